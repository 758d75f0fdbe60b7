/// <summary>
/// The developer entries of the Merchant tab; "--scene DevMerchant" (the developer build) arrives in the lobby on the
/// Merchant tab's ad page, as a new player's first visit does.
/// </summary>
public static class DevScreensMerchant
{
    public const string SCENE = "DevMerchant";
    private const string GROUP = "Merchant";

    [DevScreen(GROUP, "Merchant ads")]
    public static void OpenAds() => Open(MerchantTab.Ads);

    [DevScreen(GROUP, "Merchant gems")]
    public static void OpenGems() => Open(MerchantTab.Gems);

    [DevScreen(GROUP, "Merchant daily offers")]
    public static void OpenDaily() => Open(MerchantTab.Daily);

    [DevScreen(GROUP, "Merchant weekly offers")]
    public static void OpenWeekly() => Open(MerchantTab.Weekly);

    [DevScreen(GROUP, "Merchant best deals")]
    public static void OpenBestDeals() => Open(MerchantTab.BestDeals);

    private static void Open(MerchantTab page)
    {
        Prepare();
        new Entity("Merchant Opener").AddComponent<MerchantOpener>(o => o.page = page);
        Scenes.Load(StaticValue.SCENE_LOBBY);
    }

    // A player past the town stage, named so the lobby asks for no name, on a trusted clock.
    private static void Prepare()
    {
        var data = GameData.userData;
        if (data.campaign.stageId < DevScreensLobby.STAGE) data.campaign.stageId = DevScreensLobby.STAGE;
        if (string.IsNullOrEmpty(data.profile.userName)) data.profile.userName = "Developer";
        var time = MasterInfo.Instance.time;
        if (!time.isFetched) time.ApplyFetchedTime(DateTime.UtcNow);
        // The tab is the point: the login calendar is not offered on the way in.
        DynamicValue.isRecommendLogin = true;
    }

    [SceneBuilder(SCENE, Developer = true)]
    public static void Build()
    {
        if (Scenes.FindFirst<GameConfig>() == null) RootScene.CreateServices();
        GameData.staticData.Load();
        if (GameData.userData.listData == null) GameData.userData.Load();
        new Entity("Main Camera").AddComponent<Camera>(c => c.BackgroundColor = UITheme.Backdrop);
        new Entity("Lobby Loader").AddComponent<LobbyLoader>();
    }

    private sealed class LobbyLoader : Component
    {
        protected override void OnStarted() => Open(MerchantTab.Ads);
    }

    // Lives across the load, then shows the Merchant tab on its page once the lobby has settled.
    private sealed class MerchantOpener : Component
    {
        public MerchantTab page;
        private int frames;

        protected override void OnCreated() => Entity.KeepAcrossLoads();

        protected override void OnFrame()
        {
            if (++frames < 3 || !LobbyManager.Exists) return;
            ViewLobbyMerchant.curTab = page;
            LobbyManager.Instance.OpenMenu(LobbyTab.Merchant);
            Entity.Destroy();
        }
    }
}
