namespace Engine;

/// <summary>The colours and sizes the <see cref="UI"/> builders give controls unless told otherwise.</summary>
public static class UITheme
{
    public static Color Backdrop = new(16, 20, 34);
    public static Color Panel = new(36, 44, 72);
    public static Color PanelDeep = new(24, 30, 52);
    public static Color PanelEdge = new(92, 108, 160);
    public static Color Primary = new(255, 184, 60);
    public static Color PrimaryDeep = new(226, 124, 26);
    public static Color Secondary = new(70, 132, 230);
    public static Color SecondaryDeep = new(44, 86, 176);
    public static Color Danger = new(222, 72, 72);
    public static Color Success = new(84, 196, 110);
    public static Color Text = new(240, 243, 255);
    public static Color TextDim = new(160, 170, 204);
    public static Color TextOnPrimary = new(70, 36, 8);
    public static Color Outline = new(10, 12, 24, 220);
    public static Color Shadow = new(0, 0, 0, 110);
    public static Color Track = new(14, 18, 32);
    /// <summary>Headings and titles of panels and popups.</summary>
    public static Color Title = new(255, 200, 70);
    /// <summary>The dimmed backdrop behind a popup.</summary>
    public static Color Scrim = new(6, 8, 18, 178);
    public static float Radius = 28f;
    public static float FontSize = 44f;
    /// <summary>The smallest text that still reads on a phone-sized window (12 pixels at 540 x 960): best fit stops here.</summary>
    public const int MinFontSize = 24;
}
