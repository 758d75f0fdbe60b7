/*
 * Builds a demonstration screen in code: Build creates the camera, the hero and the canvas, then
 * one method per section fills a shared safe area. The toast comes first because the handlers in
 * the other sections report through it. What happens afterwards lives in the small nested
 * components, which keep time with the unscaled clock, so a changed time scale does not affect
 * them. The two sticks link the UI to the world: the hero reads one on each frame, and releasing
 * the other calls Strike.
 */
using System.Globalization;

namespace Engine;

/// <summary>
/// A scene that shows every UI control at once, for looking at and trying them ("--scene UISandbox"):
/// header and currencies, buttons in every state, toggles, a slider, a text field, bars and a cooldown
/// sweep, rich text, a leaderboard of a thousand rows with tabs, a movement stick (also WASD and the
/// arrows) and an aiming stick whose release pops a damage number in the world.
/// </summary>
public static class UISandbox
{
    public const string SceneName = "UISandbox";

    private static readonly Color Gold = new(255, 200, 70);
    private static readonly Color Gem = new(90, 210, 255);

    /// <summary>Builds the scene; <see cref="DevScenes"/> registers it under <see cref="SceneName"/>.</summary>
    internal static void Build()
    {
        new Entity("Main Camera").AddComponent<Camera>(c => c.BackgroundColor = new Color(20, 26, 44));
        var hero = new Entity("Hero");
        // The middle of the band from -6.2 to -4.2 that SandboxHero keeps to.
        hero.Transform.Position2D = new Vector2(0, -5.2f);
        hero.AddComponent<SandboxHero>();

        var canvas = UI.Canvas("Sandbox UI", 25);
        var root = canvas.Rect;
        var backdrop = UI.Image(root, "Backdrop", new Color(34, 44, 82));
        // The lower colour has alpha 0, so the backdrop melts into the camera's background instead
        // of ending in an edge.
        backdrop.GradientBottom = new Color(14, 18, 34, 0);
        backdrop.CatchesPointer = false;
        backdrop.Rect.Place(Anchor.TopStretch, 0, 0, 0, 1560);
        // The sections hang from this rect and not from the canvas root, so the fitter can move
        // them all together. The backdrop stays outside it.
        var safe = UI.Rect(root, "Safe Area");
        safe.Entity.AddComponent<SafeAreaFitter>();

        // Built before the other sections so that it can be passed to them. That also puts it
        // before them among the siblings, which is why Show moves it to the end again.
        var toast = BuildToast(safe);
        BuildHeader(safe, toast);
        BuildControls(safe, toast);
        BuildLeaderboard(safe);
        BuildSticks(safe, hero.GetComponent<SandboxHero>()!);
        safe.Entity.AddComponent<SandboxBackKey>().Toast = toast;
    }

    // Header -----------------------------------------------------------------------------------------------

    private static void BuildHeader(UIRect parent, SandboxToast toast)
    {
        var bar = UI.Image(parent, "Header", new Color(22, 28, 50, 235));
        bar.GradientBottom = new Color(16, 20, 38, 235);
        // The sections are stacked by hand: header 0 to 170, controls 200 to 960, leaderboard 990
        // to 1520. If one height changes, the offsets below it must change too.
        bar.Rect.Place(Anchor.TopStretch, 0, 0, 0, 170);

        var avatar = UI.Image(bar.Rect, "Avatar", UITheme.Secondary, ImageShape.Circle);
        avatar.GradientBottom = UITheme.SecondaryDeep;
        avatar.BorderColor = Gold;
        avatar.BorderWidth = 6;
        avatar.Rect.Place(Anchor.Left, 30, 0, 120, 120);
        var face = UI.Image(avatar.Rect, "Emblem", new Color(255, 236, 180));
        face.Sprite = UISprites.Star;
        // Decoration on top of a button has to let the pointer through to the button; the icons
        // further down do the same.
        face.CatchesPointer = false;
        face.Rect.Stretch(26, 24, 26, 28);
        var level = UI.Image(avatar.Rect, "Level", UITheme.Danger, ImageShape.Circle);
        level.BorderColor = Color.White;
        level.BorderWidth = 4;
        level.Rect.Place(Anchor.BottomRight, 10, 10, 52, 52);
        var lv = UI.Label(level.Rect, "Text", "12", 28);
        lv.Rect.Stretch();
        // Adding a Button to the finished image makes the whole avatar a control, without the look
        // that UI.Button brings.
        var avatarButton = avatar.Entity.AddComponent<Button>();
        avatarButton.Clicked += () => toast.Show("Profile");

        var name = UI.Label(bar.Rect, "Name", "Sandbox Player", 42, UITheme.Text, TextAlignment.BottomLeft);
        name.Rect.Place(Anchor.TopLeft, 175, 22, 420, 62);
        name.OutlineColor = UITheme.Outline;
        var power = UI.Label(bar.Rect, "Power", "<color=#FFC846>Power</color> 12,480", 32, UITheme.TextDim, TextAlignment.TopLeft);
        power.Rect.Place(Anchor.TopLeft, 175, 90, 420, 50);

        // Each pill is 210 wide, so this one ends at 830 and leaves 30 before the next at 860.
        Currency(bar.Rect, "Gold", 620, Gold, CoinIcon, 5700, toast);
        Currency(bar.Rect, "Gems", 860, Gem, GemIcon, 320, toast);
    }

