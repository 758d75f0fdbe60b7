/// <summary>The Fountain of Life's template: the star stage with five places, the slot counter, the slot grid and the hero picker.</summary>
public partial class LPentagram
{
    public const string TITLE = "Fountain of Life";
    public const string SLOTS = "Slots";
    public const string SELECT_HERO = "Select Hero";
    public const string NO_HERO = "Every other hero is on the stage or in the Fountain";
    public const float STAGE_TOP = 270f;
    public const float GRID_TOP = 1010f;

    /// <summary>
    /// Looks the text up with the English wording itself as the key, so changing one of the
    /// constants above also changes the key that is looked up.
    /// </summary>
    private static string L(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    [Template("UI/" + UIKey.PENTAGRAM)]
    private static Entity Build(Transform? parent)
    {
        var canvas = UI.Canvas(UIKey.PENTAGRAM, 0, StaticValue.SORTING_LAYER_OVERLAY, parent);
        var root = canvas.Rect;
        LHeroDismissal.Backdrop(root);
        var back = UI.IconButton(root, "Back", UISprites.ChevronLeft, null, 110);
        back.Rect.Place(Anchor.TopLeft, 28, 44, 110, 110);
        var title = UI.Label(root, "Title", L(TITLE), 64, UITheme.Title);
        title.OutlineColor = UITheme.Outline;
        title.OutlineWidth = 0.14f;
        title.Wrap = false;
        title.BestFit = true;
        title.Rect.Place(Anchor.Top, 0, 56, 700, 90);
        var guide = UI.Button(root, "Guide", "?", null, false, 64);
        guide.Rect.Place(Anchor.TopRight, -28, 44, 110, 110);
        // Mana shards belong in this bar because OnBuySlot spends them; SetInfoTexts reloads the
        // bar after each purchase so the new balance shows.
        var bar = LHeroDismissal.Currencies(root, "Currency Bar", ItemType.GOLD, ItemType.GEMS, ItemType.TOKEN_MANA_SHARD);
        UIRect.Require(bar.Entity).Place(Anchor.Top, 0, 170, 1040, CurrencyBar.PILL_HEIGHT);

        // The stage: the star, a place on each of its points and the level under each place.
        var stage = UI.Image(root, "Stage", Color.White);
        stage.Sprite = PentagramArt.Stage;
        // The stage is only a picture and must not take presses.
        stage.CatchesPointer = false;
        stage.Rect.Place(Anchor.Top, 0, STAGE_TOP, PentagramArt.StageSize.X, PentagramArt.StageSize.Y);
        var positions = new Transform[PentagramArt.Places];
        var levels = new UILabel[PentagramArt.Places];
        for (int i = 0; i < positions.Length; i++)
        {
            // Place returns fractions of the stage, so multiplying by the stage size gives the
            // point in stage units. Place 0 is at angle -90, which gives (0.5, 0.26) and so the
            // point (500, 161.2).
            var at = PentagramArt.Place(i) * PentagramArt.StageSize;
            // The 120 by 200 box is centred on the point and ends at it, so the hero's feet meet
            // the pedestal. For place 0 it runs from x 440 to 560 and from y -38.8 to 161.2,
            // slightly above the stage's top edge.
            var place = UI.Rect(stage.Rect, "Hero " + i).Place(Anchor.TopLeft, at.X - 60, at.Y - 200, 120, 200);
            positions[i] = place.Transform;
            var level = UI.Label(stage.Rect, "Level " + i, "", 38, Color.White);
            level.OutlineColor = UITheme.Outline;
            level.OutlineWidth = 0.16f;
            level.Wrap = false;
            // Centred under the same point, 14 units below it. Labels and places share an index,
            // which SetMainHeroes relies on to pair a hero with its level.
            level.Rect.Place(Anchor.TopLeft, at.X - 90, at.Y + 14, 180, 52);
            levels[i] = level;
        }

        var counter = UI.Image(root, "Slots", UITheme.PanelDeep.WithAlpha(0.85f), ImageShape.Rounded, 30);
        counter.BorderColor = UITheme.PanelEdge.WithAlpha(0.7f);
        counter.BorderWidth = 3f;
        counter.CatchesPointer = false;
        // The stage ends at 890 (270 + 620), the counter spans 910 to 986 and the grid starts at
        // 1010. Moving GRID_TOP moves the counter with it, but not the stage.
        counter.Rect.Place(Anchor.Top, 0, GRID_TOP - 100, 420, 76);
        var caption = UI.Label(counter.Rect, "Caption", L(SLOTS), 36, UITheme.TextDim, TextAlignment.Left);
        caption.Wrap = false;
        caption.BestFit = true;
        // Of the counter's 420 units the caption takes 24 to 230 and the count 200 to 396. The
        // boxes overlap by 30, but the texts are aligned to opposite sides.
        caption.Rect.Stretch(24, 4, 190, 4);
        var slotText = UI.Label(counter.Rect, "Count", "", 42, PentagramArt.Water, TextAlignment.Right);
        slotText.OutlineColor = UITheme.Outline;
        slotText.Wrap = false;
        slotText.Rect.Stretch(200, 4, 24, 4);

        var well = UI.Image(root, "Grid", UITheme.Track.WithAlpha(0.72f), ImageShape.Rounded, 34);
        well.BorderColor = UITheme.PanelEdge.WithAlpha(0.5f);
        well.BorderWidth = 3f;
        well.Rect.Stretch(20, GRID_TOP, 20, 30);
        // The list is built without a source; OnCreated sets the screen as its source once the
        // component exists.
        var list = UI.VirtualList(well.Rect, "Slots", null!);
        list.Rect.Stretch(8, 12, 8, 12);
        list.Padding = new Insets(0, 10, 0, 10);

        var popup = BuildPicker(root);
        // The picker has to start inactive: OpenPopupSelectHero shows it by activating it, and its
        // OnEnabled then builds the hero list.
        popup.Entity.SetActive(false);

        // OnCreated and OnEnabled use these fields without null checks, so each widget they touch
        // has to be assigned here.
        return canvas.Entity.AddComponent<LPentagram>(s =>
        {
            s.popupSelectHeroSharing = popup;
            s.currencyBar = bar;
            s.btBack = back;
            s.btGuide = guide;
            s.txSlot = slotText;
            s.levelTexts = levels;
            s.heroPositions = positions;
            s.scroller = list;
        }).Entity;
    }

    /// <summary>
    /// Builds the picker's window and wires its fields, except pentagramController, which
    /// LPentagram.OnCreated fills in because the screen component does not exist yet at this point.
    /// </summary>
    private static PopupSelectHeroPentagram BuildPicker(UIRect root)
    {
        var holder = UI.Rect(root, "Popup Select Hero");
        holder.Stretch();
        var scrim = ScreenLayout.Scrim(holder);
        // The scrim acts as a close button behind the window. Scale 1 and a white tint keep it
        // from visibly reacting when pressed.
        var background = scrim.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var window = ScreenLayout.Window(holder, "Window", 1040, 1300);
        ScreenLayout.Title(window.Rect, L(SELECT_HERO));
        var close = ScreenLayout.CloseButton(window.Rect);
        close.Rect.Place(Anchor.TopRight, 8, -22, 96, 96);
        var well = ScreenLayout.Well(window.Rect);
        // Leaves 150 units at the top for the title and 200 at the bottom for the confirm button,
        // which sits 40 above the window's lower edge.
        well.Rect.Stretch(0, 150, 0, 200);
        var list = UI.VirtualList(well.Rect, "Heroes", null!);
        list.Rect.Stretch(8, 12, 8, 12);
        list.Padding = new Insets(0, 8, 0, 8);
        // The note shares the well with the list; ReloadLayout shows it only when there are no
        // candidates.
        var note = ScreenLayout.Body(well.Rect, "Note", L(NO_HERO), ScreenLayout.BODY_SIZE, UITheme.TextDim);
        note.Rect.Place(Anchor.Top, 0, 80, 860, 160);
        var confirm = ScreenLayout.Button(window.Rect, "Confirm", L("Confirm"), primary: true, width: 420);
        confirm.Rect.Place(Anchor.Bottom, 0, -40, 420, ScreenLayout.BUTTON_HEIGHT);
        return holder.Entity.AddComponent<PopupSelectHeroPentagram>(p =>
        {
            p.noteNoHero = note.Entity;
            p.btBackground = background;
            p.btClose = close;
            p.btConfirm = confirm;
            p.scroller = list;
        });
    }
}
