/// <summary>
/// Opens one offer screen, picked by an environment variable, with purchase data prepared for it.
/// Build first runs DevScreens.Build, then changes the user's purchases in place, and opens the
/// screen last so that it starts from those values.
/// </summary>
public static class TmpShots
{
    [SceneBuilder("TmpShot")]
    public static void Build()
    {
        DevScreens.Build();
        var which = Environment.GetEnvironmentVariable("I63_SHOT") ?? "piggy";
        var p = GameData.userData.purchases;
        // Invariant culture reads "750.5" alike on every machine; text that is no number throws.
        p.piggyBankPoint = float.Parse(Environment.GetEnvironmentVariable("I63_POINTS") ?? "750.5", System.Globalization.CultureInfo.InvariantCulture);
        if (Environment.GetEnvironmentVariable("I63_SUB") == "1") { MasterInfo.Instance.time.ApplyFetchedTime(DateTime.UtcNow); p.BuySubscription(SubscriptionPackID.Monthly); p.BuySubscription(SubscriptionPackID.Permanent); p.ClaimDailySubscription(SubscriptionPackID.Permanent); }
        ((Action)(() =>
        {
            switch (which)
            {
                case "bundle": DevScreensOffers.OpenBundles(); break;
                case "sub": DevScreensOffers.OpenSubscriptions(); break;
                case "welcome": DevScreensOffers.OpenWelcomePacks(); break;
                // Any unlisted name lands here too.
                default: MasterInfo.Instance.time.ApplyFetchedTime(DateTime.UtcNow); p.timeFullPiggy = DateTime.UtcNow.AddHours(-3).ToMiliseconds(); DevScreensOffers.OpenPiggyBank(); break;
            }
        }))();
    }
}
