/*
 * Turns the hex texts of a base palette and an optional skin into ready colours, so that drawing
 * need not parse them. Resolve settles each colour on its own, taking the skin's text first, then
 * the base's, then a built-in fallback.
 */
namespace Engine;

/// <summary>A figure's palette parsed once, with the shades drawn from it.</summary>
public readonly struct FigureColors
{
    public Color Body { get; init; }
    public Color BodyShade { get; init; }
    public Color Trim { get; init; }
    public Color Skin { get; init; }
    public Color Head { get; init; }
    public Color Weapon { get; init; }
    public Color Eye { get; init; }
    public Color Outline { get; init; }

    /// <summary>
    /// An empty palette leaves every text null, so this holds the built-in fallbacks;
    /// default(FigureColors) skips Resolve and does not.
    /// </summary>
    public static readonly FigureColors Default = Resolve(new FigurePalette(), null);

    /// <summary>Base palette with the skin's entries laid over it; unreadable entries keep the default.</summary>
    public static FigureColors Resolve(FigurePalette basePalette, FigurePalette? over, LogHub? log = null, string? lookName = null)
    {
        Color Pick(string? top, string? bottom, string fallback)
        {
            foreach (var text in new[] { top, bottom })
            {
                if (string.IsNullOrWhiteSpace(text)) continue;
                if (Color.TryParseHex(text.Trim(), out var c)) return c;
                // Falls through to the next text rather than giving up: an unreadable skin entry
                // is logged, then the base entry is tried.
                log?.Warning($"Look colour unreadable={text} in {lookName}");
            }
            return Color.Hex(fallback);
        }

        // Resolved first because BodyShade is derived from it, so a skin that changes the body
        // also changes its shade.
        var body = Pick(over?.body, basePalette.body, "#8A96A8");
        return new FigureColors
        {
            Body = body,
            BodyShade = Color.Lerp(body, Color.Black, 0.28f),
            Trim = Pick(over?.trim, basePalette.trim, "#D9B45A"),
            Skin = Pick(over?.skin, basePalette.skin, "#F1C9A5"),
            Head = Pick(over?.head, basePalette.head, "#5A4632"),
            Weapon = Pick(over?.weapon, basePalette.weapon, "#CFD8E3"),
            Eye = Pick(over?.eye, basePalette.eye, "#1B1E2B"),
            Outline = Pick(over?.outline, basePalette.outline, "#141622"),
        };
    }
}
