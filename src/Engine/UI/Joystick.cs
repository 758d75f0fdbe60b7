namespace Engine;

/// <summary>
/// An on-screen stick over its element (the touch zone), with a <see cref="Base"/> and a <see cref="Handle"/>.
/// Its input is the finger's offset from the base's centre divided by <see cref="Radius"/>, at most 1 long,
/// zero inside the <see cref="DeadZone"/>; up is positive. The input returns to zero on release, after the
/// release hook (<see cref="OnStickRelease"/>) has seen it, so an aiming stick can read where it was let go.
/// A floating stick measures a press against where its base was before moving the base under the finger.
/// With <see cref="KeyboardSteering"/> the stick also answers WASD and the arrow keys while no finger is on it,
/// and a scripted value for <see cref="StickName"/> (<see cref="InputState.SetStick"/>) comes before the keys.
/// </summary>
public class Joystick : Component, IPressable, IDraggable
{
    private Vector2 input;
    private Vector2 restPosition;
    private bool restKnown;
    private Vector2 center; // base centre in the zone's space
    private bool centerKnown;

    public JoystickStyle Style { get; set; } = JoystickStyle.Floating;
    public JoystickAxis Axis { get; set; }
    public UIRect? Base { get; set; }
    public UIRect? Handle { get; set; }
    /// <summary>Canvas units from the centre to the rim; half the base's width when 0.</summary>
    public float Radius { get; set; }
    /// <summary>Inputs shorter than this (0..1) read as zero.</summary>
    public float DeadZone { get; set; } = 0.1f;
    /// <summary>How far (in radii) a dynamic stick's finger may go before the base follows.</summary>
    public float FollowDistance { get; set; } = 1f;
    public bool KeyboardSteering { get; set; }
    /// <summary>Name of the scripted stick value that drives this stick ("move").</summary>
    public string? StickName { get; set; }

    public event Action<Joystick>? Pressed;
    public event Action<Joystick>? Dragged;
    public event Action<Joystick>? Released;

    /// <summary>True while a finger holds the stick.</summary>
    public bool IsHeld { get; private set; }

    public UIRect Rect => UIRect.Require(Entity);
    // The stick's own rectangle is the touch zone fingers are measured in.
    private UIRect Zone => Rect;

    public float CurrentRadius
    {
        get
        {
            if (Radius > 0) return Radius;
            if (Base.IsAlive()) return MathF.Max(1f, Base!.Rect.Width / 2f);
            return 100f;
        }
    }

    /// <summary>The stick's value: the finger's, else the scripted one, else the keyboard's.</summary>
    public Vector2 Direction
    {
        get
        {
            if (IsHeld) return input;
            if (StickName != null && Runtime.Input.TryGetStick(StickName, out var scripted)) return Shape(scripted);
            if (KeyboardSteering) return Shape(KeyboardValue());
            return Vector2.Zero;
        }
    }

    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    protected override void OnCreated() => UIRect.Require(Entity);

    protected override void OnEnabled()
    {
        RememberRest();
        if (Style != JoystickStyle.Fixed && Base.IsAlive()) Base!.Entity.SetActive(false);
    }

    protected override void OnDisabled()
    {
        if (IsHeld) Release();
    }

    private void RememberRest()
    {
        if (restKnown || !Base.IsAlive()) return;
        restPosition = Base!.AnchoredPosition;
        restKnown = true;
    }

    private Vector2 KeyboardValue()
    {
        var i = Runtime.Input;
        if (UISystem.Of(Runtime).FocusedInput != null) return Vector2.Zero;
        float x = (i.IsHeld(Key.D) || i.IsHeld(Key.Right) ? 1f : 0f) - (i.IsHeld(Key.A) || i.IsHeld(Key.Left) ? 1f : 0f);
        float y = (i.IsHeld(Key.W) || i.IsHeld(Key.Up) ? 1f : 0f) - (i.IsHeld(Key.S) || i.IsHeld(Key.Down) ? 1f : 0f);
        return new Vector2(x, y);
    }

    /// <summary>Axis filter, unit clamp and dead zone.</summary>
    private Vector2 Shape(Vector2 v)
    {
        if (Axis == JoystickAxis.Horizontal) v.Y = 0;
        else if (Axis == JoystickAxis.Vertical) v.X = 0;
        float len = v.Length();
        if (len > 1f) { v /= len; len = 1f; }
        return len <= DeadZone ? Vector2.Zero : v;
    }

    /// <summary>The base's centre in the zone's space (pivot at the origin).</summary>
    private Vector2 BaseCenter()
    {
        if (centerKnown) return center;
        if (!Base.IsAlive()) return Vector2.Zero;
        var zone = Zone.Rect;
        return Base!.PivotInParent(zone, false) + BaseCenterOffset();
    }