    /// <summary>
    /// Builds one currency pill. The name serves three times: as the entity's name, in lower case
    /// as the sprite's name, and in the toast, where "Gems" gives "Buy gems".
    /// </summary>
    private static void Currency(UIRect parent, string name, float x, Color color, ShapeDrawer icon, int amount, SandboxToast toast)
    {
        var pill = UI.Image(parent, name, new Color(8, 10, 20, 200), ImageShape.Rounded, 30);
        pill.BorderColor = color.WithAlpha(0.5f);
        pill.BorderWidth = 3;
        pill.Rect.Place(Anchor.TopLeft, x, 55, 210, 60);
        var glyph = UI.Image(pill.Rect, "Icon", color);
        glyph.Sprite = new UISprite(name.ToLowerInvariant(), new Vector2(64, 64), icon);
        glyph.CatchesPointer = false;
        glyph.Rect.Place(Anchor.Left, -14, 0, 72, 72);
        // The amount is formatted once, 5700 as "5,700"; nothing updates the label later.
        var text = UI.Label(pill.Rect, "Amount", amount.ToString("N0", CultureInfo.InvariantCulture), 34, UITheme.Text, TextAlignment.Left);
        // The side insets keep the number clear of the icon on the left and the plus button on the
        // right.
        text.Rect.Stretch(64, 0, 56, 2);
        var plus = UI.IconButton(pill.Rect, "Buy", UISprites.Plus, () => toast.Show($"Buy {name.ToLowerInvariant()}"), 50);
        plus.Rect.Place(Anchor.Right, -6, 0, 50, 50);
        var plusImage = plus.Image!;
        plusImage.Color = UITheme.Success;
        plusImage.GradientBottom = new Color(46, 140, 70);
        plusImage.Shape = ImageShape.Circle;
        plusImage.ShadowOffset = new Vector2(0, 4);
    }

    /// <summary>
    /// Draws a coin in whatever box it is given: a dark disc slightly lower as the rim, the face in
    /// c, then a ring and a bar. Sizes are shares of r, and the fixed shades take the alpha of c,
    /// so the icon scales and fades as one piece.
    /// </summary>
    private static void CoinIcon(DrawContext ctx, RectF b, Color c)
    {
        float r = MathF.Min(b.Width, b.Height) / 2f;
        ctx.FillCircle(b.Center + new Vector2(0, r * 0.08f), r * 0.92f, new Color(150, 90, 20).MultiplyAlpha(c.Af));
        ctx.FillCircle(b.Center, r * 0.88f, c);
        ctx.StrokeCircle(b.Center, r * 0.62f, r * 0.12f, new Color(200, 130, 30).MultiplyAlpha(c.Af));
        ctx.FillRect(new RectF(b.Center.X - r * 0.1f, b.Center.Y - r * 0.36f, r * 0.2f, r * 0.72f), new Color(200, 130, 30).MultiplyAlpha(c.Af));
    }

    /// <summary>
    /// Draws a gem from three triangles that share the line at 40 % of the height: the dark lower
    /// part, the crown in c, and a highlight.
    /// </summary>
    private static void GemIcon(DrawContext ctx, RectF b, Color c)
    {
        var top = new Vector2(b.Center.X, b.Y + b.Height * 0.12f);
        var left = new Vector2(b.X + b.Width * 0.14f, b.Y + b.Height * 0.4f);
        var right = new Vector2(b.Right - b.Width * 0.14f, b.Y + b.Height * 0.4f);
        var bottom = new Vector2(b.Center.X, b.Bottom - b.Height * 0.1f);
        ctx.FillTriangle(left, right, bottom, new Color(40, 120, 200).MultiplyAlpha(c.Af));
        ctx.FillTriangle(top, left, right, c);
        // White at 60 % of the icon's alpha over the right half of the crown; it must come after
        // the crown to show.
        ctx.FillTriangle(top, b.Center with { Y = b.Y + b.Height * 0.4f }, right, Color.White.MultiplyAlpha(c.Af * 0.6f));
    }

