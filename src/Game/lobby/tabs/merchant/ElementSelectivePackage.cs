/*
 * Runs a pack card on which the buyer chooses some of the rewards, from filling the card to
 * granting the purchase. SetPackageData stores the pack and Initialize loads texts, cells and
 * slots; taps on entries and slots then go through SelectReward and DeselectReward. A pick lives
 * in three places that must agree: its index in selectedRewardIndexes, the highlight of its entry
 * and the slot holding it. ClickBtBuy checks the number of picks, fixes the reward list and starts
 * the purchase, and a successful answer grants that list through ElementOfferPackage.GrantPackage.
 * Showing the card again or completing a purchase clears the picks.
 */
using System.Globalization;

/// <summary>
/// A selective pack's card: the fixed rewards, the list to pick from and the pick slots that fill as the
/// player picks. Buying asks for every pick first; the picks last while the card shows.
/// </summary>
public partial class ElementSelectivePackage : Component
{
    public const string VALUE_FORMAT = "+{0}%";
    public const string DISCOUNT_FORMAT = "-{0}%";
    public const string SELECT_GIFTS = "Select your wanted gifts";
    /// <summary>More optional rewards than this make the list scroll.</summary>
    public const int VISIBLE_OPTIONS = 6;

    public SelectivePackageData? packageData;
    public UILabel txName = null!;
    public UILabel txValue = null!;
    public UILabel txTag = null!;
    public Button btBuy = null!;
    public UISprite imgBuyOn = OfferArt.BuyOn;
    public UISprite imgBuyOff = OfferArt.BuyOff;
    public UILabel txPrice = null!;
    public UILabel txLimit = null!;
    /// <summary>The template path of an optional entry.</summary>
    public string optionalRewardTemplate = OPTIONAL_TEMPLATE;
    public UIRect groupOptionalRewards = null!;
    public ScrollView scrollRect = null!;
    public CellReward[] constantRewards = [];
    public ElementSelectedReward[] selectedRewards = [];
    /// <summary>
    /// Keeps OnEnabled and ResetElements idle until a pack has been loaded, as the card can be
    /// enabled before it has any data.
    /// </summary>
    public bool isInitialized;
    public List<RewardData> optionalRws = new();
    /// <summary>
    /// Entries are kept and reused between packs, so this list can be longer than optionalRws; the
    /// surplus entries stay hidden.
    /// </summary>
    public List<ElementOptionalReward> optionalRewardElements = new();
    /// <summary>
    /// Positions in optionalRws, in the order picked. The count decides whether the pack can be
    /// bought, and PackRewards turns the positions into rewards.
    /// </summary>
    public List<int> selectedRewardIndexes = new();

    protected override void OnCreated() => btBuy.Clicked += ClickBtBuy;

    protected override void OnEnabled()
    {
        if (!isInitialized) return;
        ResetElements();
        CheckPriceLabels();
        CheckPurchased();
    }

    public void SetPackageData(SelectivePackageData data)
    {
        packageData = data;
        Initialize();
    }

    public void Initialize()
    {
        // A card without a pack hides itself and leaves its former contents untouched.
        if (packageData == null)
        {
            Entity.SetActive(false);
            return;
        }
        txName.Text = packageData.GetName();
        txTag.Text = packageData.GetTag();
        txTag.Transform.Parent!.Entity.SetActive(!string.IsNullOrEmpty(packageData.tag));
        var badge = txValue.Transform.Parent!.Entity;
        badge.SetActive(false);
        // One badge serves both figures and the value wins: a value of 0.3 shows "+30%" even if a
        // sale is set, a sale of 0.3 alone shows "-30%", and with neither the badge stays hidden.
        if (packageData.value > 0)
        {
            txValue.Text = string.Format(CultureInfo.InvariantCulture, VALUE_FORMAT, ElementOfferPackage.Percent(packageData.value));
            badge.SetActive(true);
        }
        else if (packageData.sale > 0)
        {
            txValue.Text = string.Format(CultureInfo.InvariantCulture, DISCOUNT_FORMAT, ElementOfferPackage.Percent(packageData.sale));
            badge.SetActive(true);
        }
        LoadRewards();
        // Must come before ResetElements, which returns at once while this is false and would
        // leave the previous pack's picks in place.
        isInitialized = true;
        ResetElements();
        CheckPriceLabels();
        CheckPurchased();
        Entity.SetActive(true);
    }

