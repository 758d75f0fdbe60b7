/// <summary>The developer screen entries of the store, one per tab.</summary>
public static class DevScreensStore
{
    private const string GROUP = "Store";

    [DevScreen(GROUP, "Store: Standard")]
    public static void OpenStandard() => Open(StoreType.Standard);

    [DevScreen(GROUP, "Store: Barracks")]
    public static void OpenBarracks() => Open(StoreType.Barracks);

    private static void Open(StoreType type)
    {
        LStore.curStore = (int)type;
        UIManager.Instance.LoadUI(UIKey.STORE, true, false, false);
    }
}
