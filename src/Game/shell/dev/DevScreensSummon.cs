/// <summary>The developer screen entries of summoning: the tavern, and a ten-card result without spending anything.</summary>
public static class DevScreensSummon
{
    private const string GROUP = "Summon";

    [DevScreen(GROUP, "Tavern")]
    public static void OpenTavern() => UIManager.Instance.LoadUI(UIKey.TAVERN, true, false, false);

    [DevScreen(GROUP, "Ten-card result")]
    public static void OpenResultX10()
    {
        if (UIManager.Instance.LoadUI(UIKey.SUMMON, true, false, false) is LSummon screen)
            screen.Open(FactionType.None, SummonUtils.GetRegularSummonRewards(10));
    }
}
