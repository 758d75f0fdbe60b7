using Newtonsoft.Json.Linq;

namespace Game.Tests;

/// <summary>
/// Hostile input the game meets at start-up: content records whose references are empty, null or unknown, and
/// save sections with a bad entry or under a damaged key. Each start goes from the boot scene to the lobby,
/// logs one error line naming the file or the section, and keeps everything else.
/// </summary>
public sealed class HostileInputTests : IClassFixture<ContentCopy>
{
    private const string MONK = "Scriptable Objects/Heroes/Hero-010-Monk";
    private const string SKILL = "Scriptable Objects/Skills/SK_Monk_1";
    private const string STAGE = "Scriptable Objects/Campaign/Stages/Map-1/Stage-101";
    private static readonly HeroID[] Roster = [HeroID.Monk, HeroID.Guardman, HeroID.Kardel, HeroID.Kenji, HeroID.Bella, HeroID.Kris];

    private readonly ContentCopy content;

    public HostileInputTests(ContentCopy content) => this.content = content;

    // A player of six heroes who chose the Monk, as the settings hold the sections.
    private static JObject Heroes()
    {
        var heroes = new UserHeroData { starterHero = (int)HeroID.Monk };
        for (int i = 0; i < Roster.Length; i++)
        {
            heroes.acquiredHeroes.Add(new UserHero(i, (int)Roster[i], (int)Rarity.Rare, 10 + i));
            heroes.revealedHeroes.Add((int)Roster[i]);
        }
        heroes.newHeroId = Roster.Length - 1;
        return JObject.Parse(Json.Serialize(heroes));
    }

