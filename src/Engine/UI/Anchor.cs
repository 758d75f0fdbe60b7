namespace Engine;

/// <summary>
/// Common anchor set-ups. Point presets pin the element to a point of the parent (its pivot on that point);
/// stretch presets span the parent's width (Top/Middle/BottomStretch), height (Left/Center/RightStretch) or both (Fill).
/// </summary>
public enum Anchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
    TopStretch, MiddleStretch, BottomStretch,
    LeftStretch, CenterStretch, RightStretch,
    Fill,
}

public static class AnchorExtensions
{
    /// <summary>Anchor minimum, anchor maximum and pivot of a preset.</summary>
    public static (Vector2 min, Vector2 max, Vector2 pivot) Values(this Anchor a)
    {
        if (a <= Anchor.BottomRight)
        {
            var p = new Vector2((int)a % 3 * 0.5f, (int)a / 3 * 0.5f);
            return (p, p, p);
        }
        return a switch
        {
            Anchor.TopStretch => (new(0, 0), new(1, 0), new(0.5f, 0)),
            Anchor.MiddleStretch => (new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f)),
            Anchor.BottomStretch => (new(0, 1), new(1, 1), new(0.5f, 1)),
            Anchor.LeftStretch => (new(0, 0), new(0, 1), new(0, 0.5f)),
            Anchor.CenterStretch => (new(0.5f, 0), new(0.5f, 1), new(0.5f, 0.5f)),
            Anchor.RightStretch => (new(1, 0), new(1, 1), new(1, 0.5f)),
            _ => (Vector2.Zero, Vector2.One, new(0.5f, 0.5f)),
        };
    }
}
