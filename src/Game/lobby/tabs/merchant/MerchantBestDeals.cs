/// <summary>
/// The merchant's Best Deals page: the wish-of-heroes pack card and the banners to the piggy bank, the
/// subscriptions and the welcome packs. Its dot never lights: no banner asks for it.
/// </summary>
public class MerchantBestDeals : BaseUI
{
    public Entity objNotify = null!;
    public BaseBannerBestDeals[] banners = [];
    /// <summary>The wish-of-heroes pack card; its pack is set on the template, and a card without one hides.</summary>
    public ElementSelectivePackage? packageWishOfHeroes;

    public SelectivePackageData? wishOfHeroesData => packageWishOfHeroes?.packageData;

    protected override void OnCreated()
    {
        base.OnCreated();
        packageWishOfHeroes?.Initialize();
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
            packageWishOfHeroes.Entity.Transform.SetAsLastSibling();
    }

    public override void CheckNotify()
    {
        objNotify.SetActive(false);
        foreach (var banner in banners)
            if (banner.CheckNotify()) objNotify.SetActive(true);
    }

    /// <summary>Some banner has its screen in this build.</summary>
    public bool HasAnyBanner => banners.Any(b => b.HasScreen);

    /// <summary>The page has something to offer: the wish-of-heroes pack or a banner.</summary>
    public bool HasAnyOffer => wishOfHeroesData != null || HasAnyBanner;
}
