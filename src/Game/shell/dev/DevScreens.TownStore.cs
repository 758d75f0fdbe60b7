/// <summary>The developer screen entries of the store, one per tab.</summary>
public static class DevScreensTownStore
{
    private const string GROUP = "Lobby store";

    [DevScreen(GROUP, "Standard tab")]
    public static void OpenStandard() => Open(StoreType.Standard);

    [DevScreen(GROUP, "Barracks tab")]
    public static void OpenBarracks() => Open(StoreType.Barracks);

    private static void Open(StoreType type)
    {
        LStore.curStore = (int)type;
        UIManager.Instance.LoadUI(UIKey.STORE, true, false, false);
    }
}
