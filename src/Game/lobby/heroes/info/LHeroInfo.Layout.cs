/// <summary>
/// The hero info screen's template: the hero over its faction's glow with its name, rarity and badges, the
/// arrows to the neighbours, the stats bar, the Skills and Gears tabs and, below, the level-up bar of an owned
/// hero or the trial button of a gallery hero.
/// </summary>
public partial class LHeroInfo
{
    /// <summary>
    /// These texts are localisation keys, not final wording. Some also name the entities built from
    /// them, so changing one changes both the lookup and the entity's name.
    /// </summary>
    public const string TAB_SKILLS = "Skills";
    public const string TAB_GEARS = "Gears";
    public const string KEY_LEVEL_UP = "Level Up";
    public const string EQUIP_ALL = "Equip All";
    public const string UNEQUIP = "Unequip";
    public const string EVOLVE = "Evolve";
    public const string RESET = "Reset";
    public const string RETIRE = "Retire";
    public const string TRIAL = "Trial";
    public const string POWER = "Power";
    public const string MAX = "MAX";
    public const string STAT_LEVEL = "Level";
    public const string STAT_HP = "HP";
    public const string STAT_ATTACK = "Attack";
    public const string STAT_DEF = "Defense";
    public const string STAT_CRIT = "Crit";
    /// <summary>
    /// The tab strip, the panel under it and the skill description are all placed from this value,
    /// so they move together; the stats bar above, which ends at 1050, does not.
    /// </summary>
    private const float TABS_TOP = 1062f;
    private const float GEAR_SCALE = 0.82f;

    /// <summary>
    /// Builds the whole screen in code, then hands the parts to the LHeroInfo component at the end.
    /// Texts that depend on the hero start empty or as "0", so the screen must fill them before
    /// they mean anything.
    /// </summary>
    [Template("UI/" + UIKey.HERO_INFO)]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        string L(string key) => localize.GetLocalizeText(key, false);
        var screen = ScreenLayout.Screen<LHeroInfo>(UIKey.HERO_INFO, parent);
        var root = UIRect.Require(screen.Entity);
        // The backdrop catches every press behind the screen.
        var bg = UI.Image(root, "Background Faction", Color.White);
        // The picture may be distorted so that it fills any screen shape without bare edges.
        bg.KeepAspect = false;
        bg.Rect.Stretch();
        // Big translucent rings over a gradient: drawn once, shown as one picture.
        bg.Rect.DrawsOnce = true;
        // The parts below hang from this rect, except for the two popups parented to the root at
        // the end.
        var safe = UI.Rect(root, "Safe");
        safe.Stretch();

        // Title bar.
        var back = UI.IconButton(safe, "Back", UISprites.ChevronLeft, null, 110);
        back.Rect.Place(Anchor.TopLeft, 30, 40, 110, 110);
        RoundButton(back, UITheme.Secondary);
        var name = UI.Label(safe, "Hero Name", "", 70, UITheme.Text);
        name.OutlineColor = UITheme.Outline;
        name.OutlineWidth = 0.16f;
        // With wrapping off and best fit on, a long name stays on one line and shrinks into its
        // 640 wide box. The same pair is set on most labels here, since translated texts differ in
        // length.
        name.Wrap = false;
        name.BestFit = true;
        name.Rect.Place(Anchor.Top, 0, 40, 640, 90);
        var rarity = UI.Label(safe, "Rarity", "", 46, UITheme.Text);
        rarity.OutlineColor = UITheme.Outline;
        rarity.OutlineWidth = 0.14f;
        rarity.Wrap = false;
        rarity.BestFit = true;
        rarity.Rect.Place(Anchor.Top, 0, 132, 520, 60);
        var badge = UI.Image(safe, "Rarity Badge", Color.White);
        // The badge is only a picture, so it must not take presses from what lies under it.
        badge.CatchesPointer = false;
        badge.Rect.Place(Anchor.TopRight, -36, 36, 128, 128);

