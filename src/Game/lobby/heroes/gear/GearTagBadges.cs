/// <summary>The gear screens' small pictures: the open lock, the "level up" arrow and "new" tags, and the sparkle burst of an enhancement.</summary>
public static class GearTagBadges
{
    public static readonly Color ArrowColor = new(96, 220, 120);
    public static readonly Color NewColor = new(255, 120, 60);

    /// <summary>A padlock with its shackle lifted off one side.</summary>
    public static readonly UISprite LockOpen = new("lock-open", new(64, 64), (ctx, b, c) =>
    {
        // All measures are fractions of the bounds, so the picture scales with its image. In a 64
        // by 64 box the body runs from about 29 to 59 in height.
        var body = new RectF(b.X + b.Width * 0.18f, b.Y + b.Height * 0.45f, b.Width * 0.64f, b.Height * 0.47f);
        // The half circle spans 42% to 82% of the width and ends at 30% of the height, while the
        // body starts at 45%. That gap is what makes the lock read as open.
        ctx.StrokeArc(new Vector2(b.X + b.Width * 0.62f, b.Y + b.Height * 0.3f), b.Width * 0.2f, 180, 360, b.Width * 0.1f, c);
        ctx.FillRoundedRect(body, b.Width * 0.08f, c);
        // The keyhole takes half the alpha of the tint, so it fades together with the rest of the
        // picture.
        ctx.FillCircle(new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.66f), b.Width * 0.06f, Color.Black.MultiplyAlpha(c.Af * 0.5f));
    });

    /// <summary>A thick upward arrow.</summary>
    public static readonly UISprite Arrow = new("arrow-up", new(64, 64), (ctx, b, c) =>
    {
        ctx.FillTriangle(new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.1f), new Vector2(b.X + b.Width * 0.9f, b.Y + b.Height * 0.52f),
            new Vector2(b.X + b.Width * 0.1f, b.Y + b.Height * 0.52f), c);
        // The shaft starts at 48% of the height and the head ends at 52%, so they overlap and no
        // seam shows between them.
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.34f, b.Y + b.Height * 0.48f, b.Width * 0.32f, b.Height * 0.42f), b.Width * 0.05f, c);
    });

    /// <summary>
    /// Comes back hidden, so the caller has to activate it. GearSubOpt places it where the "new"
    /// tag also goes.
    /// </summary>
    public static UIImage ArrowUp(UIRect parent)
    {
        var disc = CellBadges.Disc(parent, "ArrowUp", 52, new Color(20, 60, 30, 230));
        var icon = UI.Image(disc.Rect, "Icon", ArrowColor);
        icon.Sprite = Arrow;
        icon.CatchesPointer = false;
        // Leaves a 36 wide arrow inside the 52 wide disc.
        icon.Rect.Stretch(8, 8, 8, 8);
        disc.Entity.SetActive(false);
        return disc;
    }

    /// <summary>
    /// Has no size of its own: the caller must place it, as GearSubOpt does at 96 by 48, and the
    /// text stretches along. The word is looked up once, when the tag is built.
    /// </summary>
    public static UIImage New(UIRect parent)
    {
        var pill = UI.Image(parent, "New", NewColor, ImageShape.Rounded, 20);
        pill.BorderColor = Color.White.WithAlpha(0.85f);
        pill.BorderWidth = 3f;
        pill.CatchesPointer = false;
        var text = UI.Label(pill.Rect, "Text", LocalizeManager.Instance.GetLocalizeText("New", false), 28, Color.White);
        text.OutlineColor = UITheme.Outline;
        text.Wrap = false;
        text.BestFit = true;
        text.Rect.Stretch(6, 2, 6, 4);
        pill.Entity.SetActive(false);
        return pill;
    }

    /// <summary>A golden sparkle burst, still until played.</summary>
    public static UIParticleEmitter Sparks(UIRect parent, string name, float radius, int count)
    {
        // The holder only marks the centre; how widely the sparks start is set by the radius
        // below.
        var holder = UI.Rect(parent, name).Place(Anchor.Center, 0, 0, 10, 10);
        holder.Entity.AddComponent<ParticleEmitter>(e =>
        {
            e.Shape = ParticleShape.Diamond;
            e.StartColor = new Color(255, 250, 210);
            e.EndColor = new Color(255, 206, 90, 40);
            e.StartSize = 14f;
            e.EndSize = 3f;
            e.LifetimeMin = 0.4f;
            e.LifetimeMax = 0.9f;
            e.SpeedMin = 120f;
            e.SpeedMax = 360f;
            e.Direction = 270f;
            // A full circle, so the sparks fly to all sides whatever the direction above says.
            e.Spread = 360f;
            e.SpawnRadius = radius;
            e.Burst = count;
            // With no steady rate and no loop, each play gives one burst of the requested count
            // and then ends.
            e.Rate = 0f;
            e.Loop = false;
        });
        return holder.Entity.AddComponent<UIParticleEmitter>();
    }
}