    /// <summary>
    /// Fills entries, fixed cells and pick slots from the pack. An exception is logged and goes no
    /// further, so Initialize still finishes and shows the card with whatever was loaded by then.
    /// </summary>
    public void LoadRewards()
    {
        if (packageData == null) return;
        try
        {
            optionalRws = packageData.GetOptionalRewards();
            while (optionalRewardElements.Count < optionalRws.Count)
            {
                var entry = Templates.Instantiate<ElementOptionalReward>(optionalRewardTemplate, groupOptionalRewards.Transform);
                // Without this exit a missing template would loop forever, because the count would
                // never grow.
                if (entry == null) break;
                optionalRewardElements.Add(entry);
            }
            for (int i = 0; i < optionalRewardElements.Count; i++)
            {
                // Each entry is hidden first and Load shows it again. After a pack with 8 options,
                // one with 5 reloads entries 0 to 4 and leaves 5 to 7 hidden.
                optionalRewardElements[i].Entity.SetActive(false);
                if (i < optionalRws.Count) optionalRewardElements[i].Load(i, optionalRws[i], OnClickOptionalReward);
            }
            scrollRect.Enabled = optionalRws.Count > VISIBLE_OPTIONS;
            var constant = packageData.GetConstantRewards();
            for (int i = 0; i < constantRewards.Length; i++)
            {
                constantRewards[i].Entity.SetActive(false);
                if (i < constant.Count) constantRewards[i].Load(constant[i], true);
                // A cell's holder shows with it, so the row closes up.
                constantRewards[i].Transform.Parent?.Entity.SetActive(constantRewards[i].Entity.ActiveSelf);
            }
            for (int i = 0; i < selectedRewards.Length; i++)
            {
                selectedRewards[i].Entity.SetActive(i < packageData.countSelectRewards);
                selectedRewards[i].Init(OnClickSelectedRewards);
            }
        }
        catch (Exception e)
        {
            DebugCustom.LogError("[ElementSelectivePackage] Loading the rewards of " + packageData.id + " failed: " + e);
        }
    }

    /// <summary>
    /// Clears all three records of the picks together; clearing only one would let the highlights
    /// or slots disagree with what is granted.
    /// </summary>
    public void ResetElements()
    {
        if (!isInitialized) return;
        selectedRewardIndexes.Clear();
        foreach (var entry in optionalRewardElements) entry.SetHighlight(false);
        foreach (var slot in selectedRewards) slot.Reset();
    }

    public void CheckPriceLabels()
    {
        if (packageData != null) txPrice.Text = VipUtils.GetPriceLabel(packageData.price);
    }

    public void CheckPurchased()
    {
        if (packageData == null) return;
        // With a limit of 2 and one purchase made, 1 is left and the button stays lit. The result
        // can fall below zero if more were bought than the limit, which ShowLimit displays as 0.
        int left = packageData.limit - GameData.userData.purchases.GetPurchasedTimes(packageData);
        ElementOfferPackage.ShowLimit(txLimit, btBuy, imgBuyOn, imgBuyOff, left, packageData.limit);
    }

    /// <summary>
    /// Counts as 0 without a pack, so taps on entries pick nothing.
    /// </summary>
    private int CountSelect => packageData?.countSelectRewards ?? 0;

    /// <summary>
    /// Reads the highlight rather than the list, and gives false for an index outside the entries.
    /// </summary>
    private bool IsPicked(int index) =>
        index >= 0 && index < optionalRewardElements.Count && optionalRewardElements[index].objSelected.ActiveSelf;

    /// <summary>
    /// A tap on a picked reward releases it. In a pack with a single pick, a tap on another reward
    /// replaces the current one; with more picks, a tap is ignored once all are used, until one is
    /// released.
    /// </summary>
    public void OnClickOptionalReward(int index)
    {
        try
        {
            if (IsPicked(index)) DeselectReward(index);
            else if (CountSelect == 1)
            {
                ResetElements();
                SelectReward(index);
            }
            else if (selectedRewardIndexes.Count < CountSelect) SelectReward(index);
        }
        catch (Exception e)
        {
            DebugCustom.LogError("[ElementSelectivePackage] Picking reward " + index + " failed: " + e);
        }
    }

