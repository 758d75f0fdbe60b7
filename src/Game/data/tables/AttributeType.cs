/// <summary>A hero's or gear's attribute.</summary>
public enum AttributeType
{
    None = 0,
    Strength = 1,
    Agility = 2,
    Intelligence = 3,
}
