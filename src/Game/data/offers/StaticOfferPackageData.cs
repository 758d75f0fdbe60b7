/// <summary>The unlocked offer packages in load order, and the store product of each.</summary>
public class StaticOfferPackageData : List<OfferPackageData>
{
    /// <summary>
    /// The null test runs before isLocked is read. The base constructor copies the filtered items
    /// once, so a package whose isLocked changes later is neither added nor removed.
    /// </summary>
    public StaticOfferPackageData(IEnumerable<OfferPackageData> data) : base(data.Where(p => p != null && !p.isLocked)) { }

    /// <summary>
    /// Returns the first match in load order when ids repeat, and null when the id is absent or its
    /// package was locked at construction.
    /// </summary>
    public OfferPackageData? GetData(OfferPackageID id) => Find(p => p.id == id);

    /// <summary>The store product identifier of an offer; empty for an id without a product.</summary>
    public static string GetProductId(OfferPackageID id) => Product(id)?.productId ?? "";

    /// <summary>
    /// Depends on the id alone, not on the loaded list, so a locked offer still resolves to its
    /// product. NONE and any id without an arm give null, which GetProductId turns into empty text;
    /// a new offer id therefore needs its own arm here.
    /// </summary>
    public static ProductIAP? Product(OfferPackageID id) => id switch
    {
        OfferPackageID.DAILY_1_SOULSTONES => ProductDefine.DAILY_1_SOULSTONES,
        OfferPackageID.DAILY_2_DUST => ProductDefine.DAILY_2_DUST,
        OfferPackageID.DAILY_3_GEAR_MATERIALS => ProductDefine.DAILY_3_GEAR_MATERIALS,
        OfferPackageID.DAILY_4_STAMINA => ProductDefine.DAILY_4_STAMINA,
        OfferPackageID.SELECTIVE_DAILY_CONSUMABLES => ProductDefine.DAILY_SELECTIVE_CONSUMABLES,
        OfferPackageID.WEEKLY_1 => ProductDefine.WEEKLY_1,
        OfferPackageID.WEEKLY_2 => ProductDefine.WEEKLY_2,
        OfferPackageID.WEEKLY_3 => ProductDefine.WEEKLY_3,
        OfferPackageID.WEEKLY_4 => ProductDefine.WEEKLY_4,
        OfferPackageID.WEEKLY_5 => ProductDefine.WEEKLY_5,
        OfferPackageID.SELECTIVE_WEEKLY_CONSUMABLES => ProductDefine.WEEKLY_SELECTIVE_CONSUMABLES,
        OfferPackageID.WELCOME_1 => ProductDefine.WELCOME_PACK_1,
        OfferPackageID.WELCOME_2 => ProductDefine.WELCOME_PACK_2,
        OfferPackageID.WELCOME_3 => ProductDefine.WELCOME_PACK_3,
        OfferPackageID.SELECTIVE_WISH_OF_HEROES => ProductDefine.SELECTIVE_WISH_OF_HEROES,
        _ => null,
    };
}
