/// <summary>Developer entries for the battle set-up: the prepare-battle screen over the lobby's backdrop, and the hero trial.</summary>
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

    /// <summary>The trial of the first catalogue hero, as the hero info screen starts it.</summary>
    [DevScreen(GROUP, "Hero trial")]
    public static void OpenHeroTrial()
    {
        DynamicValue.trialHero = GameData.staticData.units?.heroes?.FirstOrDefault()?.id ?? HeroID.Guardman;
        DynamicValue.gameMode = GameMode.Trial;
        UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_GAME);
    }
}
