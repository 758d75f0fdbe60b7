/// <summary>One level of the piggy bank, authored as data.</summary>
public class PiggyBankLevelData
{
    public const int TIME_OUT_FULL_BY_HOURS = 48;
    public const int STAMINA_INCREASE_PIGGY_POINT = 2;

    public int index;
    /// <summary>The price of smashing this level.</summary>
    public InAppPrice price;
    /// <summary>The points that fill this level, and the gems paid when it is smashed.</summary>
    public int gems;
    /// <summary>The value shown, as a fraction (5 is 500 %).</summary>
    public float value;
}
