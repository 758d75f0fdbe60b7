/*
 * Drives the welcome packs popup through an OfferFixture, from the lobby's side button through
 * three purchases. The small static helpers turn the popup's tabs and views into arrays in pack
 * order, so one assertion covers the three packs together. Buying a pack moves the selection to
 * the next one, and the tests read tabs, views and labels after each step. Offer data that a test
 * changes must be changed before OpenPopup, because the popup is filled from it.
 */
namespace Game.Tests;

/// <summary>The welcome packs popup from its side button: bought in order, one tab at a time.</summary>
public sealed class WelcomePackTests : IDisposable
{
    private readonly OfferFixture o = new();

    public WelcomePackTests()
    {
        // The first login is set to the fixture's own now, which makes the player a newcomer.
        GameData.userData.profile.firstTimeLogin = SaveFixture.Now.ToMiliseconds();
        GameConfig.Instance.piggyBankLevels = [new() { price = InAppPrice.USD_5, gems = 50000, value = 4f }];
    }

    public void Dispose() => o.Dispose();

    private LWelcomePack OpenPopup()
    {
        o.Arrive();
        return o.Open<LobbyButton_WelcomePack, LWelcomePack>();
    }

    private static bool[] TabsOn(LWelcomePack popup) => popup.tabs.Select(t => t.IsOn).ToArray();
    private static bool[] Buyable(LWelcomePack popup) => popup.views.Select(v => v.btPurchase.Entity.ActiveSelf).ToArray();
    private static bool[] Noted(LWelcomePack popup) => popup.views.Select(v => v.objNote.ActiveSelf).ToArray();
    private static bool[] Bought(LWelcomePack popup) => popup.views.Select(v => v.objPurchased.ActiveSelf).ToArray();
    /// <summary>
    /// Gives the index of the first active view, or -1 when none is shown.
    /// </summary>
    private static int Shown(LWelcomePack popup) => Array.FindIndex(popup.views, v => v.Entity.ActiveSelf);

    [Fact]
    public void The_packs_are_bought_in_order_and_the_tabs_move_on_until_none_is_on()
    {
        var popup = OpenPopup();
        Assert.Equal(["Welcome Pack 1", "Welcome Pack 2", "Welcome Pack 3"], popup.labels.Select(l => l.Text));
        Assert.Equal([true, false, false], TabsOn(popup));
        Assert.Equal(0, Shown(popup));
        Assert.Equal([true, false, false], Buyable(popup));
        // A pack whose predecessor is not bought shows its note in place of the buy button.
        Assert.Equal([false, true, true], Noted(popup));
        Assert.Equal("$0.99", popup.views[0].txPrice.Text);
        Assert.Equal("1000% Value", popup.views[0].txValue.Text);

        // The third pack can be looked at before the second is bought: its note, no buy button.
        o.Tap(popup.tabs[2]);
        Assert.Equal(2, Shown(popup));
        Assert.Equal(popup.colorTabOn, popup.labels[2].Color);
        // Back to the first tab, since the buy button tapped next belongs to the first view and
        // must be on screen.
        o.Tap(popup.tabs[0]);

        long gems = OfferFixture.Owned(ItemType.GEMS);
        o.Buy(popup.views[0].btPurchase);
        Assert.Equal(["GEMSx300", "SCROLL_SUMMON_NORMALx5", "GOLDx50000"], o.TakeRewards());
        Assert.Equal(gems + 300, OfferFixture.Owned(ItemType.GEMS));
        Assert.Equal(1, OfferFixture.Purchases.GetPurchasedTimes(OfferPackageID.WELCOME_1));
        Assert.Equal(VipUtils.VIP_POINT_1, OfferFixture.Purchases.piggyBankPoint);
        // The purchase itself switched the tab; nothing was tapped in between.
        Assert.Equal([false, true, false], TabsOn(popup));
        Assert.Equal(1, Shown(popup));
        Assert.Equal([false, true, false], Buyable(popup));
        Assert.Equal([true, false, false], Bought(popup));

        o.Buy(popup.views[1].btPurchase);
        o.TakeRewards();
        o.Buy(popup.views[2].btPurchase);
        o.TakeRewards();
        Assert.Equal([false, false, false], TabsOn(popup));
        Assert.Equal([true, true, true], Bought(popup));
        Assert.Equal([false, false, false], Buyable(popup));
        // With no tab on, the last pack's view stays open and its label keeps the selected colour,
        // so the popup does not end up blank.
        Assert.Equal(2, Shown(popup));
        Assert.Equal([popup.colorTabOff, popup.colorTabOff, popup.colorTabOn], popup.labels.Select(l => l.Color));
    }

    [Theory]
    [InlineData(1.5f, "150% Value")]
    [InlineData(0f, null)]
    public void The_value_badge_shows_above_0(float value, string? text)
    {
        // Loaded by hand here so that the value can be changed before the popup reads it.
        GameData.staticData.LoadOfferPackages();
        // The value is a multiplier shown as a percentage: 1.5 reads 150%, while 0 hides the
        // badge.
        GameData.staticData.offerPackages!.GetData(OfferPackageID.WELCOME_2)!.value = value;
        var popup = OpenPopup();
        var view = popup.views[1];
        Assert.Equal(text != null, view.ValueBadge.ActiveSelf);
        if (text != null) Assert.Equal(text, view.txValue.Text);
    }
}
