/// <summary>The battle screen's template: every part of the HUD on the 1080x1920 canvas.</summary>
public sealed partial class UIGamePlay
{
    /// <summary>
    /// Button 0 is the ultimate and the others stand on the arc, so SkillArcDegrees needs
    /// SKILL_BUTTONS - 1 entries; with fewer, BuildSkillButton would read past its end.
    /// </summary>
    public const int SKILL_BUTTONS = 4;
    /// <summary>
    /// Button i stands for the hero at index i of team A. A larger count also lengthens the column
    /// on the left: the fifth holder already ends at 470 + 4 * 176 + 158 = 1332.
    /// </summary>
    public const int SWITCH_BUTTONS = 5;
    public const float ULTIMATE_SIZE = 230f;
    public const float SKILL_SIZE = 160f;
    public const float SKILL_STICK_RADIUS = 150f;
    public const float SKILL_STICK_DEAD_ZONE = 0.2f;
    public const float MOVE_STICK_RADIUS = 130f;
    public const string TEXT_AUTO = "Auto";
    public const string TEXT_BOSS = "Boss incoming!";
    /// <summary>
    /// The auto-skill switch is placed from these same numbers, so moving or resizing the pause
    /// button moves the switch with it.
    /// </summary>
    private const float PAUSE_SIZE = 118f, PAUSE_RIGHT = 36f, PAUSE_TOP = 300f;
    private const float HERO_BUTTON_SIZE = 132f;
    /// <summary>
    /// A holder is 132 + 26 = 158 tall, so a step of 176 leaves 18 between neighbours.
    /// </summary>
    private const float HERO_BUTTON_STEP = 176f;
    // The skill buttons stand on an arc around the ultimate, from the bottom-right corner.
    private static readonly Vector2 UltimateCentre = new(-185f, -285f);
    /// <summary>
    /// Measured between centres: less the radii of the ultimate (115) and a skill button (80), 65
    /// units stay free between them.
    /// </summary>
    private const float SKILL_ARC_RADIUS = 260f;
    /// <summary>
    /// Angles run counterclockwise from the right: 180 is straight left of the ultimate, 88 almost
    /// straight above. The closest pair, 44 degrees apart, has centres about 195 apart, so buttons
    /// 160 wide keep about 35 between them.
    /// </summary>
    private static readonly float[] SkillArcDegrees = { 180f, 132f, 88f };
    /// <summary>
    /// Also used behind the lock mark. During a cooldown it lies over CooldownDim, and where both
    /// cover the icon only about 14 percent of it shows through (75/255 * 125/255).
    /// </summary>
    private static readonly Color CooldownShade = new(8, 10, 22, 180);
    private static readonly Color CooldownDim = new(8, 10, 22, 130);
    private static readonly Color PassiveRing = new(150, 120, 220);

    /// <summary>
    /// Builds the whole screen in code and hands each part to the field that the rest of the class
    /// works with. The order of creation is the drawing order, so moving a block changes what
    /// covers what. Parts that depend on the mode, the hero or an event start hidden and are shown
    /// later by the class's other methods.
    /// </summary>
    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        // OnCreated hooks the pause button and the auto-skill toggle only if their fields are set,
        // yet the fields are filled after AddComponent. The construction scope therefore stays
        // open for the whole build; the same holds for the hero buttons, whose OnCreated hooks
        // their click.
        using var scope = Runtime.Current.BeginConstruction();
        var canvas = UI.Canvas(nameof(UIGamePlay), 0, StaticValue.SORTING_LAYER_UI, parent);
        var root = UIRect.Require(canvas.Entity);
        var hud = canvas.Entity.AddComponent<UIGamePlay>();
        var content = UI.Rect(root, "Content").Stretch();
        // HideForIntro switches off just this entity, so whatever must vanish during an intro has
        // to be placed under it.
        hud.uiContent = content.Entity;

        // The slots are empty here; ModePanels.Create puts a panel into one, and SetInfoMode shows
        // the slot of the running mode.
        hud.uiModeCampaign = ModeSlot(content, "ModeCampaign");
        hud.uiModeGold = ModeSlot(content, "ModeGold");
        hud.uiModeGems = ModeSlot(content, "ModeGems");
        hud.uiModeGears = ModeSlot(content, "ModeGears");
        hud.uiModeWorldBoss = ModeSlot(content, "ModeWorldBoss");

