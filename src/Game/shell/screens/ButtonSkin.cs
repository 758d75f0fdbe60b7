/// <summary>The colours a button face takes in one of its looks (an "on" look and an "off" look of the same button).</summary>
public sealed class ButtonSkin
{
    public static readonly ButtonSkin Gold = new(UITheme.Primary, UITheme.PrimaryDeep, UITheme.TextOnPrimary);
    public static readonly ButtonSkin Blue = new(UITheme.Secondary, UITheme.SecondaryDeep, UITheme.Text);
    public static readonly ButtonSkin Green = new(new Color(96, 206, 118), new Color(44, 150, 72), UITheme.Text);
    public static readonly ButtonSkin Grey = new(new Color(112, 118, 138), new Color(72, 76, 94), new Color(206, 210, 222));

    public readonly Color top;
    public readonly Color bottom;
    public readonly Color text;

    public ButtonSkin(Color top, Color bottom, Color text)
    {
        this.top = top;
        this.bottom = bottom;
        this.text = text;
    }

    /// <summary>Paints the button's face and its label.</summary>
    public void Apply(Button button)
    {
        var image = button.Image;
        if (image != null)
        {
            image.Color = top;
            image.GradientBottom = bottom;
        }
        if (button.Label != null) button.Label.Color = text;
    }
}