    /// <summary>
    /// Does not check the number of picks itself; OnClickOptionalReward does that before calling.
    /// </summary>
    public void SelectReward(int index)
    {
        if (index < 0 || index >= optionalRws.Count) return;
        if (!selectedRewardIndexes.Contains(index)) selectedRewardIndexes.Add(index);
        if (index < optionalRewardElements.Count) optionalRewardElements[index].SetHighlight(true);
        // Slots hidden for this pack also have index -1, so the active test keeps a pick from
        // landing where it cannot be seen.
        var slot = Array.Find(selectedRewards, s => s.index == -1 && s.Entity.ActiveSelf);
        slot?.SetData(index, optionalRws[index]);
    }

    /// <summary>
    /// Releases a pick by its position in optionalRws. List and slots can then differ in order:
    /// after picking 0, 1, 2, releasing 0 and picking 4, the list is 1, 2, 4 while the slots show
    /// 4, 1, 2.
    /// </summary>
    public void DeselectReward(int index)
    {
        selectedRewardIndexes.Remove(index);
        if (index >= 0 && index < optionalRewardElements.Count) optionalRewardElements[index].SetHighlight(false);
        // Slots are not closed up: the next pick fills the first empty one.
        Array.Find(selectedRewards, s => s.index == index)?.Reset();
    }

    /// <summary>
    /// The index is that of the optional reward the slot holds, not the slot's own position.
    /// </summary>
    public void OnClickSelectedRewards(int index)
    {
        try
        {
            DeselectReward(index);
        }
        catch (Exception e)
        {
            DebugCustom.LogError("[ElementSelectivePackage] Clearing pick " + index + " failed: " + e);
        }
    }

    public void ClickBtBuy()
    {
        AudioManager.Instance.PlaySfxClick();
        if (packageData == null) return;
        // A pack that asks for no picks passes this test straight away.
        if (selectedRewardIndexes.Count < packageData.countSelectRewards)
        {
            UIManager.Instance.ShowToastMessage(SELECT_GIFTS, true);
            return;
        }
        if (StaticOfferPackageData.Product(packageData.id) is not { } product)
        {
            DebugCustom.LogError("[ElementSelectivePackage] No store product for pack " + packageData.id);
            return;
        }
        // What is granted is fixed when the purchase starts: the picks cannot change while the store answers,
        // and the answer may come after the card is gone.
        var data = packageData;
        var rewards = PackRewards();
        PurchaseService.Instance.Buy(product, data.price, result =>
        {
            // Any other result changes nothing, so the picks remain for another try. On success
            // the grant comes before the check that the card still exists, since the rewards are
            // due either way.
            if (result != PurchaseResult.Success) return;
            ElementOfferPackage.GrantPackage(rewards, data);
            if (this.IsAlive()) AfterPurchase();
        }, data.GetName());
    }

    /// <summary>The pack was bought: grants the fixed rewards and the picks, counts it and clears the picks.</summary>
    public void BuyDone()
    {
        if (packageData == null) return;
        ElementOfferPackage.GrantPackage(PackRewards(), packageData);
        AfterPurchase();
    }

    // The fixed rewards with the VIP points, then the picks in the order picked.
    private List<RewardData> PackRewards()
    {
        // The picks are appended to the list returned here, so GetConstantRewards has to give a
        // fresh list on each call. Fixed rewards stay in front because GrantPackage feeds the
        // piggy bank from the first VIP entry only.
        var rewards = packageData!.GetConstantRewards();
        foreach (var index in selectedRewardIndexes)
            if (index >= 0 && index < optionalRws.Count) rewards.Add(optionalRws[index].Clone());
        return rewards;
    }

    /// <summary>
    /// Call it after GrantPackage, which records the purchase; the limit shown here is worked out
    /// from that record. Clearing the picks makes the buyer choose again for the next purchase.
    /// </summary>
    private void AfterPurchase()
    {
        CheckPurchased();
        ResetElements();
    }
}
