/// <summary>
/// A small hero cell for the test battle's picker: the hero's name on its tier's frame with its faction
/// badge, and a check mark while picked. It stands in for the shared hero cell until that cell is part of
/// the game; the picker needs nothing more of it.
/// </summary>
public sealed class CellHeroPick : Component
{
    public const float WIDTH = 164f;
    public const float HEIGHT = 190f;
    private static readonly Color FrameCommon = new(150, 160, 178);
    private static readonly Color FrameRare = new(70, 150, 240);
    private static readonly Color FrameElite = new(186, 92, 236);

    public Button button = null!;
    public UIImage frame = null!;
    public UIImage faction = null!;
    public UILabel heroName = null!;
    public UIImage selected = null!;

    public HeroData? data { get; private set; }
    public Rarity rarity { get; private set; }
    private Action<HeroData>? onClick;

    protected override void OnCreated() => button.Clicked += () =>
    {
        if (data != null) onClick?.Invoke(data);
    };

    /// <summary>Shows the hero at the rarity its tier starts with; a click calls back with the hero.</summary>
    public void Load(HeroData hero, Rarity shownRarity, Action<HeroData> click)
    {
        data = hero;
        rarity = shownRarity;
        onClick = click;
        heroName.Text = hero.heroName;
        frame.Color = shownRarity switch
        {
            Rarity.Elite => FrameElite,
            Rarity.Rare => FrameRare,
            _ => FrameCommon,
        };
        faction.Sprite = FactionIcons.Get(hero.factionType);
        SetSelected(false);
        Entity.SetActive(true);
    }

    public void SetSelected(bool isSelected) => selected.Entity.SetActive(isSelected);

    public bool isSelected => selected.Entity.ActiveSelf;

    /// <summary>A hidden cell under the parent.</summary>
    public static CellHeroPick Build(UIRect parent, string name)
    {
        var root = UI.Rect(parent, name).Sized(WIDTH, HEIGHT);
        var button = root.Entity.AddComponent<Button>();
        var frame = UI.Image(root, "Frame", FrameCommon, ImageShape.Rounded, 22);
        frame.Rect.Stretch();
        var inner = UI.Image(frame.Rect, "Inner", UITheme.PanelDeep, ImageShape.Rounded, 16);
        inner.CatchesPointer = false;
        inner.Rect.Stretch(7, 7, 7, 7);
        var badge = UI.Image(inner.Rect, "Faction", Color.White);
        badge.CatchesPointer = false;
        badge.Rect.Place(Anchor.Top, 0, 18, 84, 84);
        var label = UI.Label(inner.Rect, "Name", "", 28, UITheme.Text);
        label.Rect.Place(Anchor.BottomStretch, 0, -10, -8, 52);
        var mark = UI.Image(frame.Rect, "Selected", UITheme.Success, ImageShape.Circle);
        mark.CatchesPointer = false;
        mark.BorderColor = UITheme.Outline;
        mark.BorderWidth = 3f;
        mark.Rect.Place(Anchor.TopRight, -6, 6, 52, 52);
        var check = UI.Image(mark.Rect, "Check", UITheme.Text);
        check.Sprite = UISprites.Check;
        check.CatchesPointer = false;
        check.Rect.Stretch(8, 8, 8, 8);
        var cell = root.Entity.AddComponent<CellHeroPick>(c =>
        {
            c.button = button;
            c.frame = frame;
            c.faction = badge;
            c.heroName = label;
            c.selected = mark;
        });
        mark.Entity.SetActive(false);
        root.Entity.SetActive(false);
        return cell;
    }
}
