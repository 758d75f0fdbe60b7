/// <summary>Base of the hero and enemy kind records: the stats every kind fixes for itself.</summary>
public abstract class BaseUnitData
{
    public BaseStats baseStats = new();
}
