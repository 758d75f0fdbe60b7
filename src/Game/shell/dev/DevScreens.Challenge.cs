/// <summary>The developer screen entries of the Challenge tab and the world-boss ladder.</summary>
public static class DevScreensChallenge
{
    private const string GROUP = "Challenge";

    /// <summary>The lobby on its Challenge tab, as the save's stage unlocks it.</summary>
    [DevScreen(GROUP, "Challenge tab")]
    public static void OpenChallengeTab()
    {
        LobbyManager.navigation = LobbyNavigation.OpenChallenge;
        Scenes.Load(StaticValue.SCENE_LOBBY);
    }

    [DevScreen(GROUP, "World-boss ladder")]
    public static void OpenWorldBossLadder() => UIManager.Instance.LoadUI(UIKey.WORLD_BOSS, true, false, false);
}
