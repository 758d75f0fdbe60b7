/// <summary>A change to one stat, applied when a unit's stats are computed.</summary>
public class StatModifier
{
}
