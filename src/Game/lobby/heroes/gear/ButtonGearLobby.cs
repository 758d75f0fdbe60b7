/// <summary>
/// One gear slot of the hero info screen: the slot's faint mark, the worn gear's cell over it (not clickable, so
/// a tap reaches the slot's own button) and a notification dot.
/// </summary>
public class ButtonGearLobby : Component
{
    public const string TEMPLATE = "Prefabs/Lobby/ButtonGearLobby";

    public UIImage? icSlot;
    public CellGear? cellGear;
    public Entity? objNotify;
    public Button? button;
    public GearSlotType slotType;
    public Action<GearSlotType>? clickAction;

    protected override void OnCreated()
    {
        // The template already sets the button; the lookup serves a component created without one.
        // If none is found, the slot simply does not react to taps.
        button ??= Entity.GetComponent<Button>();
        if (button != null) button.Clicked += OnClick;
    }

    /// <summary>
    /// Slot type and action are stored before the icon is looked at, so taps work even without an
    /// icon. A slot type with no static data hides the mark instead of showing a wrong sprite.
    /// </summary>
    public void Init(GearSlotType slotType, Action<GearSlotType>? clickAction)
    {
        this.slotType = slotType;
        this.clickAction = clickAction;
        var slot = GameData.staticData.gears?.GetSlotData(slotType);
        if (icSlot == null) return;
        icSlot.Entity.SetActive(slot != null);
        if (slot != null) icSlot.Sprite = slot.iconSlot;
    }

    /// <summary>
    /// Clears what is shown but keeps the slot type and the click action, so an empty slot can
    /// still be tapped.
    /// </summary>
    public void Reset()
    {
        cellGear?.Entity.SetActive(false);
        objNotify?.SetActive(false);
    }

    public void SetNotify(bool isOn) => objNotify?.SetActive(isOn);

    /// <summary>
    /// Null means that nothing is worn: the cell and the notification dot are both hidden. With a
    /// gear the dot is left as it was, so SetNotify has to be called separately, and after Load
    /// when the slot may be empty.
    /// </summary>
    public void Load(UserGear? gear)
    {
        if (gear == null)
        {
            Reset();
            return;
        }
        if (cellGear == null) return;
        cellGear.Entity.SetActive(true);
        cellGear.Load(new CellGearData(gear), false);
    }

    /// <summary>
    /// Reports the slot, not the gear, so the receiver has to look up what is worn there. Before
    /// Init there is no action and a tap does nothing.
    /// </summary>
    public void OnClick() => clickAction?.Invoke(slotType);

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("ButtonGearLobby", parent);
        var rect = UIRect.Require(root).Sized(CellGear.SIZE, CellGear.SIZE);
        root.AddComponent<UIImage>(i =>
        {
            i.Shape = ImageShape.Rounded;
            i.CornerRadius = 30f;
            i.Color = UITheme.Track.WithAlpha(0.8f);
            i.BorderColor = UITheme.PanelEdge.WithAlpha(0.7f);
            i.BorderWidth = 4f;
        });
        var button = root.AddComponent<Button>();
        var slot = UI.Image(rect, "Slot", Color.White);
        slot.CatchesPointer = false;
        // The margin of 34 on each side makes the mark smaller than the slot, while the gear cell
        // below fills it completely and covers the mark.
        slot.Rect.Stretch(34, 34, 34, 34);
        var cell = Templates.Instantiate<CellGear>(CellGear.TEMPLATE, root.Transform)!;
        UIRect.Require(cell.Entity).Stretch();
        // Taps go through the cell to the slot button.
        foreach (var visual in cell.Entity.GetComponentsInChildren<UIVisual>(true)) visual.CatchesPointer = false;
        cell.buttonComponent.Interactable = false;
        // A new slot starts empty; Load activates the cell once there is a gear to show.
        cell.Entity.SetActive(false);
        var notify = CellBadges.Dot(rect);
        // The setup hands over the button as well, so OnCreated has no need to search for it.
        root.AddComponent<ButtonGearLobby>(b =>
        {
            b.icSlot = slot;
            b.cellGear = cell;
            b.objNotify = notify.Entity;
            b.button = button;
        });
        return root;
    }
}