    // Controls ---------------------------------------------------------------------------------------------

    private static void BuildControls(UIRect parent, SandboxToast toast)
    {
        var panel = UI.Panel(parent, "Controls");
        panel.Rect.Place(Anchor.TopStretch, 0, 200, -60, 760);
        Title(panel.Rect, "Controls");

        var play = UI.Button(panel.Rect, "Play", "PLAY", () => toast.Show("Let's go!"), primary: true, fontSize: 56);
        play.Rect.Place(Anchor.TopLeft, 40, 110, 400, 140);
        var options = UI.Button(panel.Rect, "Options", "Options", () => toast.Show("Options"));
        options.Rect.Place(Anchor.TopLeft, 470, 125, 250, 110);
        var locked = UI.Button(panel.Rect, "Locked", "Locked", () => toast.Show("never shown"));
        locked.Rect.Place(Anchor.TopLeft, 750, 125, 230, 110);
        // With this off the button shows its disabled look, and its handler is there only to
        // reveal a click that gets through.
        locked.Interactable = false;
        var lockIcon = UI.Image(locked.Rect, "Lock", Color.White);
        lockIcon.Sprite = UISprites.Lock;
        lockIcon.CatchesPointer = false;
        lockIcon.Rect.Place(Anchor.Left, 22, -2, 50, 50);
        // The larger left inset makes room for the lock icon.
        locked.Label!.Rect.Stretch(70, 8, 14, 12);

        var music = UI.Toggle(panel.Rect, "Music", "Music", isOn: true);
        music.Rect.Place(Anchor.TopLeft, 40, 290, 300, 80);
        // Attached after the toggle was created as on, so the starting state raises no toast.
        music.ValueChanged += on => toast.Show(on ? "Music on" : "Music off");
        var vibrate = UI.Toggle(panel.Rect, "Vibration", "Vibration");
        vibrate.Rect.Place(Anchor.TopLeft, 380, 290, 330, 80);
        vibrate.ValueChanged += on => toast.Show(on ? "Vibration on" : "Vibration off");
        // No action yet: the handler needs the shield object and the timer, which are made at the
        // end of this method.
        var shield = UI.Button(panel.Rect, "Shield", "Shield 2s", null);
        shield.Rect.Place(Anchor.TopLeft, 750, 282, 230, 96);

        var volumeLabel = UI.Label(panel.Rect, "Volume Label", "Volume", 36, UITheme.TextDim, TextAlignment.Left);
        volumeLabel.Rect.Place(Anchor.TopLeft, 40, 400, 200, 70);
        var volume = UI.Slider(panel.Rect, "Volume", 0, 100, 70, integers: true);
        volume.Rect.Place(Anchor.TopLeft, 230, 400, 620, 70);
        // Typed to match the slider's starting value of 70, because the label is written only when
        // the slider changes.
        var volumeValue = UI.Label(panel.Rect, "Volume Value", "70", 40, UITheme.Text, TextAlignment.Right);
        volumeValue.Rect.Place(Anchor.TopLeft, 860, 400, 120, 70);
        volume.ValueChanged += v => volumeValue.Text = ((int)v).ToString(CultureInfo.InvariantCulture);

        var nameField = UI.TextInput(panel.Rect, "Name Field", "Enter a hero name", TextContentType.Name, 14);
        nameField.Rect.Place(Anchor.TopLeft, 40, 495, 700, 100);
        // The text is read at the time of the click, so the handler sees what the field holds
        // then. An empty field gets a prompt instead of a greeting.
        var ok = UI.Button(panel.Rect, "Confirm", "Confirm", () => toast.Show(nameField.Text.Length == 0 ? "Type a name first" : $"Hello, {nameField.Text}!"));
        ok.Rect.Place(Anchor.TopLeft, 760, 495, 220, 100);
        // Submitting the field goes through the button, so both ways give the same answer from one
        // handler.
        nameField.Submitted += _ => ok.Click();

        // Bars and a skill icon with a cooldown sweep.
        Bar(panel.Rect, "HP", 40, 625, UITheme.Danger, new Color(150, 30, 40), 0.72f, "HP 720/1000");
        Bar(panel.Rect, "EXP", 40, 690, new Color(120, 200, 90), new Color(50, 130, 60), 0.35f, "EXP 35%");
        var skill = UI.Image(panel.Rect, "Skill", new Color(150, 90, 220), ImageShape.Circle);
        skill.GradientBottom = new Color(80, 40, 150);
        skill.BorderColor = Gold;
        skill.BorderWidth = 5;
        skill.Rect.Place(Anchor.TopLeft, 850, 615, 130, 130);
        var skillIcon = UI.Image(skill.Rect, "Icon", new Color(255, 240, 200));
        skillIcon.Sprite = new UISprite("blade", new Vector2(64, 64), BladeIcon);
        skillIcon.CatchesPointer = false;
        skillIcon.Rect.Stretch(24, 24, 24, 24);
        // A dark disc over the icon whose radial fill SandboxCooldown sets on each frame. The
        // label is added after it, so the number stays readable on top.
        var sweep = UI.Image(skill.Rect, "Cooldown", new Color(0, 0, 0, 150), ImageShape.Circle);
        sweep.Fill = ImageFill.Radial;
        sweep.CatchesPointer = false;
        sweep.Rect.Stretch(5, 5, 5, 5);
        var seconds = UI.Label(skill.Rect, "Seconds", "", 40, Color.White);
        seconds.OutlineColor = UITheme.Outline;
        seconds.Rect.Stretch();
        skill.Entity.AddComponent<SandboxCooldown>(c => { c.Sweep = sweep; c.Seconds = seconds; });
        var cooldownButton = skill.Entity.AddComponent<Button>();
        // Each click starts the full cooldown again, even while one is still running.
        cooldownButton.Clicked += () => skill.Entity.GetComponent<SandboxCooldown>()!.Restart();

        var shieldObject = UI.Shield(parent, "Demo Shield");
        // Gives the shield a dark tint, so that the blocked screen can be seen as well as felt.
        shieldObject.Entity.AddComponent<UIImage>(i => i.Color = new Color(0, 0, 0, 120));
        var hint = UI.Label(shieldObject.Entity.GetComponent<UIRect>()!, "Hint", "Input blocked", 56, Color.White);
        hint.OutlineColor = UITheme.Outline;
        hint.Rect.Stretch();
        // Hidden until the button is pressed; the hint is built beforehand and appears along with
        // it.
        shieldObject.Entity.SetActive(false);
        // The timer sits on the parent and not on the shield, because the shield is the entity it
        // switches off.
        var timer = parent.Entity.AddComponent<SandboxTimedOff>();
        shield.Clicked += () => timer.Start(shieldObject.Entity, 2f);
    }

