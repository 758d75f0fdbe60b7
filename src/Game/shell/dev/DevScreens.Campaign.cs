/// <summary>The developer screen entries of the Campaign tab: the tab itself, the idle rewards popup and the campaign ranking.</summary>
public static class DevScreensCampaign
{
    private const string GROUP = "Campaign";

    [DevScreen(GROUP, "Campaign tab")]
    public static void OpenCampaignTab()
    {
        var campaign = GameData.userData.campaign;
        if (campaign.stageId < StaticValue.DEFAULT_CAMPAIGN_STAGE_ID) campaign.stageId = StaticValue.DEFAULT_CAMPAIGN_STAGE_ID;
        LobbyManager.navigation = LobbyNavigation.None;
        UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_LOBBY);
    }

    /// <summary>Five hours of the current stage's idle rewards; claiming pays them into the save as the chest would.</summary>
    [DevScreen(GROUP, "Idle rewards (5 h)")]
    public static void OpenIdleRewards()
    {
        var popup = UIManager.Instance.LoadUI(UIKey.IDLE_REWARDS, false, false, false) as LIdleRewards;
        popup?.Open(GameData.userData.campaign.stageId, 5 * 3600);
    }

    [DevScreen(GROUP, "Campaign ranking")]
    public static void OpenCampaignRanking() => UIManager.Instance.LoadUI(UIKey.CAMPAIGN_RANKING, true, false, false);
}
