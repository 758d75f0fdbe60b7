/// <summary>
/// The item information popup ("ui_item_info"): the item's name, cell and description. An item used in place
/// is used in a chosen number of uses; an item spent elsewhere leads to the screen where it is spent.
/// </summary>
public sealed partial class LItemInfo : BaseUI
{
    public Button btClose = null!;
    public Button btBackground = null!;
    public UILabel txName = null!;
    public CellReward cellReward = null!;
    public UILabel txDescription = null!;
    public Entity groupUseInput = null!;
    public Button btMinus = null!;
    public Button btMin = null!;
    public Button btPlus = null!;
    public Button btMax = null!;
    public Slider slider = null!;
    public UILabel txQuantity = null!;
    public Button btUse = null!;
    public RewardData? rwData;
    /// <summary>
    /// Null when the item table is missing or has no entry for the type; the popup then shows
    /// neither the use button nor the quantity row, and ClickBtUse does nothing.
    /// </summary>
    public ItemData? itData;
    /// <summary>
    /// Counted in uses, not in items: the number of whole uses the held quantity pays for.
    /// </summary>
    public int maxUse;
    /// <summary>
    /// Chosen uses, from 0 to maxUse; ClickBtUse multiplies it by the item's cost per use.
    /// </summary>
    public int curUse;
    public LBag? bagController;
    /// <summary>The window, shorter while the quantity row is hidden.</summary>
    public UIRect? window;

    protected override void OnCreated()
    {
        base.OnCreated();
        btClose.Clicked += Back;
        btBackground.Clicked += Back;
        btMinus.Clicked += ClickBtMinus;
        btMin.Clicked += ClickBtMin;
        btPlus.Clicked += ClickBtPlus;
        btMax.Clicked += ClickBtMax;
        slider.ValueChanged += OnSliderChanged;
        btUse.Clicked += ClickBtUse;
    }

    /// <summary>
    /// Fills the popup for one reward and shows it; a null reward hides it instead. The bag is
    /// optional and is kept only so that ClickBtUse can close it when leading to another screen.
    /// </summary>
    public void Open(LBag? bagController, RewardData? rwData)
    {
        this.bagController = bagController;
        this.rwData = rwData;
        if (rwData == null)
        {
            Entity.SetActive(false);
            return;
        }
        cellReward.Load(rwData, false);
        txName.Text = rwData.GetTitle();
        txDescription.Text = rwData.GetDescription();
        itData = GameData.staticData.items?.GetData(rwData.type);
        // Both controls and the counts are reset before the item is examined, so nothing of a
        // previously shown item remains when this one has no table data.
        btUse.Entity.SetActive(false);
        groupUseInput.SetActive(false);
        maxUse = curUse = 0;
        if (itData != null)
        {
            btUse.Entity.SetActive(itData.isUseable && CanReach(itData));
            if (itData.useConsume > 0)
            {
                // Integer division drops the remainder: 25 held at 10 per use gives 2 uses and
                // leaves 5 unspent. Fewer than 10 gives 0, and the row still shows but the use
                // button has no effect.
                maxUse = rwData.quantity / itData.useConsume;
                curUse = maxUse;
                slider.Min = 0;
                slider.Max = maxUse;
                ShowQuantity();
                groupUseInput.SetActive(true);
            }
        }
        // Sized after the quantity row's visibility is settled, since the height depends on it.
        window?.Place(Anchor.Center, 0, 0, WINDOW_WIDTH, groupUseInput.ActiveSelf ? WINDOW_HEIGHT : WINDOW_HEIGHT - QUANTITY_HEIGHT);
        Entity.SetActive(true);
    }

    // The quantity ---------------------------------------------------------------------------------------

    private void ShowQuantity()
    {
        // Set silently so that showing the value does not raise ValueChanged and come back through
        // OnSliderChanged.
        slider.SetValueSilently(curUse);
        txQuantity.Text = curUse.ToShortString();
    }

