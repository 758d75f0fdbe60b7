/*
 * Buys a weekly pack through PurchaseService and taps the shared notice that asks for
 * confirmation. Answers come back through a callback and are gathered in a list, so the tests can
 * check both their kind and their number. While a purchase waits, IsPending is true and a further
 * purchase is refused. The test store is switched by a static flag that the constructor sets and
 * Dispose clears.
 */
namespace Game.Tests;

/// <summary>The store stand-in through the screens, as a player taps them.</summary>
public sealed class PurchaseServiceTests : IDisposable
{
    private readonly ScreenFixture ui = new();
    private readonly List<PurchaseResult> answers = new();
    private PurchaseService Store => PurchaseService.Instance;
    private PopupNotice Notice => ui.ui.notice;

    /// <summary>
    /// The ui field is built before this body runs, so the game already exists when the test store
    /// is switched on.
    /// </summary>
    public PurchaseServiceTests() => PurchaseService.testStore = true;

    /// <summary>
    /// The flag is static and would carry over into later tests, so it is cleared here. xUnit makes
    /// and disposes one instance per test.
    /// </summary>
    public void Dispose()
    {
        PurchaseService.testStore = false;
        ui.Dispose();
    }

    /// <summary>
    /// Answers go to the shared list unless the caller passes its own, which lets a test tell two
    /// purchases apart.
    /// </summary>
    private void Buy(List<PurchaseResult>? into = null) =>
        Store.Buy(ProductDefine.WEEKLY_2, InAppPrice.USD_10, r => (into ?? answers).Add(r), "Weekly Pack 2");

    [Fact]
    public void Confirming_the_test_purchase_answers_one_success_after_recording_it()
    {
        bool recordedFirst = false;
        // Calls the store directly because the callback has to look at the records at the moment
        // of the answer. Read later, they could not show that recording came first.
        Store.Buy(ProductDefine.WEEKLY_2, InAppPrice.USD_10, r =>
        {
            recordedFirst = GameData.userData.purchases.everPurchased;
            answers.Add(r);
        }, "Weekly Pack 2");
        ui.host.Step();
        Assert.True(Notice.Entity.ActiveSelf);
        Assert.Equal("TEST PURCHASE, NO CHARGE", Notice.textTitle.Text);
        Assert.Equal("Weekly Pack 2\n$9.99", Notice.textContent.Text);
        Assert.True(Store.IsPending);

        ui.Tap(Notice.btnYes);
        ui.host.RunFor(0.5f);
        Assert.Equal([PurchaseResult.Success], answers);
        Assert.True(recordedFirst);
        // The save went to the disk after the answer granted the pack, without waiting for the next flush.
        Assert.True(ui.host.Logs.Contains("[Save] flushed now: purchase of " + ProductDefine.WEEKLY_2.productId));
        Assert.False(Store.IsPending);
        Assert.False(Notice.Entity.ActiveSelf);
    }

    [Fact]
    public void Cancelling_or_leaving_the_notice_answers_cancelled_and_records_nothing()
    {
        Buy();
        ui.Tap(Notice.btnNo);
        ui.host.RunFor(0.2f);
        Assert.Equal([PurchaseResult.Cancelled], answers);

        // Another notice taking the shared one over ends the purchase too.
        Buy();
        // A frame is run so the purchase notice is up before another one replaces it. The lost
        // notice must still produce an answer, or the store would stay pending and refuse later
        // purchases.
        ui.host.Step();
        ui.ui.ShowNotice("Other", false, PopupNoticeType.Yes, true, "Notice", "Confirm", "Cancel", null, null, null);
        ui.host.RunFor(0.2f);
        Assert.Equal([PurchaseResult.Cancelled, PurchaseResult.Cancelled], answers);
        Assert.False(Store.IsPending);
        Assert.False(GameData.userData.purchases.everPurchased);
    }

    /// <summary>
    /// The refusal is answered inside the call and leaves the first purchase's notice as it was.
    /// Each callback gets exactly one answer.
    /// </summary>
    [Fact]
    public void A_second_purchase_while_one_waits_fails_at_once_and_the_first_still_answers_once()
    {
        var second = new List<PurchaseResult>();
        Buy();
        Buy(second);
        Assert.Equal([PurchaseResult.Failed], second);
        Assert.Empty(answers);
        Assert.Equal("Weekly Pack 2\n$9.99", Notice.textContent.Text);

        ui.Tap(Notice.btnYes);
        ui.host.RunFor(0.5f);
        Assert.Equal([PurchaseResult.Success], answers);
        Assert.Equal([PurchaseResult.Failed], second);
    }

    /// <summary>
    /// The pending purchase belongs to no scene: the notice can still be tapped after the load and
    /// the callback still runs.
    /// </summary>
    [Fact]
    public void The_answer_comes_when_the_asking_screen_has_closed_and_the_scene_changed()
    {
        Buy();
        ui.host.LoadScene(TestGame.OtherScene);
        ui.Tap(Notice.btnYes);
        ui.host.RunFor(0.5f);
        Assert.Equal([PurchaseResult.Success], answers);
    }

    /// <summary>
    /// Both the flag and the build mode are changed, since the test store must be off in a
    /// production build. The failure is answered within the call, so no purchase is left pending.
    /// </summary>
    [Fact]
    public void A_release_build_has_no_store_it_fails_with_a_toast_and_shows_no_notice()
    {
        PurchaseService.testStore = false;
        GameConfig.Instance.buildMode = BuildMode.Production;
        Buy();
        Assert.Equal([PurchaseResult.Failed], answers);
        Assert.False(Store.IsPending);
        ui.host.Step();
        Assert.False(Notice.Entity.ActiveSelf);
        Assert.Equal("The store is not available.", ui.ui.toast.textContent.Text);
        Assert.False(GameData.userData.purchases.everPurchased);
    }
}