    // From the base's pivot to its centre, in the zone's space.
    private Vector2 BaseCenterOffset()
    {
        var r = Base!.Rect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    private void MoveBaseTo(Vector2 c)
    {
        center = c;
        centerKnown = true;
        if (!Base.IsAlive()) return;
        var zone = Zone.Rect;
        var b = Base!;
        // Pivot position that puts the base's centre at c.
        var pivotAt = c - BaseCenterOffset();
        var anchorRef = b.PivotInParent(zone, false) - b.AnchoredPosition;
        b.AnchoredPosition = pivotAt - anchorRef;
    }

    private Vector2 Measure(Vector2 finger, Vector2 from)
    {
        var d = (finger - from) / CurrentRadius;
        return new Vector2(d.X, -d.Y); // up is positive
    }

    public void OnPress(PointerEvent e)
    {
        RememberRest();
        var finger = Zone.ScreenToLocal(e.ScreenPosition);
        IsHeld = true;
        switch (Style)
        {
            case JoystickStyle.Fixed:
                input = Shape(Measure(finger, BaseCenter()));
                break;
            case JoystickStyle.Floating:
                // Measured against the old centre first, then the base moves under the finger.
                input = Shape(Measure(finger, BaseCenter()));
                MoveBaseTo(finger);
                ShowBase(true);
                break;
            case JoystickStyle.Dynamic:
                MoveBaseTo(finger);
                input = Vector2.Zero;
                ShowBase(true);
                break;
        }
        PlaceHandle(input);
        OnStickPress(e);
        Pressed?.Invoke(this);
    }

    public void OnRelease(PointerEvent e)
    {
        if (!IsHeld) return;
        Release(e);
    }

    private void Release(PointerEvent? e = null)
    {
        if (e != null)
        {
            try { OnStickRelease(e); }
            catch (Exception ex) { Runtime.Log.Exception(ex, $"stick release on '{Entity.Name}'"); }
            Released?.Invoke(this);
        }
        IsHeld = false;
        input = Vector2.Zero;
        PlaceHandle(Vector2.Zero);
        if (Style != JoystickStyle.Fixed) ShowBase(false);
    }

    public void OnDragStart(PointerEvent e) => Drag(e);
    public void OnDragMove(PointerEvent e) => Drag(e);
    public void OnDragEnd(PointerEvent e) { }

    private void Drag(PointerEvent e)
    {
        if (!IsHeld) return;
        var finger = Zone.ScreenToLocal(e.ScreenPosition);
        var c = BaseCenter();
        var raw = Measure(finger, c);
        if (Style == JoystickStyle.Dynamic && raw.Length() > FollowDistance)
        {
            var excess = Vector2.Normalize(raw) * (raw.Length() - FollowDistance) * CurrentRadius;
            MoveBaseTo(c + new Vector2(excess.X, -excess.Y));
            raw = Measure(finger, BaseCenter());
        }
        input = Shape(raw);
        PlaceHandle(ClampUnit(raw));
        OnStickDrag(e);
        Dragged?.Invoke(this);
    }

    private static Vector2 ClampUnit(Vector2 v)
    {
        float len = v.Length();
        return len > 1f ? v / len : v;
    }

    private void ShowBase(bool show)
    {
        if (Base.IsAlive() && Base!.Entity.ActiveSelf != show) Base.Entity.SetActive(show);
    }

    private void PlaceHandle(Vector2 value)
    {
        if (!Handle.IsAlive()) return;
        Handle!.AnchoredPosition = new Vector2(value.X, -value.Y) * CurrentRadius;
    }

    protected override void OnLateFrame()
    {
        if (IsHeld) return;
        // Keys and scripted values show on the handle too, with the base at rest.
        var v = Direction;
        if (v != Vector2.Zero)
        {
            if (Style != JoystickStyle.Fixed)
            {
                if (restKnown && Base.IsAlive()) { Base!.AnchoredPosition = restPosition; centerKnown = false; }
                ShowBase(true);
            }
            PlaceHandle(v);
        }
        else if (Style != JoystickStyle.Fixed && Base.IsAlive() && Base!.Entity.ActiveSelf) ShowBase(false);
    }

    /// <summary>A finger went down on the stick (the input is already set).</summary>
    protected virtual void OnStickPress(PointerEvent e) { }
    /// <summary>The finger moved (the input is already set).</summary>
    protected virtual void OnStickDrag(PointerEvent e) { }
    /// <summary>The finger lifted; the input still holds its last value and returns to zero afterwards.</summary>
    protected virtual void OnStickRelease(PointerEvent e) { }
}
