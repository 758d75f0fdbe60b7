/// <summary>
/// Developer entries for the battles: the prepare-battle screen over the lobby's backdrop, a battle of each mode with
/// the roster's first three heroes (as the prepare-battle screen would start it), the first battle and the hero trial.
/// </summary>
public static class DevScreensBattles
{
    private const string GROUP = "Battles";
    private const float OPEN_DELAY = 0.5f;

    private static readonly HeroID[] starters = [HeroID.Guardman, HeroID.Kardel, HeroID.Kris, HeroID.Monk, HeroID.Kenji];

    /// <summary>The lobby with the current stage's battle set-up open, as the Campaign tab's battle button leaves it; a player without heroes gets five.</summary>
    [DevScreen(GROUP, "Prepare battle")]
    public static void OpenPrepareBattle()
    {
        var roster = GameData.userData.heroes;
        if (roster.acquiredHeroes.Count == 0)
            foreach (var id in starters) roster.ReceiveNewHero(id, Rarity.Elite);
        var ui = UIManager.Instance;
        ui.FadeToLoadScene(StaticValue.SCENE_LOBBY, () =>
        {
            var opener = new Entity("Dev Prepare Battle");
            opener.KeepAcrossLoads();
            opener.AddComponent<DelayedOpen>();
        });
    }

    // Waits for the lobby to settle, then writes the set-up as the Campaign tab would and opens the screen.
    private sealed class DelayedOpen : Component
    {
        private float waited;

        protected override void OnFrame()
        {
            waited += Clock.UnscaledDelta;
            if (waited < OPEN_DELAY || !LobbyManager.Exists) return;
            DynamicValue.gameMode = GameMode.Campaign;
            DynamicValue.campaignMode = CampaignMode.Standard;
            DynamicValue.lastPlayedCampaignStage = Math.Max(StaticValue.DEFAULT_CAMPAIGN_STAGE_ID, GameData.userData.campaign.stageId);
            UIManager.Instance.OpenPrepareBattle(PrepareBattleType.HEROES_X3);
            Entity.Destroy();
        }
    }

    [DevScreen(GROUP, "Campaign battle")]
    public static void OpenCampaignBattle()
    {
        DynamicValue.campaignMode = CampaignMode.Standard;
        DynamicValue.lastPlayedCampaignStage = Math.Max(StaticValue.DEFAULT_CAMPAIGN_STAGE_ID, GameData.userData.campaign.stageId);
        StartBattle(GameMode.Campaign);
    }

    [DevScreen(GROUP, "Gold challenge")]
    public static void OpenGoldChallenge() => StartChallenge(ChallengeMode.Gold, GameMode.Gold);

    [DevScreen(GROUP, "Gems challenge")]
    public static void OpenGemsChallenge() => StartChallenge(ChallengeMode.Gems, GameMode.Gems);

    [DevScreen(GROUP, "Gears challenge")]
    public static void OpenGearsChallenge() => StartChallenge(ChallengeMode.Gears, GameMode.Gears);

    [DevScreen(GROUP, "World boss")]
    public static void OpenWorldBoss() => StartChallenge(ChallengeMode.WorldBoss, GameMode.WorldBoss);

    /// <summary>A new player's first battle, as the starter choice leads into it.</summary>
    [DevScreen(GROUP, "First battle")]
    public static void OpenFirstBattle() => UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_GAME_TUTORIAL);

    // The challenge's easiest level, as its banner writes it.
    private static void StartChallenge(ChallengeMode challenge, GameMode mode)
    {
        GameData.staticData.LoadChallenges();
        DynamicValue.challengeLevelIndex = 0;
        DynamicValue.challengeLevelData = GameData.staticData.challenges?.GetModeData(challenge)?.GetLevel(0);
        StartBattle(mode);
    }

    // The roster's first three heroes (five starters for a player without any), as the prepare-battle screen sends them.
    private static void StartBattle(GameMode mode)
    {
        var roster = GameData.userData.heroes;
        if (roster.acquiredHeroes.Count == 0)
            foreach (var id in starters) roster.ReceiveNewHero(id, Rarity.Elite);
        var team = new TeamData { isTeamA = true, teamModifiers = GameData.userData.GetTeamModifiers() };
        foreach (var hero in roster.acquiredHeroes.Take(3)) team.slots.Add(new SlotData(team.slots.Count, new BattleHeroData(hero)));
        DynamicValue.gameMode = mode;
        DynamicValue.teamA = team;
        UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_GAME);
    }

    /// <summary>The trial of the first catalogue hero, as the hero info screen starts it.</summary>
    [DevScreen(GROUP, "Hero trial")]
    public static void OpenHeroTrial()
    {
        DynamicValue.trialHero = GameData.staticData.units?.heroes?.FirstOrDefault()?.id ?? HeroID.Guardman;
        DynamicValue.gameMode = GameMode.Trial;
        UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_GAME);
    }
}
