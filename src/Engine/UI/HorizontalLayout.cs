namespace Engine;

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    protected override bool Vertical => false;
}
