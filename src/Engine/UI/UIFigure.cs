namespace Engine;

/// <summary>
/// A figure drawn inside an interface element: the element's own <see cref="Skeleton"/> wears a look and plays its
/// clips (advanced in game time like any skeleton, also on a host that draws nothing), and the figure is drawn with
/// its feet at <see cref="FeetAnchor"/> of the element's rectangle, in the canvas order, so a hero can stand on a
/// screen between its panels. The figure renderer behind it is kept off the world pass.
/// </summary>
public sealed class UIFigure : UIVisual
{
    private Skeleton? skeleton;
    private FigureRenderer? figure;

    /// <summary>Canvas units per unit of the look's height (a 1.2-high look at 250 stands 300 units tall).</summary>
    public float UnitSize { get; set; } = 250f;

    /// <summary>Size of the figure on top of <see cref="UnitSize"/> and the element's transform.</summary>
    public float FigureScale { get; set; } = 1f;

    /// <summary>Where the feet stand, as a fraction of the element's rectangle (0,0 top-left); bottom centre by default.</summary>
    public Vector2 FeetAnchor { get; set; } = new(0.5f, 1f);

    /// <summary>A soft shadow under the feet.</summary>
    public bool ShowShadow { get; set; } = true;

    public override bool CatchesPointer { get; set; }

    /// <summary>The look, skin, colours and clips of the figure; made on first use (a builder may set it up before the element is created).</summary>
    public Skeleton Skeleton
    {
        get
        {
            if (skeleton.IsAlive()) return skeleton!;
            skeleton = Entity.GetComponent<Skeleton>() ?? Entity.AddComponent<Skeleton>();
            return skeleton;
        }
    }

    /// <summary>The clips on the figure's tracks.</summary>
    public AnimationState State => Skeleton.State;

    /// <summary>Multiplies every colour of the figure.</summary>
    public Color Tint { get => Skeleton.Tint; set => Skeleton.Tint = value; }

    /// <summary>Mirrors the figure to face left.</summary>
    public bool FlipX
    {
        get => Skeleton.ScaleX < 0f;
        set => Skeleton.ScaleX = value ? -MathF.Abs(Skeleton.ScaleX) : MathF.Abs(Skeleton.ScaleX);
    }

    /// <summary>Told with the clip's name each time a clip on any track completes (every loop of a looping clip).</summary>
    public event Action<string>? Completed;

    /// <summary>The figure's look.</summary>
    public LookData Look => Skeleton.Look;

    /// <summary>Wears a look from its content path ("Looks/knight"); clips playing are cleared.</summary>
    public void SetLook(string path) => Skeleton.LookPath = path;

    /// <summary>Wears a look built in code; clips playing are cleared.</summary>
    public void SetLook(LookData look) => Skeleton.SetLook(look);

    /// <summary>True when the look has a clip of that name.</summary>
    public bool HasClip(string name) => !string.IsNullOrEmpty(name) && Skeleton.FindClip(name) != null;

    /// <summary>Plays a clip on a track, looped or once; an unknown name is logged and changes nothing.</summary>
    public TrackEntry? Play(string name, bool loop, int track = 0) => State.SetAnimation(track, name, loop);

    /// <summary>The clip playing on a track, or null.</summary>
    public TrackEntry? Current(int track = 0) => State.GetCurrent(track);

    public void ClearTracks() => State.ClearTracks();

    protected override void OnCreated()
    {
        base.OnCreated();
        var s = Skeleton;
        s.State.Complete -= RaiseCompleted;
        s.State.Complete += RaiseCompleted;
        figure = Entity.GetComponent<FigureRenderer>() ?? Entity.AddComponent<FigureRenderer>();
        figure.Skeleton = s;
        figure.ShowRing = false;
        // Big enough for a hero-info model on a full-size window; the shared sprite pages stay small.
        figure.SpritePixelCap = 360f;
        KeepOffWorld();
    }

    protected override void OnEnabled() => KeepOffWorld();

    protected override void OnStarted() => KeepOffWorld();

    // Drawn here, in the canvas order, never by the world pass (the ground may be added after this element).
    private void KeepOffWorld()
    {
        if (figure != null) figure.Enabled = false;
        var ground = Entity.GetComponent<FigureGround>();
        if (ground != null) ground.Enabled = false;
    }

    protected override void OnDestroyed()
    {
        if (skeleton.IsAlive()) skeleton!.State.Complete -= RaiseCompleted;
    }

    private void RaiseCompleted(TrackEntry entry) => Completed?.Invoke(entry.Name);

    protected internal override void Draw(DrawContext ctx, RectF rect, Color tint)
    {
        if (figure == null) return;
        float k = UnitSize * FigureScale;
        var feet = new Vector2(rect.X + FeetAnchor.X * rect.Width, rect.Y + FeetAnchor.Y * rect.Height);
        // The look's space is y-up with the feet at the origin; the canvas is y-down.
        var placement = Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(feet);
        var extra = tint == Color.White ? Color : Color * tint;
        if (ShowShadow) figure.DrawGroundPlaced(ctx, placement, Alpha * extra.Af);
        figure.DrawPlaced(ctx, placement, extra.WithAlpha(1f), Alpha * extra.Af);
    }
}
