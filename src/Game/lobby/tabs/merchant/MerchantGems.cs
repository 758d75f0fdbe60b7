/// <summary>The merchant's Gems page: the holder of the gem pack cards.</summary>
public class MerchantGems : BaseUI
{
    public CardBuyGems[] cards = [];
}