        // The faction and attribute icons down the left, the power over the hero.
        var faction = UI.IconButton(safe, "Faction", FactionIcons.Get(FactionType.None), null, 96);
        faction.Rect.Place(Anchor.TopLeft, 40, 230, 96, 96);
        RoundButton(faction, UITheme.PanelDeep);
        var attribute = UI.IconButton(safe, "Attribute", FactionIcons.Get(FactionType.None), null, 96);
        attribute.Rect.Place(Anchor.TopLeft, 40, 346, 96, 96);
        RoundButton(attribute, UITheme.PanelDeep);
        var powerPill = UI.Image(safe, "Power", new Color(8, 10, 22, 180), ImageShape.Rounded, 36);
        powerPill.CatchesPointer = false;
        powerPill.Rect.Place(Anchor.Top, 0, 214, 420, 76);
        var powerCaption = UI.Label(powerPill.Rect, "Caption", L(POWER), 34, UITheme.TextDim, TextAlignment.Left);
        powerCaption.Wrap = false;
        powerCaption.BestFit = true;
        // Caption and value share the 420 wide pill. The caption's box runs from 28 to 190 and the
        // value's from 170 to 392; they are aligned to opposite sides, so the small overlap
        // matters only when both are full.
        powerCaption.Rect.Stretch(28, 0, 230, 0);
        var power = UI.Label(powerPill.Rect, "Value", "0", 48, UITheme.Title, TextAlignment.Right);
        power.OutlineColor = UITheme.Outline;
        power.Wrap = false;
        power.BestFit = true;
        power.Rect.Stretch(170, 4, 28, 4);

        // The hero stands with its feet on this point.
        var position = UI.Rect(safe, "Hero Position").Place(Anchor.Top, 0, 880, 10, 10);
        // The effect's centre lies 180 above the point where the feet stand, so the sparks burst
        // from the body and not from the ground.
        var fx = UI.Rect(safe, "Fx Level Up").Place(Anchor.Top, 0, 700, 10, 10);
        fx.Entity.AddComponent<ParticleEmitter>(e =>
        {
            e.Shape = ParticleShape.Diamond;
            e.StartColor = new Color(255, 236, 140);
            // The end colour has zero alpha, so each particle fades out during its life of 0.5 to
            // 1 second instead of vanishing at once.
            e.EndColor = new Color(255, 160, 40, 0);
            e.StartSize = 20f;
            e.EndSize = 4f;
            e.LifetimeMin = 0.5f;
            e.LifetimeMax = 1.0f;
            e.SpeedMin = 240f;
            e.SpeedMax = 560f;
            e.Direction = 270f;
            e.Spread = 140f;
            e.Gravity = new Vector2(0, 700f);
            e.SpawnRadius = 90f;
            e.Burst = 40;
            // Without looping, and with play on enable, switching the entity on gives one burst of
            // 40 particles. To play it again, the entity has to be switched off and on.
            e.Loop = false;
            e.PlayOnEnable = true;
        });
        fx.Entity.AddComponent<UIParticleEmitter>();
        // Switched off here so that the burst does not play when the screen is first built.
        fx.Entity.SetActive(false);
        var prev = UI.IconButton(safe, "Previous", UISprites.ChevronLeft, null, 110);
        prev.Rect.Place(Anchor.TopLeft, 40, 560, 110, 110);
        RoundButton(prev, UITheme.PanelDeep);
        var next = UI.IconButton(safe, "Next", UISprites.ChevronRight, null, 110);
        // Offsets count from the anchor, so the right-hand arrow needs -40 to mirror the left-hand
        // arrow's 40.
        next.Rect.Place(Anchor.TopRight, -40, 560, 110, 110);
        RoundButton(next, UITheme.PanelDeep);