    /// <summary>
    /// Draws a sword with three lines: the blade from hilt to tip, the guard across it, and the
    /// grip towards the lower left corner. Widths are shares of the box, so it fits both the skill
    /// button and the aiming stick.
    /// </summary>
    private static void BladeIcon(DrawContext ctx, RectF b, Color c)
    {
        var tip = new Vector2(b.Right - b.Width * 0.08f, b.Y + b.Height * 0.08f);
        var hilt = new Vector2(b.X + b.Width * 0.3f, b.Bottom - b.Height * 0.3f);
        ctx.Line(hilt, tip, b.Width * 0.16f, c);
        ctx.Line(new Vector2(b.X + b.Width * 0.16f, b.Y + b.Height * 0.56f), new Vector2(b.X + b.Width * 0.44f, b.Bottom - b.Height * 0.16f), b.Width * 0.1f, c);
        ctx.Line(hilt, new Vector2(b.X + b.Width * 0.1f, b.Bottom - b.Height * 0.1f), b.Width * 0.12f, c);
    }

    /// <summary>
    /// Builds a bar of fixed size from a track, a fill and a caption, added in that order so that
    /// the text lies on top. The amount is a share from 0 to 1.
    /// </summary>
    private static void Bar(UIRect parent, string name, float x, float y, Color top, Color bottom, float amount, string text)
    {
        var track = UI.Image(parent, name, UITheme.Track, ImageShape.Rounded, 22);
        track.BorderColor = Color.Black.WithAlpha(0.6f);
        track.BorderWidth = 3;
        track.Rect.Place(Anchor.TopLeft, x, y, 780, 50);
        var fill = UI.Image(track.Rect, "Fill", top, ImageShape.Rounded, 22);
        fill.GradientBottom = bottom;
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = amount;
        fill.CatchesPointer = false;
        // The inset of 4 leaves the track's border of 3 visible around a full bar.
        fill.Rect.Stretch(4, 4, 4, 4);
        var label = UI.Label(track.Rect, "Text", text, 30, Color.White);
        label.OutlineColor = UITheme.Outline;
        label.Rect.Stretch();
    }

