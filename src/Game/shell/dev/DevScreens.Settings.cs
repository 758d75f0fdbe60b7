/// <summary>The developer screen entries of the settings, preferences and gift-code popups.</summary>
public static class DevScreensSettings
{
    private const string GROUP = "Settings";

    [DevScreen(GROUP, "Settings")]
    public static void OpenSettings() => UIManager.Instance.LoadUI(UIKey.SETTINGS, true, false, false);

    [DevScreen(GROUP, "Preferences")]
    public static void OpenPreferences() => UIManager.Instance.LoadUI(UIKey.PREFERENCES, true, false, false);

    [DevScreen(GROUP, "Gift code")]
    public static void OpenGiftcode() => UIManager.Instance.LoadUI(UIKey.GIFTCODE, true, false, false);
}
