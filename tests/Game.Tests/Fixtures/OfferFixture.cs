namespace Game.Tests;

/// <summary>
/// The lobby of a player past the offers' stage on a trusted clock, with the test store answering as a test
/// chooses: the offer popups open from their side buttons and every purchase is confirmed, cancelled or failed.
/// </summary>
internal sealed class OfferFixture : IDisposable
{
    public readonly LobbyFixture f = new(stage: 210);
    private readonly bool enableVip = GameConfig.Instance.enableVip;

    public OfferFixture()
    {
        PurchaseService.testStore = true;
        SaveFixture.TrustTime(SaveFixture.Now);
        // The login calendar has been offered this run already: it does not open over the offers.
        DynamicValue.isRecommendLogin = true;
    }

    public void Dispose()
    {
        PurchaseService.testStore = false;
        GameConfig.Instance.enableVip = enableVip;
        f.Dispose();
    }

    public HeadlessHost host => f.host;
    public UIManager ui => f.ui;
    public static UserPurchaseData Purchases => GameData.userData.purchases;
    public static long Owned(ItemType type) => ItemUtils.GetQuantityHave(type);

    /// <summary>The purchases section as it would be saved: what a test compares before and after.</summary>
    public static string Saved() => Json.Serialize(Purchases);

    public OfferFixture Arrive()
    {
        f.Arrive();
        return this;
    }

    /// <summary>Taps the side button of type <typeparamref name="TButton"/> and answers the popup it opened.</summary>
    public TPopup Open<TButton, TPopup>() where TButton : LobbyButton where TPopup : BaseUI
    {
        var button = f.lobby.groupButtons[0].buttons.OfType<TButton>().Single();
        Assert.True(button.Entity.ActiveInHierarchy, typeof(TButton).Name + " is not shown");
        f.Tap(button);
        // Its window pops open before it takes taps.
        host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        return Top<TPopup>()!;
    }

    /// <summary>The top screen when it is of that type and still open; null otherwise.</summary>
    public T? Top<T>() where T : BaseUI =>
        ui.activeUIs.Count > 0 && ui.activeUIs[^1] is T t && t.IsAlive() && t.Entity.ActiveSelf ? t : null;

    /// <summary>Taps a buy button and answers the store: Success or Cancelled through its confirmation, Failed as a build without a store.</summary>
    public void Buy(Button button, PurchaseResult answer = PurchaseResult.Success)
    {
        if (answer == PurchaseResult.Failed)
        {
            PurchaseService.testStore = false;
            f.Tap(button);
            host.Step();
            PurchaseService.testStore = true;
            Assert.Equal(PurchaseService.STORE_UNAVAILABLE, ui.toast.textContent.Text);
            return;
        }
        f.Tap(button);
        host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        f.Tap(answer == PurchaseResult.Success ? ui.notice.btnYes : ui.notice.btnNo);
        host.Step();
        Assert.False(PurchaseService.Instance.IsPending);
    }

    /// <summary>The rewards that a grant showed at the end of the frame, then the reward list closed.</summary>
    public List<string> TakeRewards()
    {
        host.Step();
        var reward = ui.reward;
        var shown = reward.cells.Where(c => c.Entity.ActiveSelf).Select(c => c.rewardData!.type + "x" + c.rewardData.quantity).ToList();
        if (reward.Entity.ActiveSelf) reward.Close();
        return shown;
    }

    /// <summary>The rewards shown in a row of cells.</summary>
    public static List<string> Cells(IEnumerable<CellReward> cells) =>
        cells.Where(c => c.Entity.ActiveSelf).Select(c => c.rewardData!.type + "x" + c.rewardData.quantity).ToList();

    public void Tap(Component control) => f.Tap(control);
}
