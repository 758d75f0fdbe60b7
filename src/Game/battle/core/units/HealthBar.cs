using System.Collections;

/// <summary>
/// The hit-point bar over a unit: the main bar jumps to the current hit points; the trailing bar behind
/// it shows what a big hit just took and shrinks after it. Hidden while its unit is knocked down or up,
/// paused or dead.
/// </summary>
public class HealthBar : Component
{
    /// <summary>Seconds of the timed catch-up of the trailing bar.</summary>
    public const float VISUAL_HP_TIME_OUT_ANIMATE = 0.5f;
    /// <summary>A loss smaller than this share of the bar moves the trailing bar at once.</summary>
    public const float VISUAL_GAP_ANIMATE = 0.15f;

    private static readonly Wait waitEndFrame = StaticValue.waitEndFrame;

    public ShapeSprite? hp;
    public ShapeSprite? visual;
    public float maxSizeBar;
    /// <summary>Width units per second at which the trailing bar catches up.</summary>
    public float speedVisual = 0.3f;
    public BaseUnit? unit;
    public bool flagAnimate;
    public bool isHpBarActiveBeforePause;

    private Routine? animate;

    public bool isShown => Entity.ActiveSelf;

    public void Init(BaseUnit owner)
    {
        unit = owner;
        maxSizeBar = hp?.Width ?? 0f;
        Hide();
    }

    /// <summary>Both bars full.</summary>
    public void Reset()
    {
        SetMainHp(1f);
        SetVisualHp(1f);
        flagAnimate = false;
    }

    public void SetMainHp(float fraction)
    {
        if (hp != null) hp.Width = maxSizeBar * fraction;
    }

    public void SetVisualHp(float fraction)
    {
        if (visual != null) visual.Width = maxSizeBar * fraction;
    }

    public void UpdateHealthBar(float fraction)
    {
        if (IsKnockedDownOrUp())
        {
            Hide();
            return;
        }
        SetMainHp(fraction);
        float gap = maxSizeBar > 0f ? (VisualWidth - MainWidth) / maxSizeBar : 0f;
        if (gap < VISUAL_GAP_ANIMATE)
        {
            SetVisualHp(fraction);
            flagAnimate = false;
        }
        else
        {
            flagAnimate = true;
        }
        Show();
    }

    public void Pause()
    {
        isHpBarActiveBeforePause = isShown;
        Hide();
    }

    public void Resume()
    {
        if (isHpBarActiveBeforePause && unit != null && !unit.isDead) Show();
    }

    public void Deactive()
    {
        StopAllRoutines();
        StopAnimate();
        Hide();
    }

    /// <summary>Runs the trailing bar from one fraction to another over 0.5 s, unless a catch-up already runs.</summary>
    public void StartAnimate(float start, float end)
    {
        if (animate is { IsDone: false } || !IsActiveAndEnabled) return;
        animate = StartRoutine(Animate(start, end));
    }

    /// <summary>Ends the timed catch-up with the trailing bar on the unit's hit points.</summary>
    public void StopAnimate()
    {
        if (animate != null) StopRoutine(animate);
        animate = null;
        if (unit != null) SetVisualHp(unit.hpPercent);
    }

    private IEnumerator Animate(float start, float end)
    {
        float t = 0f;
        while (t < VISUAL_HP_TIME_OUT_ANIMATE)
        {
            float shown = start + (end - start) * (t / VISUAL_HP_TIME_OUT_ANIMATE);
            yield return waitEndFrame;
            SetVisualHp(shown);
            t += Clock.Delta;
        }
        SetVisualHp(end);
        animate = null;
    }

    protected override void OnFrame()
    {
        if (!flagAnimate) return;
        float main = MainWidth, trail = VisualWidth;
        float step = Clock.Delta * speedVisual;
        if (visual != null) visual.Width = trail - main <= step ? main : trail - step;
        if (MainWidth >= VisualWidth) flagAnimate = false;
    }

    // A bar switched off (pause, knock-down, death) drops any catch-up: when it shows again the trailing
    // bar stands at the hit points of that moment, not at a width from before.
    protected override void OnDisabled()
    {
        StopAnimate();
        flagAnimate = false;
    }

    private float MainWidth => hp?.Width ?? 0f;
    private float VisualWidth => visual?.Width ?? 0f;

    private bool IsKnockedDownOrUp()
    {
        if (unit == null) return false;
        if (unit.state is BattleState.KnockDown or BattleState.KnockUp) return true;
        var cc = unit.ccController;
        return cc != null && (cc.isKnockedDown || cc.isKnockedUp);
    }

    private void Show() => Entity.SetActive(true);

    private void Hide() => Entity.SetActive(false);

    // Bar looks for the unit templates: heroes green, enemies red, bosses wide and deep orange.
    [Template("Prefabs/Units/health-bar-hero")]
    private static Entity HeroBar(Transform? parent) => Build(parent, 0.9f, 0.11f, new Color(104, 226, 92));

    [Template("Prefabs/Units/health-bar-enemy")]
    private static Entity EnemyBar(Transform? parent) => Build(parent, 0.8f, 0.1f, new Color(236, 66, 58));

    [Template("Prefabs/Units/health-bar-boss")]
    private static Entity BossBar(Transform? parent) => Build(parent, 1.6f, 0.16f, new Color(244, 104, 36));

    private static Entity Build(Transform? parent, float width, float height, Color fill)
    {
        var root = new Entity("health-bar", parent);
        const float border = 0.028f;
        ShapeSprite Bar(string name, float w, float h, Color color, int order, float x) =>
            new Entity(name, root.Transform) { Transform = { LocalPosition = new Vector3(x, 0f, 0f) } }.AddComponent<ShapeSprite>(s =>
            {
                s.Size = new Vector2(w, h);
                s.Pivot = new Vector2(0f, 0.5f);
                s.Color = color;
                s.Corner = h * 0.3f;
                s.SortingLayer = "Effect";
                s.SortingOrder = order;
            });
        Bar("frame", width + border * 2f, height + border * 2f, new Color(20, 16, 22, 230), 20, -width / 2f - border);
        Bar("back", width, height, new Color(58, 46, 52), 21, -width / 2f);
        var visual = Bar("visual", width, height, new Color(255, 240, 196), 22, -width / 2f);
        var hp = Bar("hp", width, height, fill, 23, -width / 2f);
        root.AddComponent<HealthBar>(b =>
        {
            b.hp = hp;
            b.visual = visual;
        });
        return root;
    }
}
