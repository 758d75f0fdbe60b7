/// <summary>The store products the game sells.</summary>
public static class ProductDefine
{
    /// <summary>
    /// Leads each identifier in this class, the built ones included, so changing it renames all the
    /// products at once.
    /// </summary>
    private const string PREFIX = "com.lanternvanguard.";

    /// <summary>
    /// These fields hold one shared instance per product, and StaticOfferPackageData.Product hands
    /// out the same objects. Only the reference is readonly: ProductIAP has public mutable fields,
    /// so an edit made through one holder shows up everywhere. The methods below build a new object
    /// on each call instead, and ProductIAP defines no equality of its own, so compare products by
    /// productId, not by reference.
    /// </summary>
    public static readonly ProductIAP DAILY_1_SOULSTONES = new(PREFIX + "daily_1_soulstones", ProductType.Consumable);
    public static readonly ProductIAP DAILY_2_DUST = new(PREFIX + "daily_2_dust", ProductType.Consumable);
    public static readonly ProductIAP DAILY_3_GEAR_MATERIALS = new(PREFIX + "daily_3_gear_materials", ProductType.Consumable);
    public static readonly ProductIAP DAILY_4_STAMINA = new(PREFIX + "daily_4_stamina", ProductType.Consumable);
    /// <summary>
    /// The word order differs from the offer id: SELECTIVE_DAILY_CONSUMABLES maps to this field, so
    /// the two can't be matched by name.
    /// </summary>
    public static readonly ProductIAP DAILY_SELECTIVE_CONSUMABLES = new(PREFIX + "daily_selective_consumables", ProductType.Consumable);
    /// <summary>
    /// The suffix counts from 1 and is unrelated to the enum number: offer WEEKLY_1 has the value
    /// 100 but sells as "weekly_1".
    /// </summary>
    public static readonly ProductIAP WEEKLY_1 = new(PREFIX + "weekly_1", ProductType.Consumable);
    public static readonly ProductIAP WEEKLY_2 = new(PREFIX + "weekly_2", ProductType.Consumable);
    public static readonly ProductIAP WEEKLY_3 = new(PREFIX + "weekly_3", ProductType.Consumable);
    public static readonly ProductIAP WEEKLY_4 = new(PREFIX + "weekly_4", ProductType.Consumable);
    public static readonly ProductIAP WEEKLY_5 = new(PREFIX + "weekly_5", ProductType.Consumable);
    public static readonly ProductIAP WEEKLY_SELECTIVE_CONSUMABLES = new(PREFIX + "weekly_selective_consumables", ProductType.Consumable);
    /// <summary>
    /// The three welcome packs are non-consumable, so the store treats each as owned after one
    /// purchase, whereas a consumable can be bought again.
    /// </summary>
    public static readonly ProductIAP WELCOME_PACK_1 = new(PREFIX + "welcome_pack_1", ProductType.NonConsumable);
    public static readonly ProductIAP WELCOME_PACK_2 = new(PREFIX + "welcome_pack_2", ProductType.NonConsumable);
    public static readonly ProductIAP WELCOME_PACK_3 = new(PREFIX + "welcome_pack_3", ProductType.NonConsumable);
    public static readonly ProductIAP IDLE_REWARDS_X3 = new(PREFIX + "idle_rewards_x3", ProductType.Consumable);
    /// <summary>
    /// Consumable, unlike the welcome packs whose id range it shares (205 beside 200 to 202).
    /// </summary>
    public static readonly ProductIAP SELECTIVE_WISH_OF_HEROES = new(PREFIX + "selective_wish_of_heroes", ProductType.Consumable);
    public static readonly ProductIAP LOGIN_BATTLE_PASS = new(PREFIX + "login_battle_pass", ProductType.Consumable);

    /// <summary>A campaign map's bundle, by map index ("bundle_campaign_map_3" for the third map).</summary>
    public static ProductIAP CampaignBundle(int mapIndex) =>
        new(PREFIX + "bundle_campaign_map_" + (mapIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), ProductType.Consumable);

    /// <summary>Smashing a piggy-bank tier, by tier index ("piggy_bank_tier_1" for the first).</summary>
    public static ProductIAP PiggyBank(int tierIndex) =>
        new(PREFIX + "piggy_bank_tier_" + (tierIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), ProductType.Consumable);

    /// <summary>A subscription pack ("subscription_monthly").</summary>
    public static ProductIAP Subscription(SubscriptionPackID id) => new(PREFIX + "subscription_" + id switch
    {
        SubscriptionPackID.Monthly => "monthly",
        SubscriptionPackID.SupremeMonthly => "supreme_monthly",
        _ => "permanent",
    }, id == SubscriptionPackID.Permanent ? ProductType.NonConsumable : ProductType.Consumable);

    /// <summary>The gem pack sold at a price tier ("gems_usd_20").</summary>
    public static ProductIAP Gems(InAppPrice price) => new(PREFIX + "gems_" + price.ToString().ToLowerInvariant(), ProductType.Consumable);
}
