/// <summary>The evolution screen's template: the altar with the main hero, its food slots, the buttons, the filter and the hero grid, and its two popups.</summary>
public partial class LEvolution
{
    /// <summary>
    /// These texts double as localization keys: L looks them up while the tree is being built, so
    /// the captions keep the language that was set at that moment.
    /// </summary>
    public const string TITLE = "Evolution";
    public const string EVOLVE = "Evolve";
    public const string AUTO = "Auto";
    public const string GUIDE_TITLE = "Evolution Guide";
    public const string CONFIRM = "Confirm";
    public const string CANCEL = "Cancel";
    public const string MAX_LEVEL = "Max Level";
    public const string HP = "HP";
    public const string ATTACK = "Attack";
    public const string DEFENSE = "Defense";
    public const float FOOD_SIZE = 180f;
    /// <summary>
    /// Measured from the top of the screen, and the rows around it depend on it: the buttons start
    /// 150 higher, at 985, and the filter, 112 tall, ends at 1247, which leaves 18 before GRID_TOP.
    /// Move the two constants together.
    /// </summary>
    public const float FILTER_TOP = 1135f;
    public const float GRID_TOP = 1265f;

    private static string L(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    // As many food slots as the largest requirement of the rarity assets asks for.
    private static int FoodSlots()
    {
        // Starting at 2 guarantees two slots even when the unit data is missing or asks for less.
        int most = 2;
        // Both the normal and the special requirement count, and a missing one counts as 0. With
        // quantities of 2 and 3 the result is 3.
        foreach (Rarity r in Enum.GetValues<Rarity>())
            if (GameData.staticData.units?.GetRarityData(r) is { } data)
                most = Math.Max(most, Math.Max(data.evolutionRequirement?.quantity ?? 0, data.evolutionRequirementSpecial?.quantity ?? 0));
        // Caps the row at five slots, whatever the data asks for.
        return Math.Min(most, 5);
    }

    /// <summary>
    /// Builds the whole tree first and adds the LEvolution component last, so its setup callback
    /// can hand over parts that already exist. A new part that the screen has to reach needs a
    /// local here, a field on the screen and an assignment in that callback.
    /// </summary>
    [Template("UI/" + UIKey.HERO_EVOLUTION)]
    private static Entity Build(Transform? parent)
    {
        var canvas = UI.Canvas(UIKey.HERO_EVOLUTION, 0, StaticValue.SORTING_LAYER_OVERLAY, parent);
        var root = canvas.Rect;
        var bg = UI.Image(root, "Background", Color.White);
        bg.Sprite = LobbyScenery.Get(LobbyTab.Town);
        // Lets the scenery fill the screen even when its proportions differ; the veil over it
        // darkens towards the bottom, behind the grid.
        bg.KeepAspect = false;
        bg.Rect.Stretch();
        var veil = UI.Image(root, "Veil", new Color(18, 10, 40, 170));
        veil.GradientBottom = UITheme.Backdrop.WithAlpha(0.95f);
        veil.Rect.Stretch();

        var back = UI.IconButton(root, "Back", UISprites.ChevronLeft, null, 110);
        back.Rect.Place(Anchor.TopLeft, 28, 44, 110, 110);
        var title = UI.Label(root, "Title", L(TITLE), 64, UITheme.Title);
        title.OutlineColor = UITheme.Outline;
        title.OutlineWidth = 0.14f;
        title.Wrap = false;
        title.Rect.Place(Anchor.Top, 0, 56, 600, 90);
        var guide = UI.Button(root, "Guide", "?", null, false, 64);
        // From a right-hand anchor a negative x moves inwards, so -28 mirrors the back button's 28
        // on the other side.
        guide.Rect.Place(Anchor.TopRight, -28, 44, 110, 110);

        // The altar: a lit disc under the hero, the glow of an evolution around it.
        var altar = UI.Rect(root, "Altar").Place(Anchor.Top, 0, 160, 1000, 480);
        var disc = UI.Image(altar, "Pedestal", new Color(170, 120, 255, 110), ImageShape.Circle);
        // Decoration is kept from catching the pointer so that it doesn't take taps; the same goes
        // for the other pictures and frames marked this way.
        disc.CatchesPointer = false;
        disc.Rect.Place(Anchor.Bottom, 0, -20, 520, 130);
        var glow = UI.Image(altar, "Fx Evolve", Color.White);
        glow.Sprite = EvolutionArt.EvolveGlow;
        glow.CatchesPointer = false;
        glow.Rect.Place(Anchor.Center, 0, 0, 480, 480);
        glow.Entity.AddComponent<AutoRotate>(a => { a.speed = 90f; a.isClockwise = true; });
        // Starts hidden although it already has its rotation; the screen gets this entity as
        // fxEvolve and can switch it on for an evolution.
        glow.Entity.SetActive(false);
        var sparks = UI.Rect(altar, "Fx Set Hero").Place(Anchor.Bottom, 0, -80, 10, 10);
        var fx = sparks.Entity.AddComponent<UIParticleEmitter>();
        var emitter = fx.Emitter;
        // Set up as a single burst of 40 sparks instead of a stream, to be played by the screen
        // through fxSetHero.
        emitter.Loop = false;
        emitter.Burst = 40;
        emitter.Duration = 0.6f;
        emitter.StartColor = new Color(220, 190, 255);
        emitter.StartSize = 18f;
        emitter.EndSize = 2f;
        emitter.SpeedMin = 200f;
        emitter.SpeedMax = 520f;
        emitter.Direction = 270f;
        emitter.Spread = 120f;
        // An empty spot on the altar with no picture of its own; its transform becomes
        // heroPosition.
        var stand = UI.Rect(altar, "Hero").Place(Anchor.Bottom, 0, -60, 400, 420);

        // The main hero's name and rarity.
        var info = UI.Image(root, "Info", UITheme.PanelDeep.WithAlpha(0.85f), ImageShape.Rounded, 36);
        info.BorderColor = UITheme.PanelEdge.WithAlpha(0.7f);
        info.BorderWidth = 3f;
        info.CatchesPointer = false;
        info.Rect.Place(Anchor.Top, 0, 650, 640, 96);
        var badge = UI.Image(info.Rect, "Badge", Color.White);
        badge.CatchesPointer = false;
        badge.Rect.Place(Anchor.Left, 16, 0, 80, 80);
        var heroName = UI.Label(info.Rect, "Name", "", 46, Color.White, TextAlignment.Left);
        heroName.OutlineWidth = 0.14f;
        heroName.Wrap = false;
        heroName.BestFit = true;
        // The left inset of 110 keeps the name clear of the badge, which ends at 96; the right
        // inset leaves room for the rarity.
        heroName.Rect.Stretch(110, 6, 230, 6);
        var rarity = UI.Label(info.Rect, "Rarity", "", 40, Color.White, TextAlignment.Right);
        rarity.OutlineWidth = 0.14f;
        rarity.Wrap = false;
        rarity.BestFit = true;
        rarity.Rect.Place(Anchor.Right, -20, 0, 220, 70);

        // The main hero's cell, an arrow, then the food slots.
        int slots = FoodSlots();
        var cells = UI.Rect(root, "Cells").Place(Anchor.Top, 0, 760, 1040, FOOD_SIZE + 20);
        // The layout places the children in the order they are created, hence main hero, arrow,
        // food. With two slots they take 180 + 70 + 2 * 180 and three gaps of 24, 682 of the 1040
        // available.
        cells.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 24; h.ChildAlignment = TextAlignment.Center; });
        var main = Templates.Instantiate<CellHero>(CellHero.TEMPLATE, cells.Transform)!;
        UIRect.Require(main.Entity).Sized(FOOD_SIZE, FOOD_SIZE);
        var arrow = UI.Image(cells, "Arrow", UITheme.Title);
        arrow.Sprite = UISprites.ChevronRight;
        arrow.CatchesPointer = false;
        arrow.Rect.Sized(70, 70);
        var food = new CellEvolutionFood[slots];
        // Slot i of the array is also the i-th from the left, so the order of cellFoodHeroes
        // matches what the player sees.
        for (int i = 0; i < slots; i++) food[i] = FoodSlot(cells, i);

