/// <summary>
/// A cell of the enhance screen's material list. A tap runs the screen's action for it; holding it previews a
/// gear's information, which closes when the finger lifts.
/// </summary>
public class CellGearEnhance : Component, IPressable
{
    /// <summary>
    /// The side of the square the cell is built at. BuildCell passes it on to
    /// GearMaterial.BuildLook, which scales the gear picture to fit it, and the list row then
    /// shrinks the finished cell as a whole.
    /// </summary>
    public const float SIZE = 170f;
    /// <summary>Real seconds a press is held before the gear preview opens.</summary>
    public const float PREVIEW_SECONDS = 0.25f;
    /// <summary>Real seconds under which a press counts as a tap.</summary>
    public const float TAP_SECONDS = 0.5f;

    public GearMaterial cellInfo = null!;
    /// <summary>The chosen mark.</summary>
    public Entity objSelect = null!;
    public LGearEnhance? controller;
    public CellGearEnhanceData? data;
    /// <summary>
    /// Clock.RealTime at the last press; the preview delay and the tap limit are both measured from
    /// it.
    /// </summary>
    public float lastTimePointer;
    /// <summary>
    /// True from a press until a release that is not a drag, or until the list scrolls. Once a
    /// scroll clears it, the release no longer counts as a tap.
    /// </summary>
    public bool isPointerDown;
    /// <summary>
    /// Set when the hold time is reached, even for a token, which has no preview, so the check runs
    /// once per press.
    /// </summary>
    public bool isTooltipShown;

    public void SetData(CellGearEnhanceData? data, LGearEnhance? controller)
    {
        this.data = data;
        this.controller = controller;
        if (data == null)
        {
            Entity.SetActive(false);
            return;
        }
        // Shows what is left to choose: with 10 tokens owned and 3 chosen, curQuantity is 7 here,
        // while the material slot shows the other 3.
        cellInfo.SetInfo(data, data.curQuantity);
        // Only gears get the mark; a token's choice shows in its falling count.
        objSelect.SetActive(data.type == CellGearEnhanceType.Gear && data.selected);
        Entity.SetActive(true);
    }

    /// <summary>
    /// Reads the same data object again, so a changed selected or curQuantity shows without a new
    /// SetData from the list.
    /// </summary>
    public void RefreshCellView() => SetData(data, controller);

    public void OnPress(PointerEvent e)
    {
        lastTimePointer = Now;
        isPointerDown = true;
        isTooltipShown = false;
    }

    protected override void OnFrame()
    {
        if (!isPointerDown) return;
        if (controller != null && controller.IsScrolling())
        {
            isPointerDown = false;
            return;
        }
        if (isTooltipShown || Now - lastTimePointer < PREVIEW_SECONDS) return;
        isTooltipShown = true;
        if (data is { type: CellGearEnhanceType.Gear, uGear: { } gear }) LGearEnhance.ShowPreview(gear);
    }

    public void OnRelease(PointerEvent e)
    {
        if (e.IsDragging) return;
        bool pressed = isPointerDown;
        isPointerDown = false;
        // The tap limit is longer than the preview delay, so a release after 0.3 seconds has
        // opened the preview and still runs the action; one after 0.6 seconds only closes it.
        if (pressed && Now - lastTimePointer < TAP_SECONDS && data != null) data.clickAction?.Invoke(data.index);
        // Posted on a release outside a drag whether or not a preview was opened.
        EventDispatcher.Instance.PostEvent(EventID.HideMiniPopupGearInfo, this, null);
    }

    private static float Now => (float)Clock.RealTime;

    public static CellGearEnhance BuildCell(UIRect parent, string name)
    {
        var back = UI.Image(parent, name, UITheme.Track.WithAlpha(0.5f), ImageShape.Rounded, 24);
        back.Rect.Sized(SIZE, SIZE);
        var info = GearMaterial.BuildLook(back.Rect, SIZE);
        var select = UI.Image(back.Rect, "Select", UITheme.Success.WithAlpha(0.25f), ImageShape.Rounded, 24);
        select.BorderColor = UITheme.Success;
        select.BorderWidth = 6f;
        // Neither the mark nor its check catches the pointer, so presses go to the picture that
        // carries this component.
        select.CatchesPointer = false;
        select.Rect.Stretch(-4, -4, -4, -4);
        var check = UI.Image(select.Rect, "Check", UITheme.Success);
        check.Sprite = UISprites.Check;
        check.CatchesPointer = false;
        check.Rect.Place(Anchor.Center, 0, 0, SIZE * 0.45f, SIZE * 0.45f);
        select.Entity.SetActive(false);
        return back.Entity.AddComponent<CellGearEnhance>(c =>
        {
            c.cellInfo = info;
            c.objSelect = select.Entity;
        });
    }
}
