/*
 * Defines the immutable colour and rectangle values used for drawing; operations return new values
 * and leave their operands alone. Colour arithmetic works on 0..1 floats and returns to bytes
 * through ToByte, which rounds and clamps. Hex text is read and written directly as bytes, so it
 * round-trips exactly. Rectangle edges are derived from position and size, never stored.
 */
using System.Globalization;

namespace Engine;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    /// <summary>
    /// Equal to default(Color), since default skips the constructor's alpha of 255.
    /// </summary>
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(230, 57, 70);
    public static readonly Color Green = new(76, 175, 80);
    public static readonly Color Yellow = new(255, 214, 64);
    public static readonly Color Gray = new(128, 128, 128);

    /// <summary>From components in 0..1, clamped.</summary>
    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>
    /// Clamping comes before the cast because a byte cast wraps: 2.0 becomes 510, then 255, where a
    /// bare cast would give 254.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public float Rf => R / 255f;
    public float Gf => G / 255f;
    public float Bf => B / 255f;
    public float Af => A / 255f;

    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha) };
    /// <summary>
    /// Scales the present alpha where WithAlpha replaces it: A = 128 with factor 0.5 gives 64.
    /// </summary>
    public Color MultiplyAlpha(float factor) => this with { A = ToByte(Af * factor) };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Channels blend independently of alpha, so halfway from White to Clear is grey 128 at
        // alpha 128.
        return FromFloats(a.Rf + (b.Rf - a.Rf) * t, a.Gf + (b.Gf - a.Gf) * t, a.Bf + (b.Bf - a.Bf) * t, a.Af + (b.Af - a.Af) * t);
    }

    /// <summary>Component-wise product (tinting).</summary>
    public static Color operator *(Color a, Color b) =>
        FromFloats(a.Rf * b.Rf, a.Gf * b.Gf, a.Bf * b.Bf, a.Af * b.Af);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        color = default;
        var s = text.StartsWith('#') ? text[1..] : text;
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Each byte cast keeps the low 8 bits after the shift: FF8000 gives R 255, G 128, B 0.
        // With eight digits red moves to the top byte and alpha takes the lowest.
        color = s.Length == 6
            ? new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Color Hex(string text) => TryParseHex(text, out var c) ? c : throw new FormatException($"Bad colour '{text}'");

    public string ToHex() => A == 255 ? $"#{R:X2}{G:X2}{B:X2}" : $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}

/// <summary>An axis-aligned rectangle: X, Y is the top-left corner in y-down spaces.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    /// <summary>
    /// Edges are inclusive here but strict in Overlaps: rectangles spanning x 0..10 and 10..20 both
    /// contain x = 10, yet do not overlap.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;
    public bool Overlaps(RectF o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    public RectF Intersect(RectF o)
    {
        float x = MathF.Max(X, o.X), y = MathF.Max(Y, o.Y);
        float r = MathF.Min(Right, o.Right), b = MathF.Min(Bottom, o.Bottom);
        // Disjoint inputs give zero size instead of negative: spans 0..10 and 20..30 yield x = 20,
        // width 0.
        return new RectF(x, y, MathF.Max(0, r - x), MathF.Max(0, b - y));
    }

    /// <summary>
    /// The size grows by 2d to keep the centre fixed. A negative d shrinks, and beyond half the
    /// size it makes the width or height negative.
    /// </summary>
    public RectF Inflate(float d) => new(X - d, Y - d, Width + 2 * d, Height + 2 * d);
    public static RectF FromCenter(Vector2 c, Vector2 size) => new(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
}
