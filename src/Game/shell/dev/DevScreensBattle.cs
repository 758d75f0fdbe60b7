/// <summary>Developer entries for the victory, defeat and pause screens, over the developer screen list.</summary>
public static class DevScreensBattle
{
    public const string GROUP = "Victory, defeat and pause";

    [DevScreen(GROUP, "Victory")]
    public static void OpenVictory()
    {
        // Mode, campaign mode and stage are shared statics, so they are written before LoadUI and
        // are in place when the screen is created.
        DynamicValue.gameMode = GameMode.Campaign;
        DynamicValue.campaignMode = CampaignMode.Standard;
        DynamicValue.lastPlayedCampaignStage = 107;
        var win = UIManager.Instance.LoadUI(UIKey.WIN, true, false, false) as LWin;
        // Four of the samples are passed: Damian, Bella, the triple Hobin and the mythic weapon.
        // If LoadUI gives no LWin, the cast yields null and this step is skipped.
        win?.Open(DevScreensCells.SampleRewards().Take(4).ToList());
    }

    [DevScreen(GROUP, "Defeat")]
    public static void OpenDefeat()
    {
        DynamicValue.gameMode = GameMode.Campaign;
        DynamicValue.lastPlayedCampaignStage = 110;
        UIManager.Instance.LoadUI(UIKey.LOSE, true, false, false);
    }

    [DevScreen(GROUP, "Pause")]
    public static void OpenPause()
    {
        DynamicValue.gameMode = GameMode.Campaign;
        DynamicValue.staminaConsume = CampaignMapData.STAMINA_REQUIRE_STAGE_NORMAL;
        UIManager.Instance.LoadUI(UIKey.PAUSE, true, false, true);
    }
}