        // Stats bar.
        var stats = UI.Image(safe, "Stats", new Color(8, 10, 22, 200), ImageShape.Rounded, 34);
        stats.BorderColor = UITheme.PanelEdge.WithAlpha(0.6f);
        stats.BorderWidth = 3f;
        // The bar covers 900 to 1050, which leaves 12 before the tabs.
        stats.Rect.Place(Anchor.TopStretch, 0, 900, -60, 150);
        var statRow = UI.Rect(stats.Rect, "Row");
        // The right inset of 130 keeps the cells clear of the info button, which takes 96 + 20 =
        // 116 from that edge.
        statRow.Stretch(16, 10, 130, 10);
        statRow.Entity.AddComponent<HorizontalLayout>(h => { h.ShareLength = true; h.FillCrossAxis = true; h.Spacing = 8; });
        // Adds one captioned cell and returns only its value label, as the caption does not change
        // afterwards. The order of the calls below is the order of the cells in the row.
        UILabel Stat(string key)
        {
            var cell = UI.Rect(statRow, key);
            var caption = UI.Label(cell, "Caption", L(key), 30, UITheme.TextDim);
            caption.Wrap = false;
            caption.BestFit = true;
            caption.Rect.Place(Anchor.TopStretch, 0, 8, 0, 44);
            var value = UI.Label(cell, "Value", "0", 44, UITheme.Text);
            value.OutlineColor = UITheme.Outline;
            value.Wrap = false;
            value.BestFit = true;
            value.Rect.Place(Anchor.BottomStretch, 0, -8, 0, 60);
            return value;
        }
        var level = Stat(STAT_LEVEL);
        var hp = Stat(STAT_HP);
        var atk = Stat(STAT_ATTACK);
        var def = Stat(STAT_DEF);
        var crit = Stat(STAT_CRIT);
        var info = UI.IconButton(stats.Rect, "Info Stats", UISprites.Plus, null, 96);
        info.Rect.Place(Anchor.Right, -20, 0, 96, 96);
        RoundButton(info, UITheme.Secondary);

