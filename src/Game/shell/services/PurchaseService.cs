/// <summary>
/// The store every paid pack buys through. The game has no real store: the developer build asks for a free test
/// purchase behind a confirmation, the player's build answers Failed with a toast and grants nothing. Every
/// <see cref="Buy"/> answers exactly once, on the main thread, even when the screen that asked has closed,
/// so callers grant from the save and their data, never from screen state. A completed purchase is recorded
/// on the save (<see cref="UserPurchaseData.SetPurchase"/>) before the answer.
/// </summary>
public sealed class PurchaseService : Singleton<PurchaseService>
{
    public const string TEST_PURCHASE_TITLE = "Test purchase, no charge";
    public const string STORE_UNAVAILABLE = "The store is not available.";

    /// <summary>Lets the test suite, which runs the player's build, drive the developer build's store. Nothing in the game sets it.</summary>
    internal static bool testStore;

    private Request? pending;

    /// <summary>A purchase waits for its answer.</summary>
    public bool IsPending => pending != null;

    /// <summary>Purchases are free tests behind a confirmation (the developer build only).</summary>
    public static bool IsTestStore => GameConfig.IsDeveloperBuild || testStore;

    protected override void OnCreated() => Entity.KeepAcrossLoads();

    protected override void OnDestroyed()
    {
        // A service going away still answers what it was asked.
        pending?.Answer(PurchaseResult.Failed);
    }

    /// <summary>
    /// Buys a product at a price tier. <paramref name="name"/> is the pack's shown name (already localized);
    /// the product identifier stands in when there is none. One purchase at a time: another one asked for
    /// while one waits answers Failed at once.
    /// </summary>
    public void Buy(ProductIAP product, InAppPrice price, Action<PurchaseResult>? callback, string? name = null)
    {
        if (!Runtime.IsMainThread)
        {
            Runtime.Post(() => Buy(product, price, callback, name));
            return;
        }
        var request = new Request(this, product, callback);
        if (pending != null)
        {
            DebugCustom.LogWarning("[PurchaseService] A purchase is already waiting; refused " + product.productId);
            request.Answer(PurchaseResult.Failed);
            return;
        }
        if (!IsTestStore)
        {
            DebugCustom.Log("[PurchaseService] No store in this build: " + product.productId);
            UIManager.Instance.ShowToastMessage(STORE_UNAVAILABLE, true);
            request.Answer(PurchaseResult.Failed);
            return;
        }
        pending = request;
        var localize = LocalizeManager.Instance;
        var shownName = string.IsNullOrEmpty(name) ? product.productId : name;
        var content = shownName + "\n" + VipUtils.GetPriceLabel(price);
        Action confirm = () => request.Answer(PurchaseResult.Success);
        Action cancel = () => request.Answer(PurchaseResult.Cancelled);
        var ui = UIManager.Instance;
        ui.ShowNotice(content, false, PopupNoticeType.YesNo, true, TEST_PURCHASE_TITLE, "Confirm", "Cancel", confirm, cancel, cancel);
        StartRoutine(WatchNotice(request, ui.notice, confirm));
    }

    // The notice is shared: closed by the back key, or taken over by another notice, it answers Cancelled.
    private System.Collections.IEnumerator WatchNotice(Request request, PopupNotice notice, Action confirm)
    {
        while (!request.IsAnswered)
        {
            yield return null;
            if (request.IsAnswered) yield break;
            if (notice.IsDestroyed || !notice.Entity.ActiveSelf || notice.yesCallback != confirm)
                request.Answer(PurchaseResult.Cancelled);
        }
    }

    private void Finish(Request request, PurchaseResult result)
    {
        if (pending == request) pending = null;
        DebugCustom.Log("[PurchaseService] " + request.product.productId + "=" + result);
        if (result == PurchaseResult.Success) GameData.userData.purchases.SetPurchase();
    }

    private sealed class Request
    {
        private readonly PurchaseService service;
        public readonly ProductIAP product;
        private Action<PurchaseResult>? callback;

        public Request(PurchaseService service, ProductIAP product, Action<PurchaseResult>? callback)
        {
            this.service = service;
            this.product = product;
            this.callback = callback;
        }

        public bool IsAnswered { get; private set; }

        public void Answer(PurchaseResult result)
        {
            if (IsAnswered) return;
            IsAnswered = true;
            service.Finish(this, result);
            var answer = callback;
            callback = null;
            try { answer?.Invoke(result); }
            catch (Exception e) { DebugCustom.LogError("[PurchaseService] The answer to " + product.productId + " failed: " + e); }
            // What was paid for, and what the answer granted for it, reaches the disk now, not at the next flush.
            if (result == PurchaseResult.Success) GameData.userData.SaveAndFlush("purchase of " + product.productId);
        }
    }
}
