/// <summary>The side button to the subscriptions; lit until its first tap in a run, and while a held pack's reward of the day waits.</summary>
public class LobbyButton_SubscriptionPacks : LobbyButton
{
    /// <summary>Tapped in this run of the app; never saved.</summary>
    public static bool isClicked;

    private static readonly SubscriptionPackID[] packs = [SubscriptionPackID.Monthly, SubscriptionPackID.SupremeMonthly, SubscriptionPackID.Permanent];

    public override void CheckActive() => SetVisible(HasScreen(UIKey.PACKAGE_SUBSCRIPTION) && IsFetchedTime);

    public override void CheckNotify() => SetNotify(!isClicked || packs.Any(Purchases.IsSubscriptionReadyClaim));

    public override void Click()
    {
        base.Click();
        OpenScreen(UIKey.PACKAGE_SUBSCRIPTION);
        isClicked = true;
        CheckNotify();
    }
}
