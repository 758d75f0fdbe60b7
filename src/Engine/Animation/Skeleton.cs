namespace Engine;

/// <summary>
/// A skeletal animation stand-in on an object: a look, the clips playing on it (<see cref="State"/>), a
/// skin, and the colour values a figure is drawn with. An object may carry several (an effect brings its
/// own). Advanced in game time by the <see cref="AnimationSystem"/> while enabled, so a time scale of 0
/// holds every clip.
/// </summary>
public sealed class Skeleton : Component, IAlphaTarget
{
    private LookData look = StandInLook;
    private AnimationState? state;
    private string skin = "";
    private FigureColors colors = FigureColors.Default;
    private bool colorsReady;
    private float alpha = 1f;
    private float fillPhase;

    private static readonly LookData StandInLook = Looks.StandIn();

    public LookData Look => look;
    public AnimationState State => state ??= new AnimationState(look, Entity.runtime.Log);

    /// <summary>Content path of the look to wear ("Looks/knight"); setting it loads the look.</summary>
    public string? LookPath
    {
        get => lookPath;
        set
        {
            lookPath = value;
            if (!string.IsNullOrEmpty(value)) SetLook(Looks.Load(value));
        }
    }
    private string? lookPath;

    /// <summary>Multiplies every colour of the figure.</summary>
    public Color Tint { get; set; } = Color.White;
    /// <summary>The colour that covers the figure as <see cref="FillPhase"/> rises.</summary>
    public Color FillColor { get; set; } = Color.White;
    /// <summary>How strongly <see cref="FillColor"/> covers the figure, 0..1.</summary>
    public float FillPhase { get => fillPhase; set => fillPhase = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    public float Alpha { get => alpha; set => alpha = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f); }
    /// <summary>Horizontal scale of the figure; negative mirrors it to face left.</summary>
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    public bool IsFacingRight => ScaleX > 0f;
    /// <summary>Speed of this skeleton's clips together.</summary>
    public float TimeScale { get => State.TimeScale; set => State.TimeScale = value; }
    /// <summary>While paused the clips hold, whatever their speeds.</summary>
    public bool IsPaused { get; private set; }

    public string Skin => skin;

    /// <summary>The palette of the look with the current skin laid over it.</summary>
    public FigureColors Colors
    {
        get
        {
            if (!colorsReady)
            {
                var s = look.FindSkin(skin);
                colors = FigureColors.Resolve(look.figure.palette, s?.palette, Entity.runtime.Log, look.name);
                colorsReady = true;
            }
            return colors;
        }
    }

    /// <summary>Head gear with the skin's choice over the look's.</summary>
    public string HeadGear => look.FindSkin(skin)?.head ?? look.figure.head;
    public string Weapon => look.FindSkin(skin)?.weapon ?? look.figure.weapon;

    /// <summary>Wears another look; clips playing on the old one are cleared.</summary>
    public void SetLook(LookData newLook)
    {
        look = Looks.Prepare(newLook);
        if (state != null)
        {
            state.ClearTracks();
            state.Look = look;
        }
        if (skin.Length > 0 && look.FindSkin(skin) == null) skin = "";
        colorsReady = false;
    }

    /// <summary>Wears a skin of the look; an unknown name is logged and keeps the current skin.</summary>
    public bool SetSkin(string name)
    {
        if (string.IsNullOrEmpty(name) || name == "default")
        {
            skin = "";
            colorsReady = false;
            return true;
        }
        if (look.FindSkin(name) == null)
        {
            Entity.runtime.Log.Warning($"Skin not found={name} in look {look.name}");
            return false;
        }
        skin = name;
        colorsReady = false;
        return true;
    }

    public ClipData? FindClip(string name) => look.FindClip(name);

    public void Pause() => IsPaused = true;
    public void Resume() => IsPaused = false;

    /// <summary>The clip on track 0, or null.</summary>
    public TrackEntry? Current => state?.GetCurrent(0);

    internal void Tick(float delta)
    {
        if (!IsPaused) state?.Update(delta);
    }

    protected override void OnEnabled() => AnimationSystem.Of(Entity.runtime).Add(this);
    protected override void OnDisabled() => AnimationSystem.Of(Entity.runtime).Remove(this);
}
