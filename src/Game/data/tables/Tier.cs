/// <summary>A hero's tier, from its id.</summary>
public enum Tier
{
    R = 0,
    SR = 1,
    SSR = 2,
}
