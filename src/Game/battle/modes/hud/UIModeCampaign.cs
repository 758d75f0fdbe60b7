/// <summary>
/// The campaign stage's panel at the top of the battle HUD: the stage name with the standard or raid badge,
/// the time left and the wave counter. Each text shows its plate the first time it is written.
/// </summary>
public sealed class UIModeCampaign : Component
{
    public const string TEMPLATE = "UI/ui_mode_campaign";

    /// <summary>
    /// Both badges are built in the same spot on the stage plate, so they overlap if both are
    /// active; OnEnabled picks which one shows.
    /// </summary>
    public Entity? icNormal;
    public Entity? icRaid;
    public UILabel? txBattleTime;
    public UILabel? txStage;
    public UILabel? txWave;

    /// <summary>
    /// Reads the mode again on each enable. The two tests are separate, so a mode that is neither
    /// Standard nor Raid hides both badges.
    /// </summary>
    protected override void OnEnabled()
    {
        var mode = DynamicValue.campaignMode;
        icNormal?.SetActive(mode == CampaignMode.Standard);
        icRaid?.SetActive(mode == CampaignMode.Raid);
    }

    public void SetStage(string name) => Write(txStage, name);

    /// <summary>Minutes and seconds left, "03:00" for 180.</summary>
    public void UpdateBattleTime(float seconds)
    {
        // The cast drops the fraction, so 59.9 reads as 59 and the clock shows "00:00" during the
        // whole last second. Times below zero are held at 0, which keeps minus signs out of the
        // text.
        int whole = Math.Max((int)seconds, 0);
        // Minutes are not carried into hours: 3600 seconds give "60:00", and from 100 minutes on
        // the text simply grows a digit.
        Write(txBattleTime, string.Format("{0:00}:{1:00}", whole / 60, whole % 60));
    }

    /// <summary>"2/4" for the wave of index 1 of four.</summary>
    public void UpdateWave(int waveIndex, int totalWaves) => Write(txWave, string.Format("{0}/{1}", waveIndex + 1, totalWaves));

    /// <summary>
    /// The text setters go through here. It relies on the label being a direct child of its plate,
    /// because the parent is the entity it switches on; wrapping a label in another container would
    /// leave the plate hidden.
    /// </summary>
    private static void Write(UILabel? label, string text)
    {
        // A label that was never assigned is skipped, so the setters do nothing before Build has
        // filled the fields.
        if (label == null) return;
        label.Text = text;
        label.Transform.Parent?.Entity.SetActive(true);
    }

    // Pictures ---------------------------------------------------------------------------------------------

