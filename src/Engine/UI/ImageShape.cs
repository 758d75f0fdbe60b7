namespace Engine;

/// <summary>The outline an image fills when it has no sprite.</summary>
public enum ImageShape
{
    Rectangle,
    /// <summary>A rectangle with round corners of <see cref="UIImage.CornerRadius"/>.</summary>
    Rounded,
    /// <summary>A circle (an ellipse in a rectangle that is not square).</summary>
    Circle,
}
