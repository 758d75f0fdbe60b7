using System.Collections;
using System.Globalization;

/// <summary>
/// The side button to the welcome package, offered for the first seven days from the first login's day until its
/// last offer is bought, with the hours left of the current day of the offer under its caption.
/// </summary>
public class LobbyButton_WelcomePack : LobbyButton
{
    public const string LABEL = "Welcome Pack";
    public const string COUNTDOWN_FORMAT = "{0}\n<color=#9CEC54>{1:00}:{2:00}:{3:00}</color>";
    public const int OFFER_DAYS = 7;

    /// <summary>Tapped in this run of the app; never saved.</summary>
    public static bool isClicked;

    public UILabel txLabel = null!;
    public string label = "";

    protected override void OnCreated()
    {
        base.OnCreated();
        label = LocalizeManager.Instance.GetLocalizeText(LABEL, false);
        txLabel.Text = label;
    }

    /// <summary>The end of the offer: the first login's day plus seven days; null before any login.</summary>
    private static DateTime? OfferEnd()
    {
        double first = GameData.userData.profile.firstTimeLogin;
        if (first == StaticValue.defaultDateMiliseconds) return null;
        return first.ToDateTime().Date.AddDays(OFFER_DAYS);
    }

    protected override void OnEnabled()
    {
        if (!isActive || OfferEnd() is not { } end) return;
        StopAllRoutines();
        StartRoutine(Countdown((long)Math.Floor((end - Now).TotalSeconds)));
    }

    private IEnumerator Countdown(long remaining)
    {
        while (true)
        {
            if (remaining <= 0)
            {
                isActive = false;
                Entity.SetActive(false);
                yield break;
            }
            txLabel.Text = FormatCaption(label, remaining);
            yield return Yielder.Get(1f);
            remaining--;
        }
    }

    /// <summary>The caption over the hours (whole days left out), minutes and seconds of the time left.</summary>
    public static string FormatCaption(string label, long remainingSeconds)
    {
        var left = TimeSpan.FromSeconds(remainingSeconds);
        return string.Format(CultureInfo.InvariantCulture, COUNTDOWN_FORMAT, label, left.Hours, left.Minutes, left.Seconds);
    }

    public override void CheckActive() =>
        SetVisible(HasScreen(UIKey.PACKAGE_WELCOME) && IsFetchedTime && Purchases.GetPurchasedTimes(OfferPackageID.WELCOME_3) == 0
            && OfferEnd() is { } end && Now < end);

    public override void CheckNotify() => SetNotify(!isClicked);

    public override void Click()
    {
        base.Click();
        OpenScreen(UIKey.PACKAGE_WELCOME);
        isClicked = true;
        CheckNotify();
    }
}
