/// <summary>Which hits a shield absorbs.</summary>
public enum ShieldDamageType
{
    All = 0,
    Physical = 1,
    Magical = 2,
}
