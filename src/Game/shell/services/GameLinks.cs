/// <summary>
/// The outside pages the game opens, each named by a setting: the game's store page
/// (<see cref="STORE_SETTING"/>) and its community page (<see cref="COMMUNITY_SETTING"/>). Neither has an
/// address until the setting gives one; a link without an address is not offered.
/// </summary>
public static class GameLinks
{
    public const string STORE_SETTING = "store_url";
    public const string COMMUNITY_SETTING = "community_url";
    public const string NO_BROWSER = "No web browser could be opened.";

    /// <summary>The game's page in the app store; null when none is set.</summary>
    public static string? Store => Address(STORE_SETTING);

    /// <summary>The game's community page; null when none is set.</summary>
    public static string? Community => Address(COMMUNITY_SETTING);

    private static string? Address(string setting)
    {
        var text = Settings.GetString(setting, "").Trim();
        return text.Length == 0 ? null : text;
    }

    /// <summary>Opens the page in the web browser; where none can be opened, a toast says so. No address, no page.</summary>
    public static void Open(string? url)
    {
        if (url == null) return;
        Platform.OpenUrl(url, opened =>
        {
            if (!opened && UIManager.Exists) UIManager.Instance.ShowToastMessage(NO_BROWSER, true);
        });
    }
}