        // Tabs and their panels.
        var strip = GroupToggleTabs.Build(safe, "Tabs", [TAB_SKILLS, TAB_GEARS]);
        // The tab order, Skills then Gears, has to agree with the order of tabViews below, where
        // the panels are matched to it by position.
        UIRect.Require(strip.Entity).Place(Anchor.Top, 0, TABS_TOP, 760, 100);
        strip.Init(null);
        var panelArea = ScreenLayout.Well(safe, "Tab Views");
        // The strip is 100 high, so 112 leaves a gap of 12; the panel then covers 1174 to 1474.
        panelArea.Rect.Place(Anchor.TopStretch, 0, TABS_TOP + 112, -60, 300);
        var skillsPanel = UI.Rect(panelArea.Rect, "Skills");
        skillsPanel.Stretch();
        // Room for four buttons and the three gaps between them: 4 * 150 + 3 * 40 = 720. A fifth
        // skill would need a wider row as well as a longer array.
        var skillRow = UI.Rect(skillsPanel, "Row").Place(Anchor.Center, 0, 0, 4 * ButtonHeroSkillLobby.SIZE + 3 * 40, ButtonHeroSkillLobby.SIZE);
        skillRow.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 40; h.ChildAlignment = TextAlignment.Center; });
        var skills = new ButtonHeroSkillLobby[4];
        for (int i = 0; i < skills.Length; i++)
        {
            skills[i] = Templates.Instantiate<ButtonHeroSkillLobby>(ButtonHeroSkillLobby.TEMPLATE, skillRow.Transform)!;
            // Each button stays hidden until its Load finds the hero and shows it.
            skills[i].Entity.SetActive(false);
        }
        var gearsPanel = UI.Rect(panelArea.Rect, "Gears");
        gearsPanel.Stretch();
        // The slots are drawn a little smaller than a gear cell so that five fit the width.
        float slot = CellGear.SIZE * GEAR_SCALE;
        // Five reduced slots and four gaps of 30; the count here must follow the length of the
        // gears array below.
        var gearRow = UI.Rect(gearsPanel, "Row").Place(Anchor.Top, 0, 16, 5 * slot + 4 * 30, slot);
        gearRow.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 30; h.ChildAlignment = TextAlignment.Center; });
        var gears = new ButtonGearLobby[5];
        for (int i = 0; i < gears.Length; i++)
        {
            // The holder takes the reduced space in the row, while the cell inside keeps its full
            // size and is shrunk by scale, so its inner parts stay in proportion. Its name comes
            // from casting i to GearSlotType, so element i belongs to slot type i.
            var holder = UI.Rect(gearRow, ((GearSlotType)i).ToString()).Sized(slot, slot);
            gears[i] = Templates.Instantiate<ButtonGearLobby>(ButtonGearLobby.TEMPLATE, holder.Transform)!;
            var gearRect = UIRect.Require(gears[i].Entity).Place(Anchor.Center, 0, 0, CellGear.SIZE, CellGear.SIZE);
            gearRect.Transform.LocalScale = new Vector3(GEAR_SCALE, GEAR_SCALE, 1f);
        }
        var equipAll = ScreenLayout.Button(gearsPanel, "Equip All", L(EQUIP_ALL), true, 340, 40);
        // The two buttons are 340 wide and centred 190 to either side, so 40 remains between them.
        equipAll.Rect.Place(Anchor.Bottom, 190, -14, 340, 96);
        var notifyEquip = CellBadges.Dot(equipAll.Rect);
        var unequip = ScreenLayout.Button(gearsPanel, "Unequip", L(UNEQUIP), false, 340, 40);
        unequip.Rect.Place(Anchor.Bottom, -190, -14, 340, 96);

        // The owned hero's level-up bar.
        var acquired = UI.Rect(safe, "Acquired Hero");
        // The acquired, gallery and other-player groups occupy the same strip at the bottom, so
        // the screen has to show only the one that suits the hero.
        acquired.Place(Anchor.BottomStretch, 0, -20, -60, 410);
        var notice = ScreenLayout.Body(acquired, "Notice", "", 40, new Color(255, 214, 120));
        notice.Rect.Place(Anchor.TopStretch, 0, 0, -40, 70);
        // Three rows of 62 with two gaps of 10 need 206 of the 210 given; a fourth resource would
        // not fit. The top of 80 clears the 70 high notice.
        var resources = UI.Rect(acquired, "Resources").Place(Anchor.TopLeft, 20, 80, 520, 210);
        resources.Entity.AddComponent<VerticalLayout>(v => { v.Spacing = 10; v.FillCrossAxis = true; });
        // Adds one resource row and returns its text label, which the screen fills with the
        // amount. The entity is named after the item type, and the icon and its tint come from the
        // same type.
        UILabel Resource(ItemType type)
        {
            var row = UI.Image(resources, type.ToString(), new Color(8, 10, 22, 170), ImageShape.Rounded, 30);
            row.CatchesPointer = false;
            // The width of 0 is not what shows: the column fills its cross axis, so each row gets
            // the column's full width and only the height of 62 counts.
            row.Rect.Sized(0, 62);
            var (sprite, tint) = ItemIcons.Get(type);
            var icon = UI.Image(row.Rect, "Icon", tint);
            icon.Sprite = sprite;
            icon.CatchesPointer = false;
            icon.Rect.Place(Anchor.Left, 10, 0, 52, 52);
            var text = UI.Label(row.Rect, "Text", "", 40, UITheme.Text, TextAlignment.Left);
            text.OutlineColor = UITheme.Outline;
            // Rich text is on so that the amount can carry colour tags.
            text.RichText = true;
            text.Wrap = false;
            text.BestFit = true;
            // The text starts at 76, which is 14 past the icon's right edge at 62.
            text.Rect.Stretch(76, 4, 16, 4);
            return text;
        }
        var gold = Resource(ItemType.GOLD);
        var exp = Resource(ItemType.EXP_HERO);
        var dust = Resource(ItemType.DUST);
        var levelUp = ScreenLayout.Button(acquired, "Level Up", L(KEY_LEVEL_UP), true, 400, 50);
        levelUp.Rect.Place(Anchor.TopRight, -20, 110, 400, 150);
        levelUp.Entity.AddComponent<PressRelay>();
        var maxLevel = UI.Label(acquired, "Max Level", L(MAX), 90, UITheme.Title);
        maxLevel.OutlineColor = UITheme.Outline;
        maxLevel.OutlineWidth = 0.18f;
        // The maximum label and the evolve button below are centred on the same spot and both
        // start visible, so the screen must choose between them for the hero's state.
        maxLevel.Rect.Place(Anchor.Top, 0, 110, 500, 150);
        var goToEvolve = ScreenLayout.Button(acquired, "Go To Evolve", L(EVOLVE), true, 400, 50);
        goToEvolve.Rect.Place(Anchor.Top, 0, 110, 400, 150);
        var actions = UI.Rect(acquired, "Actions").Place(Anchor.BottomStretch, 0, 0, 0, 100);
        actions.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 20; h.ChildAlignment = TextAlignment.Center; });
        // Adds one button to the actions row, using the key both as entity name and as text to
        // localise. The three calls below fill the row from left to right and need 3 * 300 + 2 *
        // 20 = 940.
        Button Small(string key, bool primary)
        {
            var b = ScreenLayout.Button(actions, key, L(key), primary, 300, 40);
            b.Rect.Sized(300, 96);
            return b;
        }
        var reset = Small(RESET, false);
        var retire = Small(RETIRE, false);
        var evolve = Small(EVOLVE, true);

        var gallery = UI.Rect(safe, "Gallery Hero");
        gallery.Place(Anchor.BottomStretch, 0, -30, -60, 400);
        var trial = ScreenLayout.Button(gallery, "Trial", L(TRIAL), true, 460, 54);
        trial.Rect.Place(Anchor.Center, 0, 0, 460, 150);
        var other = UI.Rect(safe, "Other Player Hero");
        other.Place(Anchor.BottomStretch, 0, -30, -60, 400);
        // This group has no content here and starts hidden; acquired and gallery are left on, so
        // the screen has to switch them itself.
        other.Entity.SetActive(false);

        // Popups inside the screen, over everything else.
        var description = Templates.Instantiate<PopupSkillDescription>(PopupSkillDescription.TEMPLATE, safe.Transform)!;
        // At 760 high from 292, the description ends at 1052, 10 above the tabs. It covers the
        // hero and the stats but leaves the skill buttons in reach.
        UIRect.Require(description.Entity).Place(Anchor.Top, 0, TABS_TOP - 770, 940, 760);
        description.Entity.SetActive(false);
        // These two popups hang from the root and not from the safe rect, so they can cover the
        // whole screen. Both are built now and kept hidden until needed.
        var popupStats = Templates.Instantiate<PopupHeroStats>(PopupHeroStats.TEMPLATE, root.Transform)!;
        popupStats.Entity.SetActive(false);
        var popupSkill = Templates.Instantiate<PopupNewSkillUpgrade>(PopupNewSkillUpgrade.TEMPLATE, root.Transform)!;
        popupSkill.Entity.SetActive(false);

        // From here on the screen gets its references. A part added above stays unreachable by
        // field until it is assigned here too.
        screen.btBack = back;
        screen.bgFaction = bg;
        screen.icRarityBadge = badge;
        screen.txHeroName = name;
        screen.txRarity = rarity;
        screen.btFaction = faction;
        screen.btAttribute = attribute;
        screen.btPrev = prev;
        screen.btNext = next;
        screen.txPower = power;
        screen.txLevel = level;
        screen.txHp = hp;
        screen.txAttack = atk;
        screen.txDef = def;
        screen.txCrit = crit;
        screen.btInfoStats = info;
        screen.heroPosition = position;
        screen.tabs = strip.tabs.ToArray();
        // View i belongs to tab i, so a new tab needs its panel at the same position.
        screen.tabViews = [skillsPanel.Entity, gearsPanel.Entity];
        screen.skillDescription = description;
        // Position in skillElements is the skill's position in the row, and position in
        // gearElements is the slot type's number; reordering either array would mix them up.
        screen.skillElements = skills;
        screen.gearElements = gears;
        screen.uiAcquiredHero = acquired.Entity;
        screen.objMaxLevel = maxLevel.Entity;
        screen.btLevelUp = levelUp;
        screen.btGoToEvolve = goToEvolve;
        screen.btResetLevel = reset;
        screen.btRetire = retire;
        screen.btEvolve = evolve;
        screen.btAutoEquip = equipAll;
        screen.notifyEquip = notifyEquip.Entity;
        screen.btUnequip = unequip;
        screen.txNotice = notice;
        screen.groupResourceRequire = resources.Entity;
        screen.txGoldRequire = gold;
        screen.txExpRequire = exp;
        screen.txDustRequire = dust;
        screen.popupInfoStats = popupStats;
        screen.popupNewSkill = popupSkill;
        screen.fxLevelUp = fx.Entity;
        screen.uiGalleryHero = gallery.Entity;
        screen.btTrial = trial;
        screen.uiOtherPlayerHero = other.Entity;
        return screen.Entity;
    }

    /// <summary>
    /// Restyles an existing button as a circle. The button must have an image, or the first
    /// assignment throws. The lower gradient colour is 30 percent towards black, so a channel of
    /// 200 becomes 140, which keeps the shading in step with whichever colour is passed.
    /// </summary>
    private static void RoundButton(Button button, Color color)
    {
        var image = button.Image!;
        image.Shape = ImageShape.Circle;
        image.Color = color;
        image.GradientBottom = Color.Lerp(color, Color.Black, 0.3f);
        image.BorderColor = Color.White.WithAlpha(0.6f);
        image.BorderWidth = 4f;
        image.ShadowOffset = new Vector2(0, 6);
    }
}