        // Sticks first, so the buttons drawn later sit above their touch zones.
        var sticks = UI.Rect(content, "Joysticks").Stretch();
        hud.groupJoysticks = sticks.Entity;
        // Both sticks cover the same area. CheckTypeJoystick keeps one of them active according to
        // the saved setting, so they do not compete for a touch.
        hud.floatingJoystick = MoveStick(sticks, "FloatingJoystick", JoystickStyle.Floating);
        hud.dynamicJoystick = MoveStick(sticks, "DynamicJoystick", JoystickStyle.Dynamic);

        var pause = UI.IconButton(content, "Pause", UISprites.Pause, null, PAUSE_SIZE);
        // The mode slots end at 40 + 240 = 280 from the top, so the button at 300 clears them by
        // 20.
        pause.Rect.Place(Anchor.TopRight, -PAUSE_RIGHT, PAUSE_TOP, PAUSE_SIZE, PAUSE_SIZE);
        pause.Image!.Shape = ImageShape.Circle;
        hud.btPause = pause;

        var manual = UI.Rect(content, "ManualControl").Stretch();
        hud.groupManualControl = manual.Entity;
        BuildAutoSkill(hud, manual);
        // The array position is the skill's index: ReloadSkillButtons loads skill i into button i
        // and hides the buttons beyond the hero's skills.
        hud.skillButtons = new ButtonSkill[SKILL_BUTTONS];
        for (int i = 0; i < SKILL_BUTTONS; i++) hud.skillButtons[i] = BuildSkillButton(manual, i);

        var heroes = UI.Rect(content, "HeroButtons").Stretch();
        hud.groupButtonHeroes = heroes.Entity;
        // The array must keep the team's order, since the position is passed to SwitchHero and
        // compared with controllingHeroIndex.
        hud.switchHeroButtons = new ButtonSwitchHero[SWITCH_BUTTONS];
        for (int i = 0; i < SWITCH_BUTTONS; i++) hud.switchHeroButtons[i] = BuildHeroButton(heroes, i);

