/// <summary>The gear catalogue; its gears, rarities, slots and options come with the gear tables.</summary>
public class StaticGearData
{
}
