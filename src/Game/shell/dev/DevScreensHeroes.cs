/// <summary>
/// Developer entries for the lobby hero models, the hero-screen buttons and the hero popups: a browsable grid
/// of every catalogue hero cycling its showcase with its skill buttons, the skill upgrade question and a team
/// of draggable models over three slots.
/// </summary>
public static class DevScreensHeroes
{
    public const string GROUP = "Heroes";
    /// <summary>
    /// Four cells fill the grid exactly in height: two columns and two rows give 2 × 660 + 20 =
    /// 1340 units. A larger page needs a new cell size or grid height.
    /// </summary>
    private const int PAGE_SIZE = 4;
    /// <summary>
    /// Read by position as well: index 1, level 61, is what the grid starts on and what
    /// OpenSkillDescription opens with, so inserting or reordering entries changes both.
    /// </summary>
    private static readonly int[] SampleLevels = [1, 61, 141, 221];

    /// <summary>
    /// Page and level live in locals captured by the button handlers. A handler changes one of them
    /// and calls Show, which rebuilds the whole grid from those two values.
    /// </summary>
    [DevScreen(GROUP, "Lobby hero models")]
    public static void OpenHeroModels()
    {
        // A missing catalogue becomes an empty list, which gives one page without cells.
        var heroes = GameData.staticData.units?.heroes?.ToList() ?? new List<HeroData>();
        var (canvas, window) = DevWindow("Lobby hero models", 1060, 1800);
        var localize = LocalizeManager.Instance;
        int page = 0, levelIndex = 1;
        // The models now standing in cells, kept so that Show can return them to the pool before
        // it destroys those cells.
        var models = new List<HeroLobby>();

        var grid = UI.Rect(window.Rect, "Grid").Place(Anchor.Top, 0, 290, 1020, 1340);
        grid.Entity.AddComponent<GridLayout>(g =>
        {
            g.Columns = 2;
            g.CellSize = new Vector2(500, 660);
            g.Spacing = new Vector2(12, 20);
            g.ChildAlignment = TextAlignment.Top;
        });

        // Both popups are created once on the canvas, outside the grid, so they survive each
        // rebuild and serve every cell.
        var description = Templates.Instantiate<PopupSkillDescription>(PopupSkillDescription.TEMPLATE, canvas.Transform)!;
        UIRect.Require(description.Entity).Place(Anchor.Bottom, 0, -60, 960, 720);
        var stats = Templates.Instantiate<PopupHeroStats>(PopupHeroStats.TEMPLATE, canvas.Transform)!;
        var skillButtons = new List<ButtonHeroSkillLobby>();

        // Handed to the description as a callback too, so it can run at any time; the alive check
        // skips buttons already destroyed with their cell.
        void ClearSkillChoice()
        {
            foreach (var b in skillButtons) if (b.IsAlive()) b.Highlight(false);
            description.Close();
        }

        // The order matters: models leave their cells first, then the lists and the description
        // are cleared, and only then are the old cells destroyed and new ones built.
        void Show()
        {
            foreach (var model in models)
            {
                if (!model.IsAlive()) continue;
                // Stored models outlive the cells they stood in.
                PoolingController.Instance.StoreHeroLobby(model);
                // Without this move a model still parented to its stage would be destroyed along
                // with the cell below.
                model.Transform.SetParent(canvas.Transform, false);
            }
            models.Clear();
            skillButtons.Clear();
            description.Close();
            // Destroying a child can change the collection being walked, so the loop runs over a
            // copy.
            foreach (Transform child in grid.Transform.Children.ToList()) child.Entity.Destroy();
            int level = SampleLevels[levelIndex];
            // The last page may be short: with 10 heroes, page 2 runs from 8 to Min(10, 12) = 10
            // and shows two cells.
            for (int i = page * PAGE_SIZE; i < Math.Min(heroes.Count, (page + 1) * PAGE_SIZE); i++)
            {
                var hero = heroes[i];
                var cell = UI.Image(grid, hero.id.ToString(), UITheme.Track.WithAlpha(0.45f), ImageShape.Rounded, 26);
                cell.CatchesPointer = false;
                var name = UI.Label(cell.Rect, "Name", hero.heroName, 38, UITheme.Title);
                name.OutlineColor = UITheme.Outline;
                name.OutlineWidth = 0.14f;
                name.Wrap = false;
                name.BestFit = true;
                name.Rect.Place(Anchor.TopStretch, 0, 10, -20, 50);
                // Feet at the stage's bottom edge; the stage shrinks about it.
                var stage = UI.Rect(cell.Rect, "Stage").Place(Anchor.Top, 0, 476, 300, 400).WithPivot(0.5f, 1f);
                // The pool may have no model for a hero; its cell then keeps an empty stage but
                // still gets the name, skills and stats button.
                var model = PoolingController.Instance.GetHeroLobbyFromPool((int)hero.id, 0);
                if (model != null)
                {
                    model.InitModel(HeroLobbyType.HeroInfo, stage.Transform, id => model.Intro(), true, 0);
                    // The info use is larger than a grid cell: the stage shrinks it to fit.
                    stage.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
                    // The same level and top rarity go into the stats button below, so model and
                    // numbers describe the same hero state.
                    model.SetInfo(level, hero.GetMaxUpgradeRarity());
                    model.idInventory = (int)hero.id;
                    models.Add(model);
                }
                var row = UI.Rect(cell.Rect, "Skills").Place(Anchor.Top, 0, 478, 480, 104);
                row.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 4; h.ChildAlignment = TextAlignment.Center; });
                var rowButtons = new List<ButtonHeroSkillLobby>();
                for (int s = 0; s < hero.skills.Count; s++)
                {
                    // The layout arranges these fixed holders while the button inside is scaled on
                    // its own. Four take 4 × 102 + 3 × 4 = 420 of the row's 480 units.
                    var holder = UI.Rect(row, "Skill " + s).Sized(102, 102);
                    var button = Templates.Instantiate<ButtonHeroSkillLobby>(ButtonHeroSkillLobby.TEMPLATE, holder.Transform)!;
                    // Scaled no further than its level tag stays readable.
                    button.Transform.LocalScale = new Vector3(0.68f, 0.68f, 1f);
                    var self = button;
                    button.Load(s, (int)hero.id, level, index =>
                    {
                        // Clearing turns off every button on the page, this one included, so it
                        // has to come before the highlight.
                        ClearSkillChoice();
                        self.Highlight(true);
                        description.Open(index, (int)hero.id, level, ClearSkillChoice);
                    });
                    rowButtons.Add(button);
                    skillButtons.Add(button);
                }
                var stat = ScreenLayout.Button(cell.Rect, "Stats", localize.GetLocalizeText(PopupHeroStats.TITLE, false), false, 260, 36);
                stat.Rect.Place(Anchor.Bottom, 0, -10, 260, 64);
                stat.Clicked += () => stats.Open(hero.GetBaseStats(hero.GetMaxUpgradeRarity(), level));
            }
        }

        var levels = UI.Rect(window.Rect, "Levels").Place(Anchor.Top, 0, 160, 980, 110);
        levels.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 16; h.ChildAlignment = TextAlignment.Center; });
        for (int i = 0; i < SampleLevels.Length; i++)
        {
            // A for loop's variable is shared by all handlers made in it. Without this copy each
            // click would read the final value 4, past the end of SampleLevels.
            int index = i;
            var b = ScreenLayout.Button(levels, "Level " + SampleLevels[i], "Lv." + SampleLevels[i], i == levelIndex, 220, 40);
            b.Rect.Sized(220, 100);
            b.Clicked += () => { levelIndex = index; Show(); };
        }
        var previous = ScreenLayout.Button(window.Rect, "Previous", "<", false, 200);
        previous.Rect.Place(Anchor.Bottom, -300, -40, 200, ScreenLayout.BUTTON_HEIGHT);
        // Adding the page count less one steps back without going negative, since % keeps the sign
        // in C#: on page 0 of 3, (0 + 3 - 1) % 3 = 2, the last page.
        previous.Clicked += () => { page = (page + PageCount(heroes) - 1) % PageCount(heroes); Show(); };
        var next = ScreenLayout.Button(window.Rect, "Next", ">", true, 200);
        next.Rect.Place(Anchor.Bottom, 300, -40, 200, ScreenLayout.BUTTON_HEIGHT);
        next.Clicked += () => { page = (page + 1) % PageCount(heroes); Show(); };
        // The grid stays empty until this first call.
        Show();
    }

    /// <summary>The skill upgrade question for the skill whose name is the widest in the current language.</summary>
    [DevScreen(GROUP, "Skill upgrade")]
    public static void OpenSkillUpgrade()
    {
        var (hero, skill) = WidestSkillName();
        var canvas = UI.Canvas("Dev Skill upgrade", UIManager.ROOT_SORTING_ORDER - 10, StaticValue.SORTING_LAYER_OVERLAY);
        var popup = Templates.Instantiate<PopupNewSkillUpgrade>(PopupNewSkillUpgrade.TEMPLATE, canvas.Transform)!;
        // Confirming only logs and removes the canvas; this handler itself changes no hero data.
        popup.Open((int)hero, skill, 2, () =>
        {
            DebugCustom.Log("[DevScreens] skill upgrade confirmed");
            canvas.Entity.Destroy();
        });
        // The canvas exists for this popup alone, so cancelling must remove it as well.
        if (popup.btCancel != null) popup.btCancel.Clicked += () => canvas.Entity.Destroy();
    }

    /// <summary>
    /// The description of the skill whose name is the widest in the current language, placed as on the hero info, at
    /// the level where the first skill level is open and the others still tell their unlock level.
    /// </summary>
    [DevScreen(GROUP, "Skill description")]
    public static void OpenSkillDescription()
    {
        var (hero, skill) = WidestSkillName();
        var canvas = UI.Canvas("Dev Skill description", UIManager.ROOT_SORTING_ORDER - 10, StaticValue.SORTING_LAYER_OVERLAY);
        var description = Templates.Instantiate<PopupSkillDescription>(PopupSkillDescription.TEMPLATE, canvas.Transform)!;
        UIRect.Require(description.Entity).Place(Anchor.Center, 0, 0, 940, 760);
        description.Open(skill, (int)hero, SampleLevels[1], () => canvas.Entity.Destroy());
    }

    // The names are drawn in one line and shrink to fit: the widest is the one that shrinks most.
    private static (HeroID hero, int skill) WidestSkillName()
    {
        // Returned unchanged when no hero has skill data. The starting width of -1 lets even a
        // name of zero width replace it.
        var widest = (hero: HeroID.Leonidas, skill: 1);
        float width = -1f;
        foreach (var hero in GameData.staticData.units?.heroes ?? Enumerable.Empty<HeroData>())
            for (int i = 0; i < hero.skillDatas.Count && i < hero.skills.Count; i++)
            {
                // The loop stops at the shorter of the two lists, so the returned index is valid
                // in both; empty entries are passed over.
                if (hero.skillDatas[i] is not { } data) continue;
                // Only the comparison counts, so size 1 will do for every name. On a tie the
                // earlier skill stays: widths 3, 5, 5 pick the second.
                float w = TextLayout.Measure(data.GetSkillName(), FontStyle.Bold, 1f).X;
                if (w > width) (width, widest) = (w, (hero.id, i));
            }
        return widest;
    }

    /// <summary>
    /// Taps on a model report to the status line, while drops are handled by the DevTeamSlot on
    /// each slot.
    /// </summary>
    [DevScreen(GROUP, "Team drag")]
    public static void OpenTeamDrag()
    {
        var (_, window) = DevWindow("Team drag", 1040, 1300);
        var status = ScreenLayout.Body(window.Rect, "Status", "", 38);
        status.Rect.Place(Anchor.Top, 0, 150, 900, 60);
        var slots = UI.Rect(window.Rect, "Slots").Place(Anchor.Top, 0, 260, 960, 300);
        slots.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 30; h.ChildAlignment = TextAlignment.Center; });
        for (int i = 0; i < 3; i++)
        {
            var slot = UI.Image(slots, "Slot " + i, UITheme.Track.WithAlpha(0.7f), ImageShape.Rounded, 30);
            slot.BorderColor = UITheme.PanelEdge;
            slot.BorderWidth = 4f;
            slot.Rect.Sized(280, 280);
            var label = UI.Label(slot.Rect, "Hero", "", 36, UITheme.TextDim);
            label.Rect.Stretch(10, 10, 10, 10);
            slot.Entity.AddComponent<DevTeamSlot>(s => { s.label = label; s.frame = slot; });
        }
        var bench = UI.Rect(window.Rect, "Bench").Place(Anchor.Top, 0, 640, 960, 560);
        HeroID[] team = [HeroID.Guardman, HeroID.Kardel, HeroID.Kris];
        HeroID[] foes = [HeroID.Zog, HeroID.Anubis];
        for (int i = 0; i < team.Length; i++)
        {
            var spot = UI.Rect(bench, "Mine " + i).Place(Anchor.TopLeft, 40 + i * 210, 20, 200, 260);
            var model = PoolingController.Instance.GetHeroLobbyFromPool((int)team[i], 0);
            if (model == null) continue;
            model.InitModel(HeroLobbyType.PrepareBattleX3, spot.Transform, id => status.Text = "Tapped hero " + id, true, 0);
            // Gives each model its own number, 1000 to 1002, which the slot prints after a drop
            // and so tells which model arrived.
            model.idInventory = 1000 + i;
            model.SetInfo(10 * (i + 1), Rarity.Elite);
        }
        for (int i = 0; i < foes.Length; i++)
        {
            // Offsets count leftwards from the right edge: -40, then -260, leaving 20 units
            // between the 200-wide spots.
            var spot = UI.Rect(bench, "Foe " + i).Place(Anchor.TopRight, -40 - i * 220, 300, 200, 260);
            var model = PoolingController.Instance.GetHeroLobbyFromPool((int)foes[i], 0);
            model?.InitModel(HeroLobbyType.PrepareBattleX3, spot.Transform, id => status.Text = "Opponent " + id, false, 0);
        }
    }

    /// <summary>
    /// Rounds up: 8 heroes give 11 / 4 = 2 pages, 9 give 12 / 4 = 3. The minimum of 1 keeps the
    /// paging buttons from taking a remainder by zero when the list is empty.
    /// </summary>
    private static int PageCount(List<HeroData> heroes) => Math.Max(1, (heroes.Count + PAGE_SIZE - 1) / PAGE_SIZE);

    // A closable window over everything, for sample widgets that have no screen of their own.
    private static (Canvas canvas, UIImage window) DevWindow(string title, float width, float height)
    {
        var canvas = UI.Canvas("Dev " + title, UIManager.ROOT_SORTING_ORDER - 10, StaticValue.SORTING_LAYER_OVERLAY);
        ScreenLayout.Scrim(canvas.Rect);
        var window = ScreenLayout.Window(canvas.Rect, "Window", width, height);
        ScreenLayout.Title(window.Rect, title);
        var close = ScreenLayout.CloseButton(window.Rect);
        // Destroying the canvas takes down everything parented to it, including popups a caller
        // has added.
        close.Clicked += () => canvas.Entity.Destroy();
        return (canvas, window);
    }

    /// <summary>A team slot that names the hero dropped on it, as the prepare-battle slots read it.</summary>
    private sealed class DevTeamSlot : Component, IDropTarget
    {
        /// <summary>
        /// Both references are set by OpenTeamDrag as it adds the component; the handlers tolerate
        /// either being null.
        /// </summary>
        public UILabel? label;
        public UIImage? frame;

        /// <summary>
        /// Lights up for whatever is dragged over it; the type is checked only in OnDrop.
        /// </summary>
        public void OnDragEnter(PointerEvent e)
        {
            if (frame != null) frame.BorderColor = UITheme.Title;
        }

        public void OnDragLeave(PointerEvent e)
        {
            if (frame != null) frame.BorderColor = UITheme.PanelEdge;
        }

        public void OnDrop(PointerEvent e)
        {
            // Resets the border here, so it does not depend on a leave event following the drop.
            OnDragLeave(e);
            // Anything but a HeroLobby leaves the label as it was. The second team model reads
            // "#1001" and its hero name, or the number alone without hero data.
            if (e.Dragged is HeroLobby model && label != null) label.Text = "#" + model.idInventory + " " + model.heroData?.heroName;
        }
    }
}
