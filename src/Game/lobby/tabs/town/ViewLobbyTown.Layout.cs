/// <summary>The Town tab's template: the town square with its eight buildings, each with its name, lock and dot.</summary>
public partial class ViewLobbyTown
{
    public const string TEMPLATE = LobbyViews.FOLDER + "ViewLobbyTown";
    /// <summary>
    /// The square keeps clear of the side-button columns on both sides, so no shortcut ever stands over a building
    /// or its name.
    /// </summary>
    public const float SIDE_INSET = LobbySideButtons.MARGIN + LobbySideButtons.RAIL_WIDTH + 30f;
    /// <summary>A building's size on the square (its picture is drawn larger and scaled down).</summary>
    public const float BUILDING_SIZE = 200f;

    /// <summary>
    /// Where each building stands (the middle of its foot, as shares of the area), its unlock stage and whether it is
    /// only announced. The rows stand far enough apart that no building or name plate reaches into the next.
    /// </summary>
    private static readonly (TownBuildingID id, float x, float y, int unlock, bool comingSoon)[] placement =
    [
        (TownBuildingID.Guild, 0.17f, 0.16f, 101, true),
        (TownBuildingID.Library, 0.5f, 0.15f, 101, true),
        (TownBuildingID.BountyQuest, 0.83f, 0.16f, 101, true),
        (TownBuildingID.Tavern, 0.22f, 0.38f, 201, false),
        (TownBuildingID.Store, 0.78f, 0.38f, 201, false),
        (TownBuildingID.Evolution, 0.5f, 0.6f, 201, false),
        (TownBuildingID.Pentagram, 0.22f, 0.82f, 206, false),
        (TownBuildingID.Dismissal, 0.78f, 0.82f, 203, false),
    ];

    public static string GetName(TownBuildingID id) => id switch
    {
        TownBuildingID.Guild => "Guild Hall",
        TownBuildingID.Library => "Library",
        TownBuildingID.Evolution => "Evolution",
        TownBuildingID.Pentagram => "Fountain of Life",
        TownBuildingID.Dismissal => "Barracks",
        TownBuildingID.Tavern => "Tavern",
        TownBuildingID.Store => "Store",
        _ => "Bounty Board",
    };

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("ViewLobbyTown", parent);
        var rect = root.AddComponent<UIRect>();
        rect.Stretch();
        LobbyScenery.Build(rect, LobbyTab.Town, new Color(12, 10, 30, 90), new Color(12, 10, 30, 150));

        var area = UI.Rect(rect, "Buildings");
        area.Stretch(SIDE_INSET, Header.HEIGHT + 40, SIDE_INSET, LobbyFooterTab.HEIGHT + 40);
        var list = new TownBuilding[placement.Length];
        for (int i = 0; i < placement.Length; i++) list[i] = Building(area, placement[i]);
        root.AddComponent<ViewLobbyTown>(v => v.buildings = list);
        return root;
    }

    private static TownBuilding Building(UIRect area, (TownBuildingID id, float x, float y, int unlock, bool comingSoon) p)
    {
        var size = new Vector2(BUILDING_SIZE, BUILDING_SIZE);
        var picture = UI.Image(area, p.id.ToString(), Color.White);
        picture.Sprite = TownArt.Building(p.id);
        picture.Rect.AnchorMin = picture.Rect.AnchorMax = new Vector2(p.x, p.y);
        picture.Rect.Pivot = new Vector2(0.5f, 0f);
        picture.Rect.SizeOffset = size;
        picture.Rect.AnchoredPosition = Vector2.Zero;
        picture.Rect.DrawsOnce = true;
        picture.Entity.AddComponent<Button>(b => { b.PressedScale = 0.95f; b.PressedTint = new Color(225, 225, 225); });

        var label = UI.Image(picture.Rect, "BgLabel", new Color(14, 12, 30, 200), ImageShape.Rounded, 24);
        label.BorderColor = UITheme.Title.WithAlpha(0.7f);
        label.BorderWidth = 3f;
        label.CatchesPointer = false;
        // Room for a long name on two lines at the smallest readable size, hanging below the building's foot so
        // that it covers little of the picture.
        label.Rect.Place(Anchor.Bottom, 0, 52, 230, 72);
        var name = UI.Label(label.Rect, "Text", LocalizeManager.Instance.GetLocalizeText(GetName(p.id), false), 36, UITheme.Title);
        name.OutlineColor = UITheme.Outline;
        name.BestFit = true;
        name.MinSize = 24;
        name.LineSpacing = 0.95f;
        name.Rect.Stretch(10, 4, 10, 4);

        var lockIcon = UI.Image(picture.Rect, "IcLock", UITheme.Title);
        lockIcon.Sprite = UISprites.Lock;
        lockIcon.CatchesPointer = false;
        lockIcon.Rect.Place(Anchor.Center, 0, -8, 80, 80);
        lockIcon.Entity.SetActive(false);

        // The dot sits on the roof's right slope rather than the picture's empty corner.
        UIRect.Require(WheelLayout.NotifyDot(picture.Rect)).Place(Anchor.TopRight, -43, 43, 40, 40);
        return picture.Entity.AddComponent<TownBuilding>(b =>
        {
            b.id = p.id;
            b.campaignStageUnlock = p.unlock;
            b.isComingSoon = p.comingSoon;
        });
    }
}