    /// <summary>From the boot scene, offline, to the lobby's Campaign tab; answers the error lines of the start.</summary>
    private List<string> StartToTheLobby(string? contentRoot, Action storeSave)
    {
        var host = TestGame.Start(1, StaticValue.SCENE_ROOT, contentRoot);
        MasterInfo.Instance.time.dateHeaderUrl = MasterInfo.Instance.time.timeUrl = LoopbackServer.ClosedUrl();
        SaveFixture.Store(new UserProfileData { userName = "Ayla" });
        storeSave();
        host.Step();
        host.Step();
        var login = Scenes.FindFirst<Login>()!;
        Assert.True(host.RunUntil(() => !login.isLoading && login.btTapToPlay.Entity.ActiveSelf, 15f),
            "the start stopped on the loading screen: " + string.Join("\n", host.Problems()));
        LobbyFixture.TapOn(host, login.btTapToPlay);
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == StaticValue.SCENE_LOBBY, 3f),
            "no lobby after the tap, in " + host.Runtime.Scenes.ActiveName + ": " + string.Join("\n", host.Problems()));
        host.StepFrames(3);
        Assert.True(LobbyManager.Instance.views[(int)LobbyTab.Campaign].Entity.ActiveSelf);
        // Every start here is offline: the trusted clock's failure is not the hostile input's.
        var errors = host.Problems().Where(p => p.StartsWith("E:", StringComparison.Ordinal) && !p.StartsWith("E:[GetTime]", StringComparison.Ordinal)).ToList();
        disposeLater = host;
        return errors;
    }

    private HeadlessHost? disposeLater;

    public static TheoryData<string, string> Cases => new()
    {
        // Content: the record's file is named.
        { "skills empty and null", MONK },
        { "skill unknown", MONK },
        { "skill list null", MONK },
        { "skill record broken", SKILL },
        { "stage wave null, enemy and boss unknown", STAGE },
        // Save: the section is named.
        { "revealed hero null", UserData.DATA_KEY_HEROES },
        { "hero id null", UserData.DATA_KEY_HEROES },
        { "hero level a text", UserData.DATA_KEY_HEROES },
        { "section key damaged", "key^user_heroes" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_start_with_one_hostile_record_reaches_the_lobby_with_one_error_naming_it_and_keeps_the_rest(string hostile, string named)
    {
        var originals = new Dictionary<string, string>();
        void Change(string path, Action<JObject> edit)
        {
            var json = content.Read(path);
            originals[path] = File.ReadAllText(content.PathOf(path));
            edit(json);
            File.WriteAllText(content.PathOf(path), json.ToString());
        }
        var heroes = Heroes();
        string heroesKey = UserData.DATA_KEY_HEROES;
        switch (hostile)
        {
            case "skills empty and null": Change(MONK, j => j["skills"] = new JArray("", JValue.CreateNull())); break;
            case "skill unknown": Change(MONK, j => j["skills"]![1] = "SK_Nobody_9"); break;
            case "skill list null": Change(MONK, j => j["skills"] = JValue.CreateNull()); break;
            case "skill record broken": Change(SKILL, j => j["values"] = "many"); break;
            case "stage wave null, enemy and boss unknown":
                Change(STAGE, j =>
                {
                    var waves = (JArray)j["enemyWaves"]!;
                    waves[0]!["groups"]![0]!["id"] = 9999;
                    waves.Add(JValue.CreateNull());
                    j["idBoss"] = 9998;
                });
                break;
            case "revealed hero null": ((JArray)heroes["revealedHeroes"]!).Insert(1, JValue.CreateNull()); break;
            case "hero id null": heroes["acquiredHeroes"]![2]!["id"] = JValue.CreateNull(); break;
            case "hero level a text": heroes["acquiredHeroes"]![3]!["level"] = "high"; break;
            case "section key damaged": heroesKey = "key^user_heroes"; break;
        }
        string heroesText = heroes.ToString(Newtonsoft.Json.Formatting.None);
        try
        {
            var errors = StartToTheLobby(content.root, () => Settings.SetString(heroesKey, heroesText));
            using var host = disposeLater!;
            var error = Assert.Single(errors);
            Assert.Contains(named, error);

            // The rest is kept: six heroes under six ids, the Monk among the heroes with his other skills.
            var save = GameData.userData;
            Assert.Equal(Roster.Select(h => (int)h).Order(), save.heroes.acquiredHeroes.Select(h => h.sourceId).Order());
            Assert.Equal(Roster.Length, save.heroes.acquiredHeroes.Select(h => h.id).Distinct().Count());
            var monk = GameData.staticData.units!.GetHeroData(HeroID.Monk)!;
            Assert.Equal(hostile.StartsWith("skills empty") ? 2 : hostile == "skill list null" ? 0 : 3, monk.skillDatas.Count);
            switch (hostile)
            {
                case "skills empty and null":
                    Assert.Equal(["", ""], monk.skills);
                    Assert.All(monk.skillDatas, Assert.Null);
                    break;
                case "skill unknown":
                case "skill record broken":
                    Assert.Null(monk.skillDatas[1]);
                    Assert.NotNull(monk.skillDatas[0]);
                    Assert.NotNull(monk.skillDatas[2]);
                    break;
                case "stage wave null, enemy and boss unknown":
                    var stage = GameData.staticData.campaign!.GetMapDataByStageId(101)!.stages.Single(s => s.id == 101);
                    Assert.DoesNotContain(null, stage.enemyWaves);
                    Assert.Equal(EnemyID.None, stage.idBoss);
                    Assert.DoesNotContain(stage.enemyWaves.SelectMany(w => w.groups), g => (int)g.id == 9999);
                    break;
                case "revealed hero null":
                    Assert.Equal(Roster.Select(h => (int)h).Order(), save.heroes.revealedHeroes.Order());
                    break;
                case "hero level a text":
                    // The level did not read: that hero starts again from level 1, the others keep theirs.
                    Assert.Equal(1, save.heroes.Get(3)!.level);
                    Assert.Equal(14, save.heroes.Get(4)!.level);
                    break;
            }
            if (hostile.StartsWith("hero") || hostile.StartsWith("revealed"))
            {
                // What did not read is kept aside as it was, for anyone who wants to repair it by hand.
                Assert.Equal(heroesText, Settings.GetString(UserData.DATA_KEY_HEROES + UserData.CORRUPT_KEY_SUFFIX));
            }
            if (hostile == "section key damaged") Assert.Equal(heroesText, Settings.GetString("key^user_heroes"));
        }
        finally
        {
            foreach (var (path, text) in originals) File.WriteAllText(content.PathOf(path), text);
        }
    }
}
