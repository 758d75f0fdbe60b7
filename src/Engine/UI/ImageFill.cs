namespace Engine;

/// <summary>How an image shows only part of itself (<see cref="UIImage.FillAmount"/>): bars and cooldown sweeps.</summary>
public enum ImageFill
{
    None,
    /// <summary>From the left edge (or the right one with <see cref="UIImage.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>From the bottom edge (or the top one with <see cref="UIImage.FillFromEnd"/>).</summary>
    Vertical,
    /// <summary>A sweep from twelve o'clock, clockwise unless <see cref="UIImage.Clockwise"/> is off.</summary>
    Radial,
}