    /// <summary>
    /// Adds a heading and a thin rule beneath it. The heading ends at 24 + 64 = 88 and the rule
    /// lies at 92, so content has to start below about 95.
    /// </summary>
    private static void Title(UIRect panel, string text)
    {
        var title = UI.Label(panel, "Title", text, 46, Gold, TextAlignment.Left);
        title.OutlineColor = UITheme.Outline;
        title.Rect.Place(Anchor.TopStretch, 0, 24, -80, 64);
        var rule = UI.Image(panel, "Rule", UITheme.PanelEdge.WithAlpha(0.5f));
        rule.CatchesPointer = false;
        rule.Rect.Place(Anchor.TopStretch, 0, 92, -80, 3);
    }

    // Leaderboard ------------------------------------------------------------------------------------------

    private static void BuildLeaderboard(UIRect parent)
    {
        var panel = UI.Panel(parent, "Leaderboard");
        panel.Rect.Place(Anchor.TopStretch, 0, 990, -60, 530);
        // One picture while the list stands still (its rows clip inside it).
        panel.Rect.DrawsOnce = true;
        Title(panel.Rect, "Leaderboard");

        var tabs = UI.Rect(panel.Rect, "Tabs").Place(Anchor.TopRight, -30, 18, 520, 76);
        // The layout shares out the width, so the three tabs are added without any placement of
        // their own.
        tabs.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 10; h.ShareLength = true; h.FillCrossAxis = true; });
        var group = tabs.Entity.AddComponent<ToggleGroup>();
        // One source serves all three tabs; a tab changes its Seed instead of handing the list a
        // new source.
        var rows = new SandboxRows();
        var list = UI.VirtualList(panel.Rect, "Rows", rows);
        list.Rect.Place(Anchor.Fill, 0, 55, -40, -150);
        list.Spacing = 8;
        string[] names = { "Daily", "Weekly", "All" };
        for (int i = 0; i < names.Length; i++)
        {
            // The loop has a single i, and a handler that captured it would see 3 after the loop
            // ends. The copy gives each handler its own index.
            int index = i;
            var t = UI.TabToggle(tabs, names[i], names[i], group, isOn: i == 0);
            t.Label!.FontSize = 32;
            t.ValueChanged += on =>
            {
                // A tab that is switched off reports a change too; only the one switched on should
                // reload the list.
                if (!on) return;
                // Set before Reload, because the rows read Seed when they are filled.
                rows.Seed = index;
                list.Reload();
            };
        }
        // The first tab was on before its handler was attached, so the first load has to be asked
        // for here. Seed is still 0, which is "Daily".
        list.Reload();
    }

    // Sticks and the world ---------------------------------------------------------------------------------

    private static void BuildSticks(UIRect parent, SandboxHero hero)
    {
        var area = UI.Rect(parent, "Stick Area").Place(Anchor.BottomStretch, 0, 0, 0, 390);
        // Sample text in several scripts, so that missing glyphs or wrong shaping can be seen at a
        // glance.
        var scripts = UI.Label(area, "Scripts", "Xin chào · Привет · สวัสดีครับ · こんにちは · 안녕하세요 · 你好", 34, UITheme.Text);
        scripts.OutlineColor = UITheme.Outline;
        scripts.Rect.Place(Anchor.TopStretch, 0, 0, -40, 56);
        var hint = UI.Label(area, "Hint", "Drag left to move (or WASD) · drag the blade to aim", 28, UITheme.TextDim);
        hint.Rect.Place(Anchor.BottomStretch, 0, -14, -40, 44);

        var move = UI.Joystick(area, "Move Stick", JoystickStyle.Floating, 110);
        move.Rect.Place(Anchor.BottomLeft, 0, -60, 540, 270);
        move.Base!.Place(Anchor.Center, -60, 0, 220, 220);
        // Lets the keyboard feed the same stick, so the hero has only one Direction to read.
        move.KeyboardSteering = true;
        move.StickName = "move";
        // The hero stands still until this is set, as its OnFrame returns early without a stick.
        hero.Stick = move;

        // Created as a SandboxAimStick because the strike hangs on an override of the release, not
        // on an event.
        var aim = UI.Joystick<SandboxAimStick>(area, "Aim Stick", JoystickStyle.Fixed, 90);
        aim.Rect.Place(Anchor.BottomRight, -50, -70, 240, 240);
        aim.Base!.Place(Anchor.Center, 0, 0, 200, 200);
        var baseImage = aim.Base.Entity.GetComponent<UIImage>()!;
        baseImage.Color = new Color(150, 90, 220, 200);
        baseImage.GradientBottom = new Color(80, 40, 150, 200);
        baseImage.BorderColor = Gold;
        // A child of the handle, so the picture moves with it under the finger.
        var blade = UI.Image(aim.Handle!, "Blade", new Color(90, 50, 160));
        blade.Sprite = new UISprite("blade", new Vector2(64, 64), BladeIcon);
        blade.CatchesPointer = false;
        blade.Rect.Stretch(18, 18, 18, 18);
        // Until this is set, a release does nothing.
        aim.Hero = hero;
    }

    private static SandboxToast BuildToast(UIRect parent)
    {
        var pill = UI.Image(parent, "Toast", new Color(10, 12, 24, 230), ImageShape.Rounded, 40);
        pill.BorderColor = Gold.WithAlpha(0.7f);
        pill.BorderWidth = 3;
        pill.CatchesPointer = false;
        // At 930 with a height of 90 it bridges the gap between the controls, which end at 960,
        // and the leaderboard, which starts at 990.
        pill.Rect.Place(Anchor.Top, 0, 1000 - 70, 640, 90);
        pill.Transform.SetAsLastSibling();
        var text = UI.Label(pill.Rect, "Text", "", 38, UITheme.Text);
        text.Rect.Stretch(20, 0, 20, 4);
        text.BestFit = true;
        var toast = pill.Entity.AddComponent<SandboxToast>();
        toast.Label = text;
        // Starts invisible, and never blocks the pointer, since the pill stays in place over the
        // panels even when faded out.
        toast.Group = pill.Entity.AddComponent<UIGroup>(g => { g.Alpha = 0; g.BlocksPointer = false; });
        return toast;
    }

    // Scene parts ------------------------------------------------------------------------------------------

    private sealed class SandboxToast : Component
    {
        public UILabel? Label;
        public UIGroup? Group;
        /// <summary>
        /// Far enough in the past that at clock time 0 the age is 10 s, well beyond the fade, so no
        /// empty pill appears at the start.
        /// </summary>
        private float shownAt = -10f;

        /// <summary>
        /// Replaces any message still on show and starts its time again; there is no queue.
        /// </summary>
        public void Show(string message)
        {
            if (Label != null) Label.Text = message;
            shownAt = Runtime.Clock.UnscaledTime;
            // Puts the pill after the sections and the shield, which were added later than it was.
            Transform.SetAsLastSibling();
        }

        protected override void OnFrame()
        {
            if (Group == null) return;
            float age = Runtime.Clock.UnscaledTime - shownAt;
            // Fully visible for 1.4 s, then gone within another 0.4 s: an age of 1.6 gives 0.5.
            Group.Alpha = age < 1.4f ? 1f : MathF.Max(0f, 1f - (age - 1.4f) / 0.4f);
            // A small pop: the scale runs from 0.9 to just under 1.02 in 0.12 s, then stays at 1.
            Transform.LocalScale = new Vector3(age < 0.12f ? 0.9f + age : 1f);
        }
    }

    /// <summary>
    /// Reports the back key through the toast, so that it can be tried on a device like any other
    /// control.
    /// </summary>
    private sealed class SandboxBackKey : Component
    {
        public SandboxToast? Toast;
        protected override void OnFrame()
        {
            if (Runtime.Input.BackReleased) Toast?.Show("Back key");
        }
    }

    /// <summary>
    /// Switches an entity on and off again after a delay. One component serves one target: starting
    /// it for a second target would cancel the switch-off of the first.
    /// </summary>
    private sealed class SandboxTimedOff : Component
    {
        public void Start(Entity target, float seconds)
        {
            // Drops the earlier countdown, so a new start gets its full time: starts at 0 and 1.5
            // with 2 s end at 3.5, not at 2.
            StopAllRoutines();
            target.SetActive(true);
            StartRoutine(Off(target, seconds));
        }

        private static System.Collections.IEnumerator Off(Entity target, float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            // The target may have been destroyed during the wait.
            if (target.IsAlive()) target.SetActive(false);
        }
    }

    /// <summary>
    /// Shows a countdown as a sweep and a number. Only the end time is stored and the rest is
    /// worked out from the clock on each frame, so no error builds up.
    /// </summary>
    private sealed class SandboxCooldown : Component
    {
        public UIImage? Sweep;
        public UILabel? Seconds;
        /// <summary>
        /// The demo opens partly cooled down: at clock time 0 the sweep covers 4.2 / 6 = 0.7 of the
        /// icon.
        /// </summary>
        private float readyAt = 4.2f;
        private const float Length = 6f;

        public void Restart() => readyAt = Runtime.Clock.UnscaledTime + Length;

        protected override void OnFrame()
        {
            float left = readyAt - Runtime.Clock.UnscaledTime;
            // Once the time has passed, left is negative; the clamp holds the sweep at 0 and the
            // text turns empty.
            if (Sweep != null) Sweep.FillAmount = Math.Clamp(left / Length, 0f, 1f);
            if (Seconds != null) Seconds.Text = left > 0 ? left.ToString("F1", CultureInfo.InvariantCulture) : "";
        }
    }

    /// <summary>
    /// Makes up a leaderboard of a thousand rows by arithmetic alone. The same index and Seed
    /// always give the same row, so nothing has to be stored when rows scroll out and come back.
    /// </summary>
    private sealed class SandboxRows : IVirtualListSource
    {
        private static readonly string[] First = { "Aria", "Brom", "Cael", "Dara", "Eiko", "Finn", "Gale", "Hana", "Ivo", "Juno", "Kai", "Lumi" };
        private static readonly string[] Second = { "Storm", "Vale", "Ember", "Frost", "Dawn", "Shade", "Thorn", "Wren" };
        public int Seed;

        public int GetNumberOfCells(VirtualList list) => 1000;
        public float GetCellViewSize(VirtualList list, int dataIndex) => 96;

        /// <summary>
        /// Called by the list for a row it needs: takes a cell, with Create as the factory, and
        /// fills it for dataIndex.
        /// </summary>
        public VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
        {
            var row = list.TakeCell(SandboxRow.Create);
            // Shifts the names by 7 places per tab, so the first row reads "Aria Storm" for Seed 0
            // and "Lumi Shade" for Seed 1.
            int n = dataIndex + Seed * 7;
            // The steps 5 and 3 share no factor with the 12 and 8 names, so both lists are used in
            // full and a pair repeats after 24 rows. Row 1 with Seed 0 is "Finn Frost" with
            // 715,328 points. Points never rise with the index, which keeps the ranking in order,
            // and Seed 1 halves them.
            row.Bind(dataIndex, $"{First[n * 5 % First.Length]} {Second[n * 3 % Second.Length]}", (int)(980_000 / (1 + dataIndex * 0.37f) / (1 + Seed)));
            return row;
        }
    }

    private sealed class SandboxRow : VirtualListCell
    {
        /// <summary>
        /// Filled in by Create, so a row has to come from there before Bind can use it.
        /// </summary>
        private UIImage? back, medal;
        private UILabel? rank, name, score;
        /// <summary>
        /// One colour per place; Bind shows medals for an index below 3, so the two must change
        /// together.
        /// </summary>
        private static readonly Color[] Medals = { new(255, 200, 60), new(200, 210, 225), new(215, 140, 80) };

        /// <summary>
        /// Builds the parts that are the same in all rows; whatever depends on the player is left
        /// to Bind.
        /// </summary>
        public static SandboxRow Create(Transform parent)
        {
            var e = new Entity("Row", parent);
            var row = e.AddComponent<SandboxRow>();
            row.back = e.AddComponent<UIImage>(i => { i.Shape = ImageShape.Rounded; i.CornerRadius = 20; });
            row.medal = UI.Image(row.Rect, "Medal", Color.White, ImageShape.Circle);
            row.medal.Rect.Place(Anchor.Left, 20, 0, 64, 64);
            row.medal.BorderColor = Color.Black.WithAlpha(0.35f);
            row.medal.BorderWidth = 4;
            row.rank = UI.Label(row.Rect, "Rank", "", 34, UITheme.Text);
            // The same box as the medal and added after it, so the number sits on the disc.
            row.rank.Rect.Place(Anchor.Left, 20, 0, 64, 64);
            row.rank.Wrap = false;
            row.name = UI.Label(row.Rect, "Name", "", 36, UITheme.Text, TextAlignment.Left);
            row.name.Rect.Stretch(110, 0, 300, 0);
            // Long names stay on one line, as a second line would not suit the fixed row height of
            // 96.
            row.name.Wrap = false;
            row.score = UI.Label(row.Rect, "Score", "", 36, new Color(255, 214, 110), TextAlignment.Right);
            row.score.Rect.Place(Anchor.RightStretch, -28, 0, 280, 0);
            return row;
        }

        /// <summary>
        /// Fills the row for one index. A row may have shown another index before, so each part
        /// that varies is set in both cases, such as the medal being switched off as well as on.
        /// </summary>
        public void Bind(int index, string player, int points)
        {
            back!.Color = index % 2 == 0 ? new Color(46, 56, 92) : new Color(38, 46, 78);
            bool top = index < 3;
            medal!.Entity.SetActive(top);
            if (top) medal.Color = Medals[index];
            rank!.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
            rank.Color = top ? new Color(60, 40, 10) : UITheme.TextDim;
            // Ranks of three and four digits get a smaller font to suit the box of 64.
            rank.FontSize = index + 1 >= 100 ? 28 : 34;
            name!.Text = player;
            score!.Text = points.ToString("N0", CultureInfo.InvariantCulture);
        }
    }

    private sealed class SandboxAimStick : Joystick
    {
        public SandboxHero? Hero;
        /// <summary>
        /// Strikes when the finger lifts, not while it drags, so the aim can be corrected until
        /// then.
        /// </summary>
        protected override void OnStickRelease(PointerEvent e) => Hero?.Strike(Direction);
    }

    /// <summary>
    /// A simple figure in the world that shows the sticks at work: it walks with Stick, draws a
    /// line along its direction, and throws up a damage number on Strike.
    /// </summary>
    private sealed class SandboxHero : Renderer
    {
        public Joystick? Stick;
        private int strikes;

        protected override void OnFrame()
        {
            if (Stick == null) return;
            // Full deflection moves 3.5 units a second, and a smaller Direction moves it more
            // slowly.
            var p = Transform.Position2D + Stick.Direction * 3.5f * Runtime.Clock.UnscaledDelta;
            // Keeps the hero in a strip near the bottom of the view, whatever the stick says.
            Transform.Position2D = new Vector2(Math.Clamp(p.X, -3.3f, 3.3f), Math.Clamp(p.Y, -6.2f, -4.2f));
        }

        /// <summary>
        /// Creates the number as an entity of its own that SandboxFloat moves and removes; strikes
        /// only counts up and makes the values vary.
        /// </summary>
        public void Strike(Vector2 aim)
        {
            strikes++;
            bool crit = strikes % 3 == 0;
            // Strike 1 gives 433 and strike 3, a critical one, gives 1271. The remainder keeps
            // ordinary hits between 420 and 619: strike 16 gives 420 + 208 % 200 = 428.
            int amount = crit ? 1250 + strikes * 7 : 420 + strikes * 13 % 200;
            var e = new Entity("Damage");
            // A release without any deflection has no direction to normalise, so the number goes
            // straight up.
            var dir = aim == Vector2.Zero ? new Vector2(0, 1) : Vector2.Normalize(aim);
            e.Transform.Position2D = Transform.Position2D + dir * 0.9f + new Vector2(0, 0.6f);
            var text = e.AddComponent<WorldText>(t =>
            {
                // A critical hit carries an inline sprite before the number, written as a
                // rich-text tag.
                t.Text = crit ? $"<sprite=0> {amount.ToString("N0", CultureInfo.InvariantCulture)}" : amount.ToString("N0", CultureInfo.InvariantCulture);
                t.Size = crit ? 0.62f : 0.46f;
                t.Color = crit ? new Color(255, 150, 40) : Color.White;
                t.OutlineColor = crit ? new Color(90, 20, 0) : new Color(20, 20, 40);
                t.OutlineWidth = 0.14f;
                t.SortingLayer = "UI";
            });
            e.AddComponent<SandboxFloat>().Text = text;
        }

        public override void Draw(DrawContext ctx)
        {
            var c = Transform.Position2D;
            ctx.FillEllipse(c + new Vector2(0, -0.38f), 0.5f, 0.14f, new Color(0, 0, 0, 90));
            ctx.FillCircle(c, 0.38f, new Color(255, 196, 87));
            ctx.FillCircle(c + new Vector2(0, 0.46f), 0.22f, new Color(255, 230, 190));
            if (Stick != null && Stick.Direction != Vector2.Zero)
                ctx.Line(c, c + Stick.Direction * 0.9f, 0.06f, new Color(255, 255, 255, 160));
        }
    }

    /// <summary>
    /// Lifts, pops and fades a damage number, then destroys its entity. In its 0.9 s it climbs
    /// about 1.44 units.
    /// </summary>
    private sealed class SandboxFloat : Component
    {
        public WorldText? Text;
        private float age;

        protected override void OnFrame()
        {
            age += Runtime.Clock.UnscaledDelta;
            Transform.Position2D += new Vector2(0, 1.6f * Runtime.Clock.UnscaledDelta);
            // Starts at 1.36 times the size and shrinks to 1 within 0.12 s.
            float pop = age < 0.12f ? 1f + (0.12f - age) * 3f : 1f;
            Transform.LocalScale = new Vector3(pop, pop, 1);
            // Opaque until 0.5 s and fully faded at 0.9 s, the age after which the entity is
            // destroyed, so it does not vanish abruptly; 0.7 s gives 0.5.
            if (Text != null) Text.Alpha = Math.Clamp(1f - (age - 0.5f) / 0.4f, 0f, 1f);
            if (age > 0.9f) Entity.Destroy();
        }
    }
}
