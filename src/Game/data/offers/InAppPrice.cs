/// <summary>The price tier of a purchasable pack, by its dollar value.</summary>
public enum InAppPrice
{
    NONE = 0,
    USD_1 = 1,
    USD_2 = 2,
    USD_3 = 3,
    USD_5 = 5,
    USD_6 = 6,
    USD_10 = 10,
    USD_12 = 12,
    USD_15 = 15,
    USD_20 = 20,
    USD_25 = 25,
    USD_30 = 30,
    USD_40 = 40,
    USD_50 = 50,
    USD_60 = 60,
    USD_100 = 100,
}
