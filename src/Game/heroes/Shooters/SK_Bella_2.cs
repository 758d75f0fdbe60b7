/// <summary>Bella's frozen orb: values = multiplier of each touch of the orb; <see cref="damageBullet"/> = share of her attack per orb bullet.</summary>
public class SK_Bella_2 : BaseSkillData
{
    public float[] damageBullet = Array.Empty<float>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), Rate(KitTables.At(damageBullet, 1))),
        2 => Describe(2, Rate(KitTables.At(damageBullet, 2))),
        _ => "",
    };

    /// <summary>The split of one orb bullet's hit: 1 / the level's share, halves to even; 1 for a share of 0 or less.</summary>
    public int GetBulletSplit(int skillLevel)
    {
        float share = KitTables.At(damageBullet, skillLevel);
        if (share <= 0f) return 1;
        return Math.Max(1, (int)MathF.Round(1f / share, MidpointRounding.ToEven));
    }
}