    private static readonly UISprite Flag = new("campaign-flag", new Vector2(96, 96), (ctx, b, c) =>
    {
        // Each colour is multiplied by c, so the tint and alpha passed to the picture reach all of
        // its parts.
        var pole = new Color(120, 84, 52) * c;
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.22f, b.Y + b.Height * 0.1f, b.Width * 0.08f, b.Height * 0.82f), 3f, pole);
        var cloth = new Color(232, 72, 64) * c;
        // Turns fractions of the box into points, so the drawing scales with whatever size it is
        // given: in a 76 wide box, x 0.5 lies 38 from the left edge.
        Vector2 P(float x, float y) => new(b.X + b.Width * x, b.Y + b.Height * y);
        // The third point steps back to 0.72 between two corners at 0.86, which cuts the notch
        // into the flag's free end.
        ctx.FillPolygon(new[] { P(0.3f, 0.12f), P(0.86f, 0.22f), P(0.72f, 0.34f), P(0.86f, 0.46f), P(0.3f, 0.52f) }, cloth);
        ctx.FillCircle(P(0.26f, 0.1f), b.Width * 0.07f, UITheme.Title * c);
    });

    private static readonly UISprite Swords = new("campaign-raid", new Vector2(96, 96), (ctx, b, c) =>
    {
        var blade = new Color(214, 226, 240) * c;
        var hilt = UITheme.Title * c;
        Vector2 P(float x, float y) => new(b.X + b.Width * x, b.Y + b.Height * y);
        ctx.Line(P(0.2f, 0.2f), P(0.74f, 0.74f), b.Width * 0.1f, blade);
        ctx.Line(P(0.8f, 0.2f), P(0.26f, 0.74f), b.Width * 0.1f, blade);
        // The hilts come after the blades so that they cover the lower ends.
        ctx.Line(P(0.6f, 0.86f), P(0.86f, 0.6f), b.Width * 0.08f, hilt);
        ctx.Line(P(0.14f, 0.6f), P(0.4f, 0.86f), b.Width * 0.08f, hilt);
    });

    private static readonly UISprite Clock = new("campaign-clock", new Vector2(72, 72), (ctx, b, c) =>
    {
        var centre = b.Center;
        float r = b.Width * 0.44f;
        ctx.FillCircle(centre, r, UITheme.Title * c);
        // A smaller dark disc over the first leaves a ring as the rim: at 72 wide, r is about 31.7
        // and the disc about 24.7, so the rim is about 7 thick.
        ctx.FillCircle(centre, r * 0.78f, new Color(30, 36, 58) * c);
        ctx.Line(centre, centre + new Vector2(0, -r * 0.6f), r * 0.16f, Color.White * c);
        ctx.Line(centre, centre + new Vector2(r * 0.45f, 0), r * 0.16f, Color.White * c);
    });

    private static readonly UISprite Skull = new("campaign-wave", new Vector2(72, 72), (ctx, b, c) =>
    {
        var bone = new Color(236, 232, 220) * c;
        var dark = new Color(30, 36, 58) * c;
        Vector2 P(float x, float y) => new(b.X + b.Width * x, b.Y + b.Height * y);
        ctx.FillCircle(P(0.5f, 0.42f), b.Width * 0.36f, bone);
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.3f, b.Y + b.Height * 0.56f, b.Width * 0.4f, b.Height * 0.3f), 6f, bone);
        // Eyes and tooth gaps are painted last; drawn before the bone shapes they would be
        // covered.
        ctx.FillCircle(P(0.36f, 0.44f), b.Width * 0.1f, dark);
        ctx.FillCircle(P(0.64f, 0.44f), b.Width * 0.1f, dark);
        ctx.FillRect(new RectF(b.X + b.Width * 0.45f, b.Y + b.Height * 0.7f, b.Width * 0.04f, b.Height * 0.16f), dark);
        ctx.FillRect(new RectF(b.X + b.Width * 0.53f, b.Y + b.Height * 0.7f, b.Width * 0.04f, b.Height * 0.16f), dark);
    });

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        // Under a parent the panel becomes a child rect, and the parent must carry a UIRect;
        // without a parent it gets a canvas of its own.
        var root = parent != null ? UI.Rect(UIRect.Require(parent.Entity), nameof(UIModeCampaign)) : UI.Canvas(nameof(UIModeCampaign)).Rect;
        root.Stretch();
        var panel = root.Entity.AddComponent<UIModeCampaign>();

        // The stage plate, centred at the top, with its badge on the left.
        var stage = UI.Panel(root, "Stage", UITheme.PanelDeep.WithAlpha(0.86f), 40);
        stage.BorderColor = UITheme.Title.WithAlpha(0.75f);
        stage.BorderWidth = 4f;
        // Lets touches on the plate pass through to what lies behind it.
        stage.CatchesPointer = false;
        stage.Rect.Place(Anchor.Top, 0, 0, 340, 96);
        var normal = Badge(stage.Rect, "IconNormal", Flag);
        var raid = Badge(stage.Rect, "IconRaid", Swords);
        var stageText = Text(stage.Rect, "Stage", 58, UITheme.Title);
        // The left inset of 96 is the badge's offset of 20 plus its width of 76, so the name
        // starts where the badge ends.
        stageText.Rect.Stretch(96, 6, 24, 10);
        // Hidden until Write switches it on with the first text; the two plates below follow the
        // same rule.
        stage.Entity.SetActive(false);

        // The clock and the wave counter under it, side by side.
        var time = Plate(root, "Time", -130, Clock, out var timeText);
        var wave = Plate(root, "Wave", 130, Skull, out var waveText);
        time.SetActive(false);
        wave.SetActive(false);

        panel.icNormal = normal;
        panel.icRaid = raid;
        panel.txStage = stageText;
        panel.txBattleTime = timeText;
        panel.txWave = waveText;
        return root.Entity;
    }

    private static Entity Badge(UIRect parent, string name, UISprite picture)
    {
        var badge = UI.Image(parent, name, Color.White);
        badge.Sprite = picture;
        badge.CatchesPointer = false;
        badge.Rect.Place(Anchor.Left, 20, 0, 76, 76);
        return badge.Entity;
    }

    private static Entity Plate(UIRect parent, string name, float x, UISprite picture, out UILabel text)
    {
        var plate = UI.Panel(parent, name, UITheme.Panel.WithAlpha(0.8f), 30);
        plate.BorderColor = Color.Black.WithAlpha(0.4f);
        plate.BorderWidth = 3f;
        plate.CatchesPointer = false;
        // The top of 112 leaves 16 under the stage plate, which is 96 high.
        plate.Rect.Place(Anchor.Top, x, 112, 236, 72);
        var icon = UI.Image(plate.Rect, "Icon", Color.White);
        icon.Sprite = picture;
        icon.CatchesPointer = false;
        icon.Rect.Place(Anchor.Left, 12, 0, 54, 54);
        // The label is parented straight to the plate, as Write needs.
        text = Text(plate.Rect, "Text", 46, UITheme.Text);
        text.Rect.Stretch(70, 4, 14, 6);
        return plate.Entity;
    }

    private static UILabel Text(UIRect parent, string name, float size, Color color)
    {
        var label = UI.Label(parent, name, "", size, color);
        label.OutlineColor = UITheme.Outline;
        label.OutlineWidth = 0.14f;
        label.Wrap = false;
        // With wrapping off, a long text has to stay on one line, so the size adapts to the room
        // instead.
        label.BestFit = true;
        return label;
    }
}
