/// <summary>
/// One gear option: the stat it changes and its values by gear rarity column (see
/// <see cref="GearRarityData.GetRarityIndex"/>): base + gain x level, for the main option and for a sub-option.
/// </summary>
public class GearOptData
{
    /// <summary>Unique among options; owned gear names a sub-option by this id in decimal.</summary>
    public int id;
    public StatModifierType type;
    public float[] baseMainValues = new float[GearRarityData.RARITY_COLUMNS];
    public float[] gainMainValues = new float[GearRarityData.RARITY_COLUMNS];
    public float[] baseSubValues = new float[GearRarityData.RARITY_COLUMNS];
    public float[] gainSubValues = new float[GearRarityData.RARITY_COLUMNS];

    /// <summary>The main option's value at a rarity column and gear level; null when the column is outside the table.</summary>
    public float? GetMainValue(int rarityIndex, int level) => ValueOf(baseMainValues, gainMainValues, rarityIndex, level);

    /// <summary>A sub-option's value at a rarity column and option level; null when the column is outside the table.</summary>
    public float? GetSubValue(int rarityIndex, int level) => ValueOf(baseSubValues, gainSubValues, rarityIndex, level);

    private float? ValueOf(float[]? bases, float[]? gains, int r, int level)
    {
        if (bases == null || gains == null || r < 0 || r >= bases.Length || r >= gains.Length)
        {
            DebugCustom.LogError("[GearOptData] No value at column " + r + " of option=" + id);
            return null;
        }
        return bases[r] + gains[r] * level;
    }
}
