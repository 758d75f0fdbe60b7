/// <summary>The settings screen ("ui_settings"), as far as the tracker loop needs it; its screen comes later.</summary>
public static class LSettings
{
    /// <summary>The settings screen is open: the cloud backup waits while the player may be signing in or out.</summary>
    public static bool isOpening;
}
