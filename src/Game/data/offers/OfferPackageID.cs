/// <summary>The offer packages of the merchant and the welcome packs; the number is what the purchase counts are keyed by.</summary>
public enum OfferPackageID
{
    NONE = 0,
    DAILY_1_SOULSTONES = 1,
    DAILY_2_DUST = 2,
    DAILY_3_GEAR_MATERIALS = 3,
    DAILY_4_STAMINA = 4,
    SELECTIVE_DAILY_CONSUMABLES = 50,
    WEEKLY_1 = 100,
    WEEKLY_2 = 101,
    WEEKLY_3 = 102,
    WEEKLY_4 = 103,
    WEEKLY_5 = 104,
    SELECTIVE_WEEKLY_CONSUMABLES = 150,
    WELCOME_1 = 200,
    WELCOME_2 = 201,
    WELCOME_3 = 202,
    SELECTIVE_WISH_OF_HEROES = 205,
}