        var buttons = UI.Rect(root, "Buttons").Place(Anchor.Top, 0, FILTER_TOP - 150, 900, ScreenLayout.BUTTON_HEIGHT);
        buttons.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 40; h.ChildAlignment = TextAlignment.Center; });
        var auto = ScreenLayout.Button(buttons, "Auto", L(AUTO), primary: false, width: 320);
        var evolve = ScreenLayout.Button(buttons, "Evolve", L(EVOLVE), primary: true, width: 420);

        var filter = FactionFilter.Build(root);
        // The width is six buttons of 112 and the five gaps of 22 between them, 782 in all.
        UIRect.Require(filter.Entity).Place(Anchor.Top, 0, FILTER_TOP, 6 * 112 + 5 * 22, 112);
        var well = UI.Image(root, "Grid", UITheme.Track.WithAlpha(0.72f), ImageShape.Rounded, 34);
        well.BorderColor = UITheme.PanelEdge.WithAlpha(0.5f);
        well.BorderWidth = 3f;
        // Fixed at the top by GRID_TOP and 30 above the bottom edge, so the grid takes the height
        // that is left and grows on taller screens.
        well.Rect.Stretch(0, GRID_TOP, 0, 30);
        var list = UI.VirtualList(well.Rect, "Heroes", null!);
        list.Rect.Stretch(8, 12, 8, 12);
        list.Padding = new Insets(0, 8, 0, 8);

        var detail = BuildDetails(root);
        // Both popups are built together with the screen but start hidden, so opening one later is
        // a matter of switching it on.
        detail.Entity.SetActive(false);
        var guidePopup = BuildGuide(root);
        guidePopup.Entity.SetActive(false);

        var screen = canvas.Entity.AddComponent<LEvolution>(s =>
        {
            s.popupGuide = guidePopup;
            s.popupDetail = detail;
            s.heroPosition = stand.Transform;
            s.fxSetHero = fx;
            s.fxEvolve = glow.Entity;
            // May be null, since EvolveDoneClip returns null when no clip is available; code that
            // plays it has to allow for that.
            s.sfxEvolveDone = EvolutionArt.EvolveDoneClip();
            s.groupInfo = info.Entity;
            s.badgeRarity = badge;
            s.txHeroName = heroName;
            s.txRarity = rarity;
            s.btBack = back;
            s.btEvolve = evolve;
            s.btAuto = auto;
            s.btGuide = guide;
            s.factionFilter = filter;
            s.scroller = list;
            s.groupCells = cells.Entity;
            s.cellMainHero = main;
            s.cellFoodHeroes = food;
        });
        return screen.Entity;
    }

    /// <summary>
    /// Builds one food slot. The frame image is both the slot's root and its bgRarity, so
    /// recolouring the rarity changes the frame itself. The avatar and the question mark share the
    /// middle, and CellEvolutionFood.Init shows one of them according to the requirement.
    /// </summary>
    private static CellEvolutionFood FoodSlot(UIRect row, int index)
    {
        var frame = UI.Image(row, "Food " + index, Color.White);
        frame.KeepAspect = false;
        frame.Rect.Sized(FOOD_SIZE, FOOD_SIZE);
        // An alpha of 150 out of 255 leaves the face faint, so a wanted copy doesn't look like a
        // hero already placed.
        var avatar = UI.Image(frame.Rect, "Avatar", new Color(255, 255, 255, 150));
        avatar.CatchesPointer = false;
        avatar.Rect.Stretch(22, 22, 22, 22);
        var question = UI.Label(frame.Rect, "Question", "?", 110, UITheme.Title.WithAlpha(0.8f));
        question.OutlineColor = UITheme.Outline;
        question.Rect.Stretch();
        var faction = UI.Image(frame.Rect, "Faction", Color.White);
        faction.CatchesPointer = false;
        faction.Rect.Place(Anchor.TopLeft, 6, 6, 52, 52);
        var cell = Templates.Instantiate<CellHero>(CellHero.TEMPLATE, frame.Transform)!;
        UIRect.Require(cell.Entity).Stretch();
        // Has to start inactive: CellEvolutionFood reads the cell's active state as "filled", so a
        // visible cell would make an empty slot count as taken.
        cell.Entity.SetActive(false);
        return frame.Entity.AddComponent<CellEvolutionFood>(f =>
        {
            f.cellHero = cell;
            f.avatarHero = avatar;
            f.bgRarity = frame;
            f.icFaction = faction;
            f.objQuestion = question.Entity;
        });
    }

    private static PopupEvolutionDetails BuildDetails(UIRect root)
    {
        var holder = UI.Rect(root, "Popup Details");
        holder.Stretch();
        ScreenLayout.Scrim(holder);
        var window = ScreenLayout.Window(holder, "Window", 980, 1100);
        ScreenLayout.Title(window.Rect, L(EVOLVE));
        // Columns 420 wide at -240 and 240 cover -450 to -30 and 30 to 450, which fits the 980
        // window with a gap of 60 for the arrow.
        var before = DetailColumn(window.Rect, "Before", -240);
        var after = DetailColumn(window.Rect, "After", 240);
        var arrow = UI.Image(window.Rect, "Arrow", UITheme.Title);
        arrow.Sprite = UISprites.ChevronRight;
        arrow.CatchesPointer = false;
        arrow.Rect.Place(Anchor.Top, 0, 300, 80, 80);
        var cancel = ScreenLayout.Button(window.Rect, "Cancel", L(CANCEL), primary: false, width: 360);
        // With a width of 360 and centres 200 off the middle, the two buttons stay 40 apart.
        cancel.Rect.Place(Anchor.Bottom, -200, -50, 360, ScreenLayout.BUTTON_HEIGHT);
        var confirm = ScreenLayout.Button(window.Rect, "Confirm", L(CONFIRM), primary: true, width: 360);
        confirm.Rect.Place(Anchor.Bottom, 200, -50, 360, ScreenLayout.BUTTON_HEIGHT);
        return holder.Entity.AddComponent<PopupEvolutionDetails>(p =>
        {
            p.btCancel = cancel;
            p.btConfirm = confirm;
            p.before = before;
            p.after = after;
        });
    }

    /// <summary>
    /// Builds one side of the comparison at the given offset from the window's centre. Its labels
    /// start empty and the returned Column carries the references through which the popup fills
    /// them.
    /// </summary>
    private static PopupEvolutionDetails.Column DetailColumn(UIRect window, string name, float x)
    {
        var column = UI.Rect(window, name).Place(Anchor.Top, x, 150, 420, 760);
        var badge = UI.Image(column, "Badge", Color.White);
        badge.CatchesPointer = false;
        badge.Rect.Place(Anchor.Top, -120, 0, 80, 80);
        var rarity = UI.Label(column, "Rarity", "", 44, Color.White, TextAlignment.Left);
        rarity.OutlineWidth = 0.14f;
        rarity.Wrap = false;
        rarity.BestFit = true;
        rarity.Rect.Place(Anchor.Top, 50, 0, 280, 80);
        var cell = Templates.Instantiate<CellHero>(CellHero.TEMPLATE, column.Transform)!;
        UIRect.Require(cell.Entity).Place(Anchor.Top, 0, 100, CellHero.SIZE, CellHero.SIZE);
        // Adds a caption with its value and returns the value label, as the caption doesn't change
        // afterwards. The key serves as entity name and as localization key.
        UILabel Row(string key, float y)
        {
            var label = UI.Label(column, key, L(key), 38, UITheme.TextDim, TextAlignment.Left);
            label.Wrap = false;
            label.BestFit = true;
            label.Rect.Place(Anchor.Top, -70, y, 260, 60);
            var value = UI.Label(column, key + " Value", "", 40, UITheme.Text, TextAlignment.Right);
            value.OutlineColor = UITheme.Outline;
            value.Wrap = false;
            value.Rect.Place(Anchor.Top, 110, y, 200, 60);
            return value;
        }
        return new PopupEvolutionDetails.Column
        {
            badge = badge,
            txRarity = rarity,
            cellHero = cell,
            txMaxLevel = Row(MAX_LEVEL, 340),
            txHp = Row(HP, 420),
            txAttack = Row(ATTACK, 500),
            txDefense = Row(DEFENSE, 580),
        };
    }

    private static PopupEvolutionGuide BuildGuide(UIRect root)
    {
        // The guide has a canvas of its own, with its own sorting order, but hangs under the
        // screen's root and so belongs to the screen's tree.
        var canvas = UI.Canvas("Popup Guide", PopupEvolutionGuide.SORTING_ORDER, StaticValue.SORTING_LAYER_OVERLAY, root.Transform);
        var holder = canvas.Rect;
        holder.Stretch();
        ScreenLayout.Scrim(holder);
        var window = ScreenLayout.Window(holder, "Window", 1000, 1640);
        ScreenLayout.Title(window.Rect, L(GUIDE_TITLE));
        var close = ScreenLayout.CloseButton(window.Rect);
        var scroll = UI.ScrollView(window.Rect, "Steps");
        scroll.Rect.Stretch(24, 150, 24, 30);
        var content = scroll.Content!;
        // FitContent lets the content grow with its cards, which is what makes it scroll. Cards
        // are 250 tall with gaps of 16: five take 1314 and fit the 1460 of visible height, six
        // take 1580 and don't.
        content.Entity.AddComponent<VerticalLayout>(v => { v.Spacing = 16; v.FitContent = true; });
        var elements = new ElementGuildEvolution[PopupEvolutionGuide.STEPS];
        // The cards are created blank, and the index does no more than name them; the rarity comes
        // later through Initialize.
        for (int i = 0; i < elements.Length; i++) elements[i] = GuideStep(content, i);
        return canvas.Entity.AddComponent<PopupEvolutionGuide>(p =>
        {
            p.canvas = canvas;
            p.btBack = close;
            p.elements = elements;
        });
    }

    private static ElementGuildEvolution GuideStep(UIRect content, int index)
    {
        var card = UI.Image(content, "Step " + (index + 1), UITheme.PanelDeep.WithAlpha(0.9f), ImageShape.Rounded, 26);
        card.CatchesPointer = false;
        card.Rect.Sized(940, 250);
        UIImage Frame(string name, float x)
        {
            var f = UI.Image(card.Rect, name, Color.White);
            f.CatchesPointer = false;
            f.Rect.Place(Anchor.TopLeft, x, 20, 110, 110);
            return f;
        }
        var frameBefore = Frame("Before", 20);
        var frameAfter = Frame("After", 360);
        var icBefore = UI.Image(frameBefore.Rect, "Badge", Color.White);
        icBefore.Rect.Place(Anchor.Center, 0, 0, 70, 70);
        var icAfter = UI.Image(frameAfter.Rect, "Badge", Color.White);
        icAfter.Rect.Place(Anchor.Center, 0, 0, 70, 70);
        var plus = UI.Label(card.Rect, "Plus", "+", 60, UITheme.Title);
        plus.Rect.Place(Anchor.TopLeft, 136, 40, 40, 70);
        // Three icons per set is the most a card can show; a larger quantity in the data needs
        // longer arrays and more room before the arrow.
        var foodHero = new UIImage[3];
        var foodFaction = new UIImage[3];
        for (int i = 0; i < 3; i++)
        {
            foodHero[i] = UI.Image(card.Rect, "Copy " + i, Color.White);
            foodHero[i].CatchesPointer = false;
            // Both sets use the same positions, 56 apart, because Initialize shows one and hides
            // the other.
            foodHero[i].Rect.Place(Anchor.TopLeft, 180 + i * 56, 45, 52, 52);
            // The mark is a child of its icon and so appears and disappears with it: "=" for a
            // copy of the same hero, "?" for any hero of the faction.
            var mark = UI.Label(foodHero[i].Rect, "Same", "=", 34, Color.White);
            mark.Rect.Stretch();
            foodFaction[i] = UI.Image(card.Rect, "Faction " + i, Color.White);
            foodFaction[i].CatchesPointer = false;
            foodFaction[i].Rect.Place(Anchor.TopLeft, 180 + i * 56, 45, 52, 52);
            var q = UI.Label(foodFaction[i].Rect, "Any", "?", 34, Color.White);
            q.Rect.Stretch();
        }
        var arrow = UI.Image(card.Rect, "Arrow", UITheme.Title);
        arrow.Sprite = UISprites.ChevronRight;
        arrow.CatchesPointer = false;
        arrow.Rect.Place(Anchor.TopLeft, 300, 55, 44, 44);
        var nameBefore = UI.Label(card.Rect, "Name Before", "", 34, Color.White, TextAlignment.Left);
        nameBefore.OutlineWidth = 0.14f;
        nameBefore.Wrap = false;
        nameBefore.BestFit = true;
        nameBefore.Rect.Place(Anchor.TopLeft, 500, 30, 200, 50);
        var nameAfter = UI.Label(card.Rect, "Name After", "", 34, Color.White, TextAlignment.Left);
        nameAfter.OutlineWidth = 0.14f;
        nameAfter.Wrap = false;
        nameAfter.BestFit = true;
        nameAfter.Rect.Place(Anchor.TopLeft, 720, 30, 200, 50);
        var description = ScreenLayout.Body(card.Rect, "Description", "", 32);
        // Needed for the colour tags in the guide's sentences, which would otherwise appear as
        // plain text.
        description.RichText = true;
        description.Alignment = TextAlignment.Left;
        // The top inset of 140 puts the text below the frames, which end at 130.
        description.Rect.Stretch(20, 140, 20, 10);
        return card.Entity.AddComponent<ElementGuildEvolution>(e =>
        {
            e.icRarity_1 = icBefore;
            e.icRarity_2 = icAfter;
            e.txRariry_1 = nameBefore;
            e.txRariry_2 = nameAfter;
            e.txDescription = description;
            e.bgRarityBefore = frameBefore;
            e.bgRarityAfter = frameAfter;
            e.foodSameHero = foodHero;
            e.foodSameFaction = foodFaction;
        });
    }
}
