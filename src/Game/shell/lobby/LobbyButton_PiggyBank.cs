using System.Collections;

/// <summary>
/// The side button to the piggy bank, shown while a level is left to fill; lit until its first tap in a run and
/// while the bank is full, with the time left to smash a full bank under its caption.
/// </summary>
public class LobbyButton_PiggyBank : LobbyButton
{
    public const string LABEL = "Piggy Bank";
    public const string COUNTDOWN_FORMAT = "{0}<color=#9CEC54>{1}</color>";

    /// <summary>Tapped in this run of the app; never saved.</summary>
    public static bool isClicked;

    public UILabel txLabel = null!;
    public string label = "";

    private static int LevelCount => GameConfig.Instance.piggyBankLevels.Count;

    protected override void OnCreated()
    {
        base.OnCreated();
        label = LocalizeManager.Instance.GetLocalizeText(LABEL, false);
        txLabel.Text = label;
    }

    protected override void OnEnabled()
    {
        if (!isActive) return;
        StopAllRoutines();
        var purchases = Purchases;
        Entity.SetActive(purchases.piggyBankIndex < LevelCount);
        txLabel.Text = label;
        if (!Entity.ActiveSelf || !purchases.IsPiggyBankReadyToSmash() || purchases.timeFullPiggy == StaticValue.defaultDateMiliseconds) return;
        var end = purchases.timeFullPiggy.ToDateTime().AddHours(PiggyBankLevelData.TIME_OUT_FULL_BY_HOURS);
        if (end >= Now) StartRoutine(Countdown(end));
    }

    private IEnumerator Countdown(DateTime end)
    {
        while (true)
        {
            var left = end - Now;
            if (left < TimeSpan.Zero)
            {
                txLabel.Text = label;
                yield break;
            }
            txLabel.Text = string.Format(COUNTDOWN_FORMAT, label + "\n", left.GetFormattedTimerShort());
            yield return Yielder.Get(1f);
        }
    }

    public override void CheckActive() =>
        SetVisible(HasScreen(UIKey.PIGGY_BANK) && IsFetchedTime && Purchases.piggyBankIndex < LevelCount);

    public override void CheckNotify() => SetNotify(IsFetchedTime && (!isClicked || Purchases.IsPiggyBankReadyToSmash()));

    public override void Click()
    {
        base.Click();
        OpenScreen(UIKey.PIGGY_BANK);
        isClicked = true;
        CheckNotify();
    }
}
