/*
 * Drives two test scenes headless: the three-hero battle with its settings popup, and the arena
 * battle built from a prepared team. TestBattle starts the game, optionally stores settings, loads
 * the scene and then acts as the user through Pick and Confirm. A valid confirm saves the settings
 * as JSON, closes the popup and starts the battle; a refused one shows a toast and saves nothing.
 * The popup reads the saved text when the scene loads, so settings and static team data have to be
 * in place before LoadScene.
 */
namespace Game.Tests;

public class PrototypeBattleTests
{
    /// <summary>
    /// The settings key the popup saves under, used here both to plant text and to read the result.
    /// </summary>
    private const string Key = ModePrototypeConfigData.KEY_MODE_PROTOTYPE_CONFIG_DATA;

    /// <summary>The three-hero test scene, loaded as the login opens it, run to its settings popup.</summary>
    private sealed class TestBattle : IDisposable
    {
        public readonly HeadlessHost host;

        public TestBattle(int seed = 1, string? stored = null)
        {
            // Starts without a scene so that the settings can be written before the popup reads
            // them. The three frames after loading bring the popup up.
            host = TestGame.Start(seed, scene: null);
            if (stored != null) Settings.SetString(Key, stored);
            host.LoadScene(StaticValue.SCENE_PROTOTYPE_3P);
            host.StepFrames(3, 0.02f);
        }

        /// <summary>
        /// Searches the current scene at each use, so mode, popup and shown stay right after the
        /// scene is loaded again. A copy kept in a local variable doesn't.
        /// </summary>
        public ModePrototype3P mode => Scenes.FindFirst<ModePrototype3P>()!;
        public PopupConfigPrototype3P popup => mode.popupConfig!;
        /// <summary>
        /// Inactive cells are left out, so an index given to Pick counts the visible heroes in
        /// their listed order.
        /// </summary>
        public List<CellHero> shown => popup.cells.Where(c => c.Entity.ActiveSelf).ToList();
        public string toast => UIManager.Instance.toast.textContent.Text;

        public void Pick(params int[] indexes)
        {
            // A click toggles the cell: giving the same index twice lets the hero go and picks it
            // again, if it was picked before.
            foreach (int i in indexes) shown[i].buttonComponent.Click();
        }

