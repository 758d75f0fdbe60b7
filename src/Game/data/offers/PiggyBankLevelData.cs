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
    /// <summary>The tier's piggy; the drawn piggy of its place stands in when none is set.</summary>
    public UISprite? icPiggy;
    /// <summary>The tier's gem pile; the drawn pile of its place stands in when none is set.</summary>
    public UISprite? icGems;
}