    public void ClickBtMinus()
    {
        AudioManager.Instance.PlaySfx(SoundType.Select);
        // Stepping down stops at 1; zero is reached with Min or the slider.
        if (curUse > 1) curUse--;
        ShowQuantity();
    }

    public void ClickBtMin()
    {
        AudioManager.Instance.PlaySfx(SoundType.Select);
        curUse = 0;
        ShowQuantity();
    }

    public void ClickBtPlus()
    {
        AudioManager.Instance.PlaySfx(SoundType.Select);
        if (curUse < maxUse) curUse++;
        ShowQuantity();
    }

    public void ClickBtMax()
    {
        AudioManager.Instance.PlaySfx(SoundType.Select);
        curUse = maxUse;
        ShowQuantity();
    }

    private void OnSliderChanged(float value)
    {
        curUse = (int)value;
        ShowQuantity();
    }

    // Use ------------------------------------------------------------------------------------------------

    public void ClickBtUse()
    {
        if (itData == null) return;
        // A cost of zero or less marks an item spent on another screen. The popup and the bag
        // close first, then that screen opens.
        if (itData.useConsume <= 0)
        {
            Close();
            // The bag may be absent or already destroyed, hence the check before closing it.
            if (bagController.IsAlive()) bagController!.Close();
            GoSpend(itData.type);
            return;
        }
        // With no use chosen the popup stays open and nothing is spent.
        if (curUse <= 0) return;
        Close();
        // Converts uses to items: 2 uses at 10 each consume 20.
        int consume = itData.useConsume * curUse;
        var rewards = itData.GetUseRewards(consume);
        // Items are consumed only if the use yields rewards. The event goes out last, so its
        // listeners run after both the gain and the cost have been applied.
        if (rewards.Count > 0)
        {
            ItemUtils.Receive(rewards, true, true);
            ItemUtils.Consume(itData.type, consume);
            EventDispatcher.Instance.PostEvent(EventID.UseItemInBag, this, null);
        }
        TutorialController.Instance.Next();
    }

    /// <summary>The screen where an item of that type is spent, or null for an item used in place.</summary>
    public static string? SpendScreen(ItemType type) => type switch
    {
        ItemType.SCROLL_SUMMON_NORMAL or ItemType.SCROLL_SUMMON_FACTION => UIKey.TAVERN,
        ItemType.TICKET_SPIN_NORMAL => UIKey.SPIN_NORMAL,
        ItemType.TICKET_SPIN_GOLDEN => UIKey.SPIN_GOLDEN,
        ItemType.TOKEN_HERO => UIKey.STORE,
        ItemType.TOKEN_MANA_SHARD => UIKey.PENTAGRAM,
        _ => null,
    };

    // An item spent on a screen this build does not have offers no use button: it would lead nowhere.
    private static bool CanReach(ItemData item) =>
        item.useConsume > 0 || SpendScreen(item.type) is not { } key || Templates.Has(UIKey.Path(key));

    private static void GoSpend(ItemType type)
    {
        if (SpendScreen(type) is not { } key) return;
        // These types switch the lobby to the Town tab before their screen opens; the spin tickets
        // open theirs over the current tab.
        switch (type)
        {
            case ItemType.SCROLL_SUMMON_NORMAL:
            case ItemType.SCROLL_SUMMON_FACTION:
            case ItemType.TOKEN_MANA_SHARD:
                Scenes.FindFirst<LobbyManager>()?.OpenMenu(LobbyTab.Town);
                break;
            case ItemType.TOKEN_HERO:
                Scenes.FindFirst<LobbyManager>()?.OpenMenu(LobbyTab.Town);
                // Chosen before the store is loaded below, as the selection is passed through this
                // static field.
                LStore.curStore = (int)StoreType.Barracks;
                break;
        }
        UIManager.Instance.LoadUI(key, true, false, false);
    }
}
