/// <summary>
/// One material slot of the enhance screen. A tap takes its material back; holding it previews a gear's
/// information, which closes when the finger lifts.
/// </summary>
public class CellGearEnhanceMaterial : Component, IPressable
{
    public const float SIZE = 150f;

    public Button buttonComponent = null!;
    public GearMaterial cellInfo = null!;
    public LGearEnhance? enhanceController;
    public CellGearEnhanceData? data;
    public float lastTimePointer;
    public bool isPointerDown;
    public bool isTooltipShown;
    /// <summary>The list index of the material held; -1 when empty.</summary>
    public int index = -1;
    /// <summary>Tokens held; 0 for a gear.</summary>
    public int quantity;

    protected override void OnCreated()
    {
        base.OnCreated();
        buttonComponent.Clicked += OnClick;
    }

    public void Init(LGearEnhance controller)
    {
        enhanceController = controller;
        Remove();
    }

    /// <summary>Shows a material: a gear, or a token kind with the count chosen.</summary>
    public void Add(CellGearEnhanceData data)
    {
        this.data = data;
        index = data.index;
        quantity = data.maxQuantity - data.curQuantity;
        cellInfo.SetInfo(data, quantity);
    }

    public void Remove()
    {
        data = null;
        index = -1;
        quantity = 0;
        cellInfo.Clear();
    }

    public void OnClick()
    {
        if (index < 0 || enhanceController == null) return;
        if (index == 0) enhanceController.RemoveToken(CellGearEnhanceType.TokenRare);
        else if (index == 1) enhanceController.RemoveToken(CellGearEnhanceType.TokenElite);
        else enhanceController.RemoveGear(index);
        AudioManager.Instance.PlaySfx(AudioTag.SFX_UNEQUIP);
    }

    public void OnPress(PointerEvent e)
    {
        lastTimePointer = Now;
        isPointerDown = true;
        isTooltipShown = false;
    }

    protected override void OnFrame()
    {
        if (!isPointerDown || isTooltipShown || Now - lastTimePointer < CellGearEnhance.PREVIEW_SECONDS) return;
        isTooltipShown = true;
        if (index >= 0 && data is { type: CellGearEnhanceType.Gear, uGear: { } gear }) LGearEnhance.ShowPreview(gear);
    }

    public void OnRelease(PointerEvent e)
    {
        if (e.IsDragging) return;
        bool pressed = isPointerDown;
        isPointerDown = false;
        if (pressed && Now - lastTimePointer < CellGearEnhance.TAP_SECONDS) OnClick();
        EventDispatcher.Instance.PostEvent(EventID.HideMiniPopupGearInfo, this, null);
    }

    private static float Now => (float)Clock.RealTime;

    /// <summary>An empty socket with a plus; the button sits on the socket, the press catcher on the picture inside.</summary>
    public static CellGearEnhanceMaterial BuildSlot(UIRect parent, string name)
    {
        var socket = UI.Image(parent, name, UITheme.Track, ImageShape.Rounded, 22);
        socket.BorderColor = UITheme.PanelEdge.WithAlpha(0.8f);
        socket.BorderWidth = 3f;
        socket.Rect.Sized(SIZE, SIZE);
        var button = socket.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var plus = UI.Image(socket.Rect, "Plus", UITheme.PanelEdge.WithAlpha(0.6f));
        plus.Sprite = UISprites.Plus;
        plus.CatchesPointer = false;
        plus.Rect.Place(Anchor.Center, 0, 0, SIZE * 0.36f, SIZE * 0.36f);
        var catcher = UI.Image(socket.Rect, "Press", Color.White.WithAlpha(0f));
        catcher.Rect.Stretch();
        var info = GearMaterial.BuildLook(catcher.Rect, SIZE);
        return catcher.Entity.AddComponent<CellGearEnhanceMaterial>(m =>
        {
            m.buttonComponent = button;
            m.cellInfo = info;
        });
    }
}
