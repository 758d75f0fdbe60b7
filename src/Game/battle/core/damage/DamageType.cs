/// <summary>How a hit meets the victim: physical and magical go through defence and their resistance, pure ignores both.</summary>
public enum DamageType
{
    Physical = 0,
    Magical = 1,
    Pure = 2,
}
