namespace Engine;

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override bool Vertical => true;
}
