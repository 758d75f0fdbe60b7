/// <summary>Whether a hit may, must or must not be critical.</summary>
public enum CritType
{
    Critable = 0,
    NonCrit = 1,
    AlwaysCrit = 2,
}
