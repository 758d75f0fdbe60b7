namespace Engine;

/// <summary>
/// Base of the controls: an interactable flag that also honours the groups above the control, and the
/// look of the pressed and disabled states (a tint and a press scale over the control and its children).
/// </summary>
public abstract class UIControl : Component, IUITint
{
    private float scale = 1f;
    private int scaleFrame = -1;

    public bool Interactable { get; set; } = true;
    public Color PressedTint { get; set; } = new(205, 205, 215);
    public Color DisabledTint { get; set; } = new(150, 150, 158, 210);
    /// <summary>How much the control shrinks while pressed (tap feedback).</summary>
    public float PressedScale { get; set; } = 0.94f;

    public UIRect Rect => UIRect.Require(Entity);

    protected override void OnCreated() => UIRect.Require(Entity);

    /// <summary>Interactable here and in every group above (a group can switch a whole screen off).</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var g = t.Entity.GetComponent<UIGroup>();
            if (g != null && g.IsActiveAndEnabled)
            {
                if (!g.Interactable) return false;
                if (g.IgnoreOuterGroups) break;
            }
        }
        return true;
    }

    /// <summary>True while the pointer holds this control down and is still over it.</summary>
    public bool IsPressed
    {
        get
        {
            var g = UISystem.Of(Runtime).Gesture;
            if (g == null || g.Target == null || !g.IsOverTarget || (g.IsDragging && !ReferenceEquals(g.Dragged, this))) return false;
            for (var t = g.Target.Transform; t != null; t = t.Parent)
            {
                if (t == Transform) return true;
                if (t.Entity.GetComponent<UIControl>() is { } other && other != this && other.IsActiveAndEnabled) return false;
            }
            return false;
        }
    }

    /// <summary>Calls every listener; one that throws is logged and the others still run.</summary>
    protected void Notify<T>(Action<T>? listeners, T value)
    {
        if (listeners == null) return;
        foreach (Action<T> h in listeners.GetInvocationList()) Guarded(() => h(value));
    }

    protected void Notify(Action? listeners)
    {
        if (listeners == null) return;
        foreach (Action h in listeners.GetInvocationList()) Guarded(h);
    }

    private void Guarded(Action call)
    {
        try { call(); }
        catch (Exception ex) { Runtime.Log.Exception(ex, $"{GetType().Name} '{Entity.Name}' listener"); }
    }

    public virtual Color Tint => !IsInteractable() ? DisabledTint : IsPressed ? PressedTint : Color.White;

    public float DrawScale
    {
        get
        {
            int frame = Runtime.Clock.FrameCount;
            if (frame != scaleFrame)
            {
                float target = IsInteractable() && IsPressed ? PressedScale : 1f;
                float dt = scaleFrame < 0 ? 1f : Runtime.Clock.UnscaledDelta;
                scaleFrame = frame;
                // Down quickly, back with a short ease so a tap reads as a press.
                float speed = target < scale ? 30f : 14f;
                scale += (target - scale) * MathF.Min(1f, dt * speed);
                if (MathF.Abs(target - scale) < 0.002f) scale = target;
            }
            return scale;
        }
    }
}
