/// <summary>The areas that give the units inside them an aura, one per area skill.</summary>
public enum AuraType
{
    SilverHookFlag = 0,
    NemesisDarkField = 1,
}
