/// <summary>The developer screen entries of the lucky and golden wheels and the stamina popup.</summary>
public static class DevScreensWheels
{
    private const string GROUP = "Wheels";

    [DevScreen(GROUP, "Lucky wheel")]
    public static void OpenLuckyWheel() => UIManager.Instance.LoadUI(UIKey.SPIN_NORMAL, true, false, false);

    [DevScreen(GROUP, "Golden wheel")]
    public static void OpenGoldenWheel() => UIManager.Instance.LoadUI(UIKey.SPIN_GOLDEN, true, false, false);

    [DevScreen(GROUP, "Buy stamina")]
    public static void OpenBuyStamina() => UIManager.Instance.LoadUI(UIKey.BUY_STAMINA, true, false, false);
}
