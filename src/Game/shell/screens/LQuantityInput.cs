/// <summary>Picks how many of an item to use, from 0 to the amount available, with a slider and steps.</summary>
public sealed class LQuantityInput : BaseUI
{
    public Button btClose = null!;
    public Button btBackground = null!;
    public Button btMinus = null!;
    public Button btMin = null!;
    public Button btPlus = null!;
    public Button btMax = null!;
    public Button btConfirm = null!;
    public Slider slider = null!;
    public UILabel txName = null!;
    public UILabel txQuantity = null!;
    public CellReward cellReward = null!;

    public ItemType itemType;
    /// <summary>
    /// The upper limit as passed to Open; the slider's range is cut off at 0, this field is not.
    /// </summary>
    public int maxUse;
    /// <summary>
    /// The picked amount, and the one value that counts: handlers change it, then Refresh copies it
    /// to the slider and the text.
    /// </summary>
    public int curUse;
    public Action<ItemType, int>? actionConfirm;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The close button and the backdrop share one handler, which leaves without running
        // actionConfirm.
        btClose.Clicked += OnClickBack;
        btBackground.Clicked += OnClickBack;
        btMinus.Clicked += OnClickMinus;
        btMin.Clicked += OnClickMin;
        btPlus.Clicked += OnClickPlus;
        btMax.Clicked += OnClickMax;
        btConfirm.Clicked += OnClickConfirm;
        slider.ValueChanged += OnSliderChanged;
    }

    /// <summary>
    /// Prepares the window for one item and shows it last, once the texts and range are set. Each
    /// opening starts again from 0, whatever was picked before.
    /// </summary>
    public void Open(ItemType itemType, int maxUse, Action<ItemType, int>? actionConfirm)
    {
        this.itemType = itemType;
        this.maxUse = maxUse;
        this.actionConfirm = actionConfirm;
        var reward = new RewardData(itemType, maxUse);
        cellReward.Load(reward, false);
        // The cell was loaded with maxUse, so its own amount is hidden; txQuantity shows the
        // picked one.
        cellReward.txQuantity.Entity.SetActive(false);
        txName.Text = reward.GetTitle();
        curUse = 0;
        slider.Min = 0;
        // A negative maxUse gives a range of 0 to 0 instead of a maximum below the minimum.
        slider.Max = Math.Max(0, maxUse);
        Refresh();
        Entity.SetActive(true);
    }

    private void Refresh()
    {
        // Set silently, because a change event would come back through OnSliderChanged into this
        // method.
        slider.SetValueSilently(curUse);
        txQuantity.Text = curUse.ToShortString();
    }

    private void OnSliderChanged(float value)
    {
        // The cast drops any fraction, so 2.9 would count as 2; Build asks for a slider of whole
        // numbers.
        curUse = (int)value;
        Refresh();
    }

    private void OnClickBack()
    {
        AudioManager.Instance.PlaySfxClick();
        Back();
    }

    private void OnClickMinus()
    {
        AudioManager.Instance.PlaySfx(SoundType.Select);
        if (curUse > 1) curUse--;
        Refresh();
    }

    private void OnClickMin()
    {
        AudioManager.Instance.PlaySfx(SoundType.Select);
        curUse = 0;
        Refresh();
    }

    private void OnClickPlus()
    {
        AudioManager.Instance.PlaySfx(SoundType.Select);
        // At the limit the amount stays put: 5 of 5 remains 5, and with maxUse 0 it remains 0.
        if (curUse < maxUse) curUse++;
        Refresh();
    }

    private void OnClickMax()
    {
        AudioManager.Instance.PlaySfx(SoundType.Select);
        curUse = maxUse;
        Refresh();
    }

    private void OnClickConfirm()
    {
        AudioManager.Instance.PlaySfxClick();
        // Closes before the callback, so a callback that opens this picker again does not have it
        // closed straight after. The amount may be 0, which the callback has to accept.
        Close();
        actionConfirm?.Invoke(itemType, curUse);
    }

    [Template("UI/" + UIKey.QUANTITY_INPUT)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LQuantityInput>(UIKey.QUANTITY_INPUT, parent);
        var root = UIRect.Require(screen.Entity);
        var background = ScreenLayout.Scrim(root, "Background");
        // A scale of 1 and a white tint leave the backdrop looking the same while pressed, though
        // it still takes the click.
        var btBackground = background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var window = ScreenLayout.Window(root, "Window", 940, 880);
        var name = ScreenLayout.Title(window.Rect, "");
        var close = ScreenLayout.CloseButton(window.Rect);

        var well = ScreenLayout.Well(window.Rect);
        well.Rect.Place(Anchor.TopStretch, 0, 150, -88, 540);
        // The holder gives the cell its place and size in the window, as the cell itself comes
        // from a template.
        var cellHolder = UI.Rect(window.Rect, "Item").Place(Anchor.Top, 0, 180, CellReward.SIZE, CellReward.SIZE);
        var cell = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, cellHolder.Transform)!;

        var amountBack = UI.Image(window.Rect, "Amount", UITheme.Track, ImageShape.Rounded, 30);
        amountBack.BorderColor = UITheme.PanelEdge.WithAlpha(0.7f);
        amountBack.BorderWidth = 3f;
        amountBack.CatchesPointer = false;
        amountBack.Rect.Place(Anchor.Top, 0, 410, 300, 100);
        var quantity = UI.Label(amountBack.Rect, "Text", "0", 60, UITheme.Title);
        quantity.OutlineColor = UITheme.Outline;
        quantity.Wrap = false;
        // A long amount shrinks to stay on one line within the 268 units left of the 300 after the
        // side margins.
        quantity.BestFit = true;
        quantity.Rect.Stretch(16, 4, 16, 8);

        // Across the 800 units: Min 0 to 130, Minus 145 to 245, slider 250 to 550, Plus 555 to
        // 655, Max 670 to 800. Widening one control means moving its neighbours.
        var row = UI.Rect(window.Rect, "Stepper").Place(Anchor.Top, 0, 560, 800, 110);
        var min = UI.Button(row, "Min", LocalizeManager.Instance.GetLocalizeText("Min", false), null, false, 38);
        min.Rect.Place(Anchor.Left, 0, 0, 130, 100);
        var minus = UI.IconButton(row, "Minus", UISprites.Minus, null, 100);
        minus.Rect.Place(Anchor.Left, 145, 0, 100, 100);
        // The range of 0 to 1 only lasts until Open sets the real one.
        var slider = UI.Slider(row, "Slider", 0, 1, 0, integers: true);
        slider.Rect.Place(Anchor.Center, 0, 0, 300, 90);
        var plus = UI.IconButton(row, "Plus", UISprites.Plus, null, 100);
        plus.Rect.Place(Anchor.Right, -145, 0, 100, 100);
        var max = UI.Button(row, "Max", LocalizeManager.Instance.GetLocalizeText("Max", false), null, false, 38);
        max.Rect.Place(Anchor.Right, 0, 0, 130, 100);

        var confirm = ScreenLayout.Button(window.Rect, "Confirm", LocalizeManager.Instance.GetLocalizeText("Confirm", false), primary: true, width: 460);
        confirm.Rect.Place(Anchor.Bottom, 0, -48, 460, ScreenLayout.BUTTON_HEIGHT);

        // OnCreated uses these fields without null checks, so a control added to its wiring needs
        // an assignment here too.
        screen.btClose = close;
        screen.btBackground = btBackground;
        screen.btMinus = minus;
        screen.btMin = min;
        screen.btPlus = plus;
        screen.btMax = max;
        screen.btConfirm = confirm;
        screen.slider = slider;
        screen.txName = name;
        screen.txQuantity = quantity;
        screen.cellReward = cell;
        return screen.Entity;
    }
}