        /// <summary>
        /// Levels and quantity are passed as typed text, so empty or useless input reaches the
        /// popup's own checks.
        /// </summary>
        public void Confirm(string heroLevel, string enemyLevel, string quantity, bool boss)
        {
            popup.ipfLevelHero.Text = heroLevel;
            popup.ipfLevelEnemy.Text = enemyLevel;
            popup.ipfQuantitySpawn.Text = quantity;
            popup.toggleSpawnBoss.IsOn = boss;
            popup.btConfirm.Click();
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// The rows sit on the limits: 60 is still Rare and 61 is Elite, 240 gives Ascended_1 and 241
    /// Ascended_5.
    /// </summary>
    [Theory]
    [InlineData(1, Rarity.Rare)]
    [InlineData(60, Rarity.Rare)]
    [InlineData(61, Rarity.Elite)]
    [InlineData(100, Rarity.Elite)]
    [InlineData(160, Rarity.Legendary)]
    [InlineData(200, Rarity.Mythic)]
    [InlineData(240, Rarity.Ascended_1)]
    [InlineData(241, Rarity.Ascended_5)]
    public void The_heroes_rarity_follows_their_level(int level, Rarity rarity) =>
        Assert.Equal(rarity, ModePrototype3P.RarityOfLevel(level));

    [Fact]
    public void The_popup_lists_the_unlocked_heroes_by_tier_and_a_fourth_pick_is_refused_with_a_toast()
    {
        using var t = new TestBattle();
        var heroes = PopupConfigPrototype3P.PickableHeroes();
        Assert.Equal(heroes.Select(h => h.id), t.shown.Select(c => (HeroID)c.cellData!.sourceId));
        Assert.Equal(Tier.SSR, heroes[0].tier);
        // With nothing stored the hero level is 100, for which RarityOfLevel gives Elite.
        Assert.Equal((int)Rarity.Elite, t.shown[0].cellData!.rarity);
        Assert.True(t.popup.Entity.ActiveInHierarchy);

        // The fourth click must leave the first three picks as they were and its own cell
        // unmarked.
        t.Pick(0, 1, 2, 3);
        Assert.Equal(PopupConfigPrototype3P.TOAST_TOO_MANY, t.toast);
        var firstThree = heroes.Take(3).Select(h => (int)h.id).ToList();
        Assert.Equal(firstThree, t.popup.configData!.selectedHeroes);
        Assert.Equal(new[] { true, true, true, false }, t.shown.Take(4).Select(c => c.objSelected.ActiveSelf));

        // Let go and picked again: the hero moves to the end.
        t.Pick(0, 0);
        // From [a, b, c] the first click on a leaves [b, c], and the second appends it: [b, c, a].
        // The order matters because the heroes enter the battle in it.
        Assert.Equal(firstThree.Skip(1).Append(firstThree[0]), t.popup.configData.selectedHeroes);
    }

    /// <summary>
    /// An empty hero level is refused with the same toast as 0. The row without a pick gets a valid
    /// hero level below, so the missing heroes are its only fault.
    /// </summary>
    [Theory]
    [InlineData("", "100", "Team đéo có người thì đánh bằng gì?", false)]
    [InlineData("0", "100", "Hero đéo có level thì đánh bằng gì?", true)]
    [InlineData("", "100", "Hero đéo có level thì đánh bằng gì?", true)]
    [InlineData("100", "0", "Quái đéo có level thì đánh ai?", true)]
    public void A_confirm_without_heroes_or_levels_is_refused_with_its_toast_and_stores_nothing(string heroLevel, string enemyLevel, string toast, bool pick)
    {
        using var t = new TestBattle();
        if (pick) t.Pick(0);
        else heroLevel = "100";

        t.Confirm(heroLevel, enemyLevel, "5", false);

        Assert.Equal(toast, t.toast);
        Assert.False(Settings.HasKey(Key));
        Assert.True(t.popup.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void Three_heroes_with_no_quantity_and_the_boss_bring_the_boss_alone_then_nothing_and_replay_offers_the_settings_again()
    {
        using var t = new TestBattle();
        t.Pick(0, 1, 2);
        var ids = t.popup.configData!.selectedHeroes.ToList();

        // The empty quantity is taken as 0 and isn't refused, unlike an empty level. Only the boss
        // is then left to fight.
        t.Confirm("150", "120", "", true);

        // The text is compared whole, so a renamed, added or reordered field fails here. Level 150
        // gives Legendary, stored as the number 4.
        Assert.Equal("{\"selectedHeroes\":[" + string.Join(",", ids) + "],\"lvHeroes\":150,\"rarityHeroes\":4,\"lvEnemies\":120,\"quantitySpawn\":0,\"isDynamicJoystick\":true,\"isSpawnBoss\":true}",
            Settings.GetString(Key));
        var mode = t.mode;
        Assert.False(t.popup.Entity.ActiveInHierarchy);
        Assert.Equal(3, mode.teamA.Count);
        Assert.All(mode.teamA, h => Assert.Equal(Rarity.Legendary, ((BaseHero)h).battleData!.rarity));
        Assert.Equal(ids, mode.teamA.Select(h => (int)((BaseHero)h).battleData!.id));
        // The player controls the hero picked first.
        Assert.Equal(mode.teamA[0].battleId, mode.controllingHeroBattleId);

        Assert.True(t.host.RunUntil(() => mode.teamB.Count > 0, 10f, 0.02f));
        var boss = Assert.IsAssignableFrom<BaseBoss>(Assert.Single(mode.teamB));
        Assert.Equal(EnemyType.BigBoss, boss.type);
        Assert.Equal(120, boss.level);
        Assert.Equal(1, mode.remainingEnemies);

        // Twice the remaining hit points kill the boss at once. In the four seconds after, the
        // wave index moves on to 2, yet with a quantity of 0 neither minions nor a second boss
        // come.
        boss.TakeDamage(boss.hp * 2f, false);
        t.host.RunFor(4f, 0.02f);
        Assert.Empty(mode.teamB);
        Assert.Equal(2, mode.curWaveIndex);
        Assert.Equal(0, mode.remainingEnemies);

        // Loading again builds a new popup, which must fill itself from the saved text. The
        // quantity left empty comes back as "0".
        t.host.LoadScene(StaticValue.SCENE_PROTOTYPE_3P);
        t.host.StepFrames(3, 0.02f);
        Assert.Equal("150", t.popup.ipfLevelHero.Text);
        Assert.Equal("120", t.popup.ipfLevelEnemy.Text);
        Assert.Equal("0", t.popup.ipfQuantitySpawn.Text);
        Assert.True(t.popup.toggleSpawnBoss.IsOn);
        Assert.Equal(ids, t.popup.configData!.selectedHeroes);
    }

    /// <summary>
    /// The first row isn't JSON, the second isn't an object, and the third is an object with
    /// unusable values. In the third a bad field falls back to its own default, for example -1 to
    /// 10 and "yes" to false.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"lvHeroes\":\"lots\",\"lvEnemies\":1000,\"quantitySpawn\":-1,\"isSpawnBoss\":\"yes\",\"selectedHeroes\":[1,1,99999,\"x\"]}")]
    public void Garbage_under_the_key_opens_the_popup_with_the_defaults_and_is_logged(string stored)
    {
        using var t = new TestBattle(stored: stored);

        var data = t.popup.configData!;
        // Passes for an empty list as well as for one holding only id 1, the only id in the rows
        // that might be kept.
        Assert.All(data.selectedHeroes, id => Assert.Equal(1, id));
        Assert.Equal(100, data.lvHeroes);
        Assert.Equal(100, data.lvEnemies);
        Assert.Equal(10, data.quantitySpawn);
        Assert.False(data.isSpawnBoss);
        Assert.Equal("100", t.popup.ipfLevelHero.Text);
        Assert.Contains(t.host.Problems(), p => p.Contains("ModePrototypeConfigData"));
    }

    [Fact]
    public void Stored_heroes_keep_at_most_three_known_unlocked_ones_without_repeats()
    {
        using var host = TestGame.Start();
        GameData.staticData.LoadUnits();
        var known = PopupConfigPrototype3P.PickableHeroes().Select(h => (int)h.id).ToList();
        // The repeated and the unknown id use up no place, so the three kept are known[0],
        // known[1] and known[2]; known[3] comes too late.
        string text = $"{{\"selectedHeroes\":[{known[0]},{known[0]},99999,{known[1]},{known[2]},{known[3]}],\"lvHeroes\":300,\"lvEnemies\":999,\"quantitySpawn\":50}}";

        // The caller decides through the predicate which ids are acceptable, so parsing itself
        // needs no unit data.
        var data = ModePrototypeConfigData.Parse(text, id => known.Contains(id))!;

        Assert.Equal(known.Take(3), data.selectedHeroes);
        // Levels of 300 and 999 are accepted unchanged, whereas an enemy level of 1000 falls back
        // to the default in the test above.
        Assert.Equal((300, 999, 50), (data.lvHeroes, data.lvEnemies, data.quantitySpawn));
        // The text has no such field, so this is the default.
        Assert.True(data.isDynamicJoystick);
    }

    /// <summary>
    /// Names two animation clips per boss that must be seen during the fight. They aren't the same
    /// for all: SandKing is checked for skill_2 and skill_1.
    /// </summary>
    [Theory]
    [InlineData(EnemyID.Jungle_1000_Boss_Bear, "skill_0", "skill_1")]
    [InlineData(EnemyID.Jungle_1001_Boss_Mushroom, "skill_0", "big_hit")]
    [InlineData(EnemyID.Jungle_1002_Boss_Wolf, "skill_0", "skill_1")]
    [InlineData(EnemyID.Village_1020_Boss_Pig, "skill_0", "charge")]
    [InlineData(EnemyID.Village_1021_Boss_Mouse, "skill_0", "skill_1")]
    [InlineData(EnemyID.Village_1022_Boss_Orge, "skill_0", "skill_1")]
    [InlineData(EnemyID.Ocean_1040_Boss_Octopus, "skill_0", "skill_1")]
    [InlineData(EnemyID.Ocean_1041_Boss_KingCrab, "skill_0", "skill_1")]
    [InlineData(EnemyID.Ocean_1042_Boss_Shark, "skill_0", "skill_2")]
    [InlineData(EnemyID.Ocean_1043_Boss_Turtle, "skill_0", "skill_1")]
    [InlineData(EnemyID.Death_1080_Boss_Coffin, "skill_0", "skill_1")]
    [InlineData(EnemyID.Death_1081_Boss_Reaper, "skill_0", "horse_out")]
    [InlineData(EnemyID.Death_1082_Boss_Skeleton, "skill_0", "skill_1")]
    [InlineData(EnemyID.Death_1083_Boss_MrDog, "skill_0", "skill_1")]
    [InlineData(EnemyID.Desert_1060_Boss_Camel, "skill_0", "skill_2")]
    [InlineData(EnemyID.Desert_1061_Boss_Cactus, "skill_0", "skill_1")]
    [InlineData(EnemyID.Desert_1062_Boss_SandKing, "skill_2", "skill_1")]
    [InlineData(EnemyID.Desert_1063_Boss_Vulture, "skill_0", "skill_1")]
    public void An_area_boss_walks_in_with_the_first_group_and_uses_its_skills(EnemyID id, string first, string second)
    {
        using var t = new TestBattle(seed: 3);
        var mode = t.mode;
        // Leaves a single prefab to draw from, which makes the boss certain. It has to happen
        // before Confirm, which starts the battle.
        mode.prefabBosses = mode.prefabBosses.Where(b => b.enemyData!.id == id).ToArray();
        t.Pick(0, 1, 2);
        t.Confirm("100", "100", "0", true);

        Assert.True(t.host.RunUntil(() => mode.teamB.OfType<BaseBoss>().Any(), 10f, 0.02f));
        var boss = mode.teamB.OfType<BaseBoss>().Single();
        // The boss can't be targeted during its entrance; the skill watch starts once it can.
        Assert.False(boss.isTargetable);
        Assert.True(t.host.RunUntil(() => boss.isTargetable, 10f, 0.02f));
        var played = new HashSet<string>();
        // The condition also records the clip playing at each check. The result is ignored on
        // purpose: the wait may end by success, the boss's death, the end of the battle or after
        // 40 s, and the two checks below decide.
        t.host.RunUntil(() =>
        {
            if (boss.animationController.currentAnim is { } clip) played.Add(clip);
            return (played.Contains(first) && played.Contains(second)) || boss.isDead || mode.isEndMode;
        }, 40f, 0.02f);

        Assert.Contains(first, played);
        Assert.Contains(second, played);
    }

    [Fact]
    public void The_arena_test_builds_the_arena_with_the_set_up_heroes_each_at_its_slot_and_nothing_else()
    {
        using var host = TestGame.Start(scene: null);
        // The team must be set between the start and LoadScene, since the arena takes its heroes
        // from here while loading. Slots 0 and 3 leave a gap between them.
        DynamicValue.teamA = new TeamData
        {
            isTeamA = true,
            slots = { new SlotData(0, new BattleHeroData(HeroID.Monk, Rarity.Elite, 80, 0, null)), new SlotData(3, new BattleHeroData(HeroID.Valerio, Rarity.Rare, 40, 0, null)) },
        };
        host.LoadScene(StaticValue.SCENE_PROTOTYPE_5P);
        host.RunFor(3f, 0.02f);

        var mode = Scenes.FindFirst<ModePrototype5P>()!;
        Assert.NotNull(mode.mapArena);
        Assert.Equal(new[] { HeroID.Monk, HeroID.Valerio }, mode.teamA.Select(h => ((BaseHero)h).battleData!.id));
        // teamA is packed without gaps while the slot number decides the place: the second hero in
        // the list stands at position 3, not 1.
        Assert.Equal(mode.map!.heroBeginPositions[3].Position.X, mode.teamA[1].Transform.Position.X, 3);
        // With no enemies on the field, the battle must still be running after three seconds and
        // not count as won.
        Assert.Empty(mode.teamB);
        Assert.False(mode.isEndMode);
    }
}
