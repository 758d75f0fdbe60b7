/// <summary>Where an impact effect shows on the hit unit.</summary>
public enum UnitBodyPoint
{
    None = 0,
    Pivot = 1,
    CenterBody = 2,
}
