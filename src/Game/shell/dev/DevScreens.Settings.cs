/// <summary>The developer screen entries of the settings, preferences and gift-code popups.</summary>
public static class DevScreensSettings
{
    private const string GROUP = "Settings";
    /// <summary>A sample account id as long as the backend's (28 characters).</summary>
    public const string SAMPLE_USER_ID = "Dv7qK2mXw9LpR4sT8nB3cY6hJ1fZ";

    [DevScreen(GROUP, "Settings")]
    public static void OpenSettings() => UIManager.Instance.LoadUI(UIKey.SETTINGS, true, false, false);

    /// <summary>The account block as a signed-in player sees it, for a sample account that signs nothing in; it is gone once the screen closes.</summary>
    [DevScreen(GROUP, "Settings (signed in)")]
    public static void OpenSettingsSignedIn()
    {
        var db = DBService.Instance;
        bool sample = db.authUser == null;
        if (sample) db.authUser = new AuthUserInfo { providerId = LoginProvider.Facebook, userId = SAMPLE_USER_ID, name = "Developer" };
        var screen = UIManager.Instance.LoadUI(UIKey.SETTINGS, true, false, false);
        if (sample) screen?.Entity.AddComponent<SampleAccount>();
    }

    [DevScreen(GROUP, "Preferences")]
    public static void OpenPreferences() => UIManager.Instance.LoadUI(UIKey.PREFERENCES, true, false, false);

    [DevScreen(GROUP, "Gift code")]
    public static void OpenGiftcode() => UIManager.Instance.LoadUI(UIKey.GIFTCODE, true, false, false);

    // Signs the sample account out again when its settings screen closes.
    private sealed class SampleAccount : Component
    {
        protected override void OnDisabled()
        {
            if (DBService.Instance.authUser is { userId: SAMPLE_USER_ID }) DBService.Instance.authUser = null;
            Destroy();
        }
    }
}
