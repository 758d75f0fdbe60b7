namespace Engine;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> set by pressing or dragging along the element.
/// The fill rectangle spans from the start to the value and the handle sits at the value.
/// <see cref="ValueChanged"/> fires only when the value changes.
/// </summary>
public sealed class Slider : UIControl, IPressable, IDraggable
{
    private float min, max = 1f, value;
    private bool integers;

    public event Action<float>? ValueChanged;

    public Slider()
    {
        PressedScale = 1f;
        PressedTint = Color.White;
    }

    public UIRect? FillRect { get; set; }
    public UIRect? HandleRect { get; set; }
    public SliderDirection Direction { get; set; }

    public float Min { get => min; set { min = value; Set(this.value, false); } }
    public float Max { get => max; set { max = value; Set(this.value, false); } }
    public bool Integers { get => integers; set { integers = value; Set(this.value, false); } }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float Fraction
    {
        get => max > min ? (value - min) / (max - min) : 0f;
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueSilently(float v) => Set(v, false);

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        if (integers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) Notify(ValueChanged, v);
    }

    protected override void OnEnabled() => UpdateVisuals();

    private void UpdateVisuals()
    {
        float n = Fraction;
        // Where the value sits along the track, and the span the fill covers, as fractions from the
        // left or top edge (y grows downwards, so bottom-to-top fills from the bottom edge).
        float along = Reversed ? 1f - n : n;
        float fillStart = Reversed ? 1f - n : 0f, fillEnd = Reversed ? 1f : n;
        if (FillRect.IsAlive())
        {
            var f = FillRect!;
            f.AnchorMin = Vertical ? new Vector2(0, fillStart) : new Vector2(fillStart, 0);
            f.AnchorMax = Vertical ? new Vector2(1, fillEnd) : new Vector2(fillEnd, 1);
        }
        if (HandleRect.IsAlive())
        {
            var h = HandleRect!;
            var a = Vertical ? new Vector2(0.5f, along) : new Vector2(along, 0.5f);
            h.AnchorMin = a;
            h.AnchorMax = a;
            h.AnchoredPosition = Vector2.Zero;
        }
    }

    private void SetFromPointer(PointerEvent e)
    {
        if (!IsInteractable()) return;
        var r = Rect.Rect;
        var local = Rect.ScreenToLocal(e.ScreenPosition);
        float t = Vertical ? (local.Y - r.Y) / MathF.Max(1f, r.Height) : (local.X - r.X) / MathF.Max(1f, r.Width);
        t = Math.Clamp(t, 0f, 1f);
        if (Reversed) t = 1f - t;
        Fraction = t;
    }

    public void OnPress(PointerEvent e) => SetFromPointer(e);
    public void OnRelease(PointerEvent e) { }
    public void OnDragStart(PointerEvent e) => SetFromPointer(e);
    public void OnDragMove(PointerEvent e) => SetFromPointer(e);
    public void OnDragEnd(PointerEvent e) { }
}
