/// <summary>
/// The merchant's Best Deals page: the banners to the piggy bank, the subscriptions and the welcome packs, and
/// a place for the wish-of-heroes pack card. Its dot never lights: no banner asks for it.
/// </summary>
public class MerchantBestDeals : BaseUI
{
    public Entity objNotify = null!;
    public BaseBannerBestDeals[] banners = [];
    /// <summary>
    /// The wish-of-heroes pack card and its pack; both stay unset (no card shows) until the selective pack
    /// card is part of the game.
    /// </summary>
    public Entity? packageWishOfHeroes;
    public OfferPackageData? wishOfHeroesData;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (packageWishOfHeroes != null && wishOfHeroesData == null) packageWishOfHeroes.SetActive(false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        foreach (var banner in banners)
        {
            banner.CheckActive();
            banner.CheckNotify();
        }
        SortPackages();
    }

    /// <summary>A wish-of-heroes pack bought up to its limit in its period moves to the end of the page.</summary>
    public void SortPackages()
    {
        if (packageWishOfHeroes == null || wishOfHeroesData == null) return;
        if (GameData.userData.purchases.GetPurchasedTimes(wishOfHeroesData) >= wishOfHeroesData.limit)
            packageWishOfHeroes.Transform.SetAsLastSibling();
    }

    public override void CheckNotify()
    {
        objNotify.SetActive(false);
        foreach (var banner in banners)
            if (banner.CheckNotify()) objNotify.SetActive(true);
    }

    /// <summary>Some banner has its screen in this build.</summary>
    public bool HasAnyBanner => banners.Any(b => b.HasScreen);
}
