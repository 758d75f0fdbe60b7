/// <summary>The developer screen entries of the lobby arrival: the nickname popup, two hero reveals in a row and the login calendar.</summary>
public static class DevScreensArrival
{
    private const string GROUP = "Arrival";

    [DevScreen(GROUP, "Name creation")]
    public static void OpenCreateName() => UIManager.Instance.LoadUI(UIKey.CREATE_NAME, false, false, false);

    [DevScreen(GROUP, "Hero reveals")]
    public static void OpenReveals()
    {
        DynamicValue.revealHeroes.Clear();
        DynamicValue.revealHeroes.AddRange([(int)HeroID.SilverHook, (int)HeroID.Bella]);
        UIManager.Instance.RevealNewHeroes(0f);
    }

    [DevScreen(GROUP, "Login calendar")]
    public static void OpenLoginCalendar() => UIManager.Instance.LoadUI(UIKey.LOGIN_30_DAY, true, false, false);
}