        // A child of the root, not of the content, so hiding the content leaves the banner alone.
        // Built last, it is drawn over the rest of the screen.
        hud.uiWarningBoss = BuildWarningBoss(root);
        return canvas.Entity;
    }

    private static Entity ModeSlot(UIRect content, string name)
    {
        var slot = UI.Rect(content, name).Place(Anchor.TopStretch, 0, 40, 0, 240);
        slot.Entity.SetActive(false);
        return slot.Entity;
    }

    /// <summary>
    /// Makes one movement stick. Both styles get the same zone, name and keyboard steering, so
    /// changing the setting swaps the stick and leaves the controls otherwise alike.
    /// </summary>
    private static Joystick MoveStick(UIRect parent, string name, JoystickStyle style)
    {
        var stick = UI.Joystick(parent, name, style, MOVE_STICK_RADIUS);
        // This is the touch zone, not the visible stick. On a canvas 1920 high it begins at 1140
        // from the top, so the fifth hero button (1174 to 1332) lies inside it and gets its taps
        // only because it is drawn above.
        stick.Rect.Place(Anchor.BottomLeft, 0, 0, 600, 780);
        stick.KeyboardSteering = true;
        stick.StickName = STICK_NAME;
        stick.DeadZone = 0.1f;
        return stick;
    }

    /// <summary>
    /// The holder's right edge is 36 + 118 + 28 = 182 from the screen's edge. Its top is 300 + (118
    /// - 88) / 2 = 315, which centres it on the taller pause button.
    /// </summary>
    private static void BuildAutoSkill(UIGamePlay hud, UIRect parent)
    {
        // Beside the pause button, over the scenery above the field: clear of where the heroes walk.
        var holder = UI.Rect(parent, "AutoSkill").Place(Anchor.TopRight, -(PAUSE_RIGHT + PAUSE_SIZE + 28f), PAUSE_TOP + (PAUSE_SIZE - 88f) * 0.5f, 200, 88);
        var glow = UI.Image(holder, "Glow", UITheme.Primary.WithAlpha(0.55f), ImageShape.Rounded, 54);
        glow.CatchesPointer = false;
        // Negative insets make the glow reach 18 beyond the switch on each side; made before the
        // switch, it shows only as a halo around it.
        glow.Rect.Stretch(-18, -18, -18, -18);
        glow.Entity.AddComponent<PingPongAlpha>(p => { p.alphaMin = 0.35f; p.flashSpeed = 1.4f; });
        hud.glowAutoSkill = glow.Entity;
        // CheckAuto turns the glow on together with the toggle.
        glow.Entity.SetActive(false);

        var back = UI.Image(holder, "Toggle", UITheme.PanelDeep, ImageShape.Rounded, 44);
        back.BorderColor = UITheme.PanelEdge;
        back.BorderWidth = 4f;
        back.Rect.Stretch();
        // The toggle sits on the back plate, the one image here that still catches the pointer;
        // the glow and the lit face leave it off so that a tap reaches the plate.
        var toggle = back.Entity.AddComponent<Toggle>();
        var on = UI.Image(back.Rect, "On", UITheme.Primary, ImageShape.Rounded, 44);
        on.GradientBottom = UITheme.PrimaryDeep;
        on.CatchesPointer = false;
        // The inset equals the border width of 4, so the lit face leaves the plate's edge visible.
        on.Rect.Stretch(4, 4, 4, 4);
        var label = UI.Label(back.Rect, "Label", TEXT_AUTO, 44, UITheme.Text);
        label.OutlineColor = UITheme.Outline;
        label.BestFit = true;
        label.Wrap = false;
        label.Rect.Stretch(10, 6, 10, 8);
        label.Entity.AddComponent<LocalizeText>(l => { l.textContent = label; l.isUpperCharacters = true; });
        toggle.OnGraphic = on.Entity;
        toggle.Label = label;
        hud.toggleAutoSkill = toggle;
    }

    /// <summary>
    /// Makes one skill button with its two faces (active and passive), cooldown cover and aiming
    /// stick. Insets are fractions of the size, so the large ultimate and the smaller skills keep
    /// the same proportions.
    /// </summary>
    private static ButtonSkill BuildSkillButton(UIRect parent, int index)
    {
        float size = index == 0 ? ULTIMATE_SIZE : SKILL_SIZE;
        var at = UltimateCentre;
        if (index > 0)
        {
            // For index 2 the angle is 132 degrees, giving an offset of about (-174, -193) and a
            // centre at (-359, -478) from the bottom-right corner. The sine is negated because y
            // grows downward.
            float a = SkillArcDegrees[index - 1] * MathF.PI / 180f;
            at += new Vector2(MathF.Cos(a), -MathF.Sin(a)) * SKILL_ARC_RADIUS;
        }
        var back = UI.Image(parent, "Skill " + index, UITheme.PanelDeep, ImageShape.Circle);
        // The pivot moves to the middle before At, so the coordinates name the button's centre and
        // buttons of either size sit correctly on the arc.
        back.Rect.Place(Anchor.BottomRight, 0, 0, size, size).WithPivot(0.5f, 0.5f).At(at.X, at.Y);
        back.GradientBottom = UITheme.Track;
        back.BorderColor = index == 0 ? UITheme.Title : UITheme.PanelEdge;
        back.BorderWidth = index == 0 ? 8f : 6f;
        back.ShadowColor = UITheme.Shadow;
        var skill = back.Entity.AddComponent<ButtonSkill>();
        skill.buttonComponent = back.Entity.AddComponent<Button>();

        var active = UI.Rect(back.Rect, "Active").Stretch();
        skill.groupActive = active.Entity;
        var disc = UI.Image(active, "Disc", UITheme.Secondary, ImageShape.Circle);
        disc.GradientBottom = UITheme.SecondaryDeep;
        disc.CatchesPointer = false;
        // 7 percent on each side leaves a disc of 0.86 of the button: about 198 for the ultimate
        // and 138 for a skill. The passive ring, lock and cooldown covers use the same inset so
        // that they line up with it.
        disc.Rect.Stretch(size * 0.07f, size * 0.07f, size * 0.07f, size * 0.07f);
        skill.iconActive = Icon(active, size);
        skill.objLockActive = LockMark(active, size);

        var passive = UI.Rect(back.Rect, "Passive").Stretch();
        skill.groupPassive = passive.Entity;
        var ring = UI.Image(passive, "Ring", UITheme.PanelDeep, ImageShape.Circle);
        ring.BorderColor = PassiveRing;
        ring.BorderWidth = size * 0.06f;
        ring.CatchesPointer = false;
        ring.Rect.Stretch(size * 0.07f, size * 0.07f, size * 0.07f, size * 0.07f);
        skill.iconPassive = Icon(passive, size);
        skill.iconPassive.Color = PassiveRing;
        skill.objLockPassive = LockMark(passive, size);
        // The two faces fill the same rectangle, so the passive one starts hidden and the button
        // opens with its active face.
        passive.Entity.SetActive(false);

        // Cooling down, the whole icon dims, the sweep darkens what is left to wait, and the figure stands over
        // both in bold, outlined heavily so it never reads as part of the picture.
        var cooldown = UI.Rect(back.Rect, "Cooldown").Stretch();
        skill.objCooldown = cooldown.Entity;
        // Dim, sweep and figure must be made in this order; otherwise the dark layers would cover
        // the seconds.
        var dim = UI.Image(cooldown, "Dim", CooldownDim, ImageShape.Circle);
        dim.CatchesPointer = false;
        dim.Rect.Stretch(size * 0.07f, size * 0.07f, size * 0.07f, size * 0.07f);
        var shade = UI.Image(cooldown, "Fill", CooldownShade, ImageShape.Circle);
        shade.Fill = ImageFill.Radial;
        shade.CatchesPointer = false;
        shade.Rect.Stretch(size * 0.07f, size * 0.07f, size * 0.07f, size * 0.07f);
        skill.imgCooldown = shade;
        var seconds = UI.Label(cooldown, "Seconds", "", index == 0 ? 76 : 58, UITheme.Title);
        seconds.OutlineColor = UITheme.Outline;
        seconds.OutlineWidth = 0.22f;
        seconds.Wrap = false;
        seconds.Rect.Stretch();
        skill.txCooldown = seconds;
        cooldown.Entity.SetActive(false);

        // The aiming stick covers the button; its base appears under the finger.
        var stick = UI.Joystick<JoystickSkill>(back.Rect, "Stick", JoystickStyle.Floating, SKILL_STICK_RADIUS);
        // The stick must stay a direct child of the button's plate: JoystickSkill.OnCreated takes
        // its ButtonSkill from the parent entity.
        stick.Rect.Stretch();
        stick.DeadZone = SKILL_STICK_DEAD_ZONE;
        stick.buttonSkill = skill;
        skill.joystick = stick;
        // The stick and the whole button start hidden, as no hero or skill is bound yet.
        stick.Entity.SetActive(false);
        back.Entity.SetActive(false);
        return skill;
    }

    private static UIImage Icon(UIRect parent, float size)
    {
        var icon = UI.Image(parent, "Icon", UITheme.Text);
        icon.CatchesPointer = false;
        // 24 percent on each side leaves an icon of 0.52 of the button, about 120 on the ultimate
        // and 83 on a skill.
        icon.Rect.Stretch(size * 0.24f, size * 0.24f, size * 0.24f, size * 0.24f);
        icon.Sprite = UISprites.Star;
        return icon;
    }

    /// <summary>
    /// Returns the dark disc with the padlock as its child, so switching this one entity shows or
    /// hides both.
    /// </summary>
    private static Entity LockMark(UIRect parent, float size)
    {
        var shade = UI.Image(parent, "Lock", CooldownShade, ImageShape.Circle);
        shade.CatchesPointer = false;
        shade.Rect.Stretch(size * 0.07f, size * 0.07f, size * 0.07f, size * 0.07f);
        var mark = UI.Image(shade.Rect, "Mark", UITheme.TextDim);
        mark.Sprite = UISprites.Lock;
        mark.CatchesPointer = false;
        // The inset is taken from the disc, not the button: 0.86 - 2 * 0.26 leaves a padlock of
        // 0.34 of the button's size.
        mark.Rect.Stretch(size * 0.26f, size * 0.26f, size * 0.26f, size * 0.26f);
        shade.Entity.SetActive(false);
        return shade.Entity;
    }

    /// <summary>
    /// Makes a square portrait button with a hit-point bar under it. Of the 26 units below the
    /// square the bar's track takes the lowest 18, leaving 8 between them.
    /// </summary>
    private static ButtonSwitchHero BuildHeroButton(UIRect parent, int index)
    {
        var holder = UI.Rect(parent, "Hero " + index).Place(Anchor.TopLeft, 30, 470 + HERO_BUTTON_STEP * index, HERO_BUTTON_SIZE, HERO_BUTTON_SIZE + 26);
        var back = UI.Image(holder, "Button", UITheme.PanelDeep, ImageShape.Rounded, 30);
        back.Rect.Place(Anchor.TopStretch, 0, 0, 0, HERO_BUTTON_SIZE);
        back.BorderColor = Color.White.WithAlpha(0.4f);
        back.BorderWidth = 4f;
        back.ShadowColor = UITheme.Shadow;
        var button = back.Entity.AddComponent<Button>();
        // The component sits on the holder, not on the button, so hiding its entity in Load
        // removes the portrait and the bar together.
        var switcher = holder.Entity.AddComponent<ButtonSwitchHero>();
        switcher.buttonComponent = button;

        var portrait = UI.Image(back.Rect, "Portrait", Color.White);
        portrait.CatchesPointer = false;
        portrait.Rect.Stretch(12, 12, 12, 12);
        switcher.icHero = portrait;

        // Made after the portrait so that its shade and cross cover the hero's picture; SetDead
        // switches this entity.
        var dead = UI.Image(back.Rect, "Dead", new Color(20, 8, 12, 170), ImageShape.Rounded, 30);
        dead.CatchesPointer = false;
        dead.Rect.Stretch();
        var cross = UI.Image(dead.Rect, "Cross", UITheme.Danger);
        cross.Sprite = UISprites.Cross;
        cross.CatchesPointer = false;
        cross.Rect.Stretch(26, 26, 26, 26);
        dead.Entity.SetActive(false);
        switcher.objDead = dead.Entity;

        var track = UI.Image(holder, "HpTrack", UITheme.Track, ImageShape.Rounded, 8);
        track.CatchesPointer = false;
        track.Rect.Place(Anchor.BottomStretch, 0, 0, 0, 18);
        // The colour is taken from the component, so the bar starts out looking as
        // Highlight(false) would leave it.
        var bar = UI.Image(track.Rect, "Hp", switcher.colorHpOff, ImageShape.Rounded, 8);
        bar.Fill = ImageFill.Horizontal;
        bar.CatchesPointer = false;
        bar.Rect.Stretch(3, 3, 3, 3);
        switcher.hpBar = bar;
        holder.Entity.SetActive(false);
        return switcher;
    }

    private static UI_WarningBoss BuildWarningBoss(UIRect root)
    {
        var banner = UI.Rect(root, "WarningBoss").Place(Anchor.MiddleStretch, 0, -260, 0, 230);
        var warning = banner.Entity.AddComponent<UI_WarningBoss>();
        // The banner crosses the screen in the middle of a battle; without blocking the pointer,
        // the controls under it stay usable while it shows.
        warning.group = banner.Entity.AddComponent<UIGroup>(g => g.BlocksPointer = false);
        var strip = UI.Image(banner, "Strip", UITheme.Danger.WithAlpha(0.88f));
        strip.GradientBottom = new Color(120, 20, 30, 230);
        strip.BorderColor = UITheme.Title.WithAlpha(0.9f);
        strip.BorderWidth = 6f;
        strip.CatchesPointer = false;
        strip.Rect.Stretch();
        warning.strip = strip.Rect;
        var caption = UI.Label(strip.Rect, "Caption", TEXT_BOSS, 86, UITheme.Title);
        caption.OutlineColor = UITheme.Outline;
        caption.OutlineWidth = 0.16f;
        caption.BestFit = true;
        caption.Wrap = false;
        caption.Rect.Stretch(60, 20, 60, 24);
        // The caption starts as TEXT_BOSS, and the localizer is given this label so that it can
        // set the text in capitals.
        caption.Entity.AddComponent<LocalizeText>(l => { l.textContent = caption; l.isUpperCharacters = true; });
        warning.caption = caption;
        // Stays hidden until WarningBoss opens it.
        banner.Entity.SetActive(false);
        return warning;
    }
}
