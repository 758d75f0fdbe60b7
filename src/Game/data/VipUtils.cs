/// <summary>VIP points by price tier, VIP levels by points, and the VIP idle bonuses.</summary>
public static class VipUtils
{
    /// <summary>
    /// Points are not proportional to the tier: 60 per unit up to tier 6 (360), then between about
    /// 61 and 68 (680 for tier 10, 6480 for tier 100). They have to be looked up, not computed.
    /// </summary>
    public const int VIP_POINT_1 = 60;
    public const int VIP_POINT_2 = 120;
    public const int VIP_POINT_3 = 180;
    public const int VIP_POINT_5 = 300;
    public const int VIP_POINT_6 = 360;
    public const int VIP_POINT_10 = 680;
    public const int VIP_POINT_12 = 800;
    public const int VIP_POINT_15 = 980;
    public const int VIP_POINT_20 = 1280;
    public const int VIP_POINT_25 = 1580;
    public const int VIP_POINT_30 = 1880;
    public const int VIP_POINT_40 = 2480;
    public const int VIP_POINT_50 = 3280;
    public const int VIP_POINT_60 = 3680;
    public const int VIP_POINT_100 = 6480;

    /// <summary>
    /// A price outside the listed tiers earns 0 points, so a new tier needs an arm here and another
    /// in GetPriceLabel.
    /// </summary>
    public static int GetVipPointByPrice(InAppPrice price) => price switch
    {
        InAppPrice.USD_1 => VIP_POINT_1,
        InAppPrice.USD_2 => VIP_POINT_2,
        InAppPrice.USD_3 => VIP_POINT_3,
        InAppPrice.USD_5 => VIP_POINT_5,
        InAppPrice.USD_6 => VIP_POINT_6,
        InAppPrice.USD_10 => VIP_POINT_10,
        InAppPrice.USD_12 => VIP_POINT_12,
        InAppPrice.USD_15 => VIP_POINT_15,
        InAppPrice.USD_20 => VIP_POINT_20,
        InAppPrice.USD_25 => VIP_POINT_25,
        InAppPrice.USD_30 => VIP_POINT_30,
        InAppPrice.USD_40 => VIP_POINT_40,
        InAppPrice.USD_50 => VIP_POINT_50,
        InAppPrice.USD_60 => VIP_POINT_60,
        InAppPrice.USD_100 => VIP_POINT_100,
        _ => 0,
    };

    /// <summary>"$19.99" for a tier; empty for any other value.</summary>
    public static string GetPriceLabel(InAppPrice price)
    {
        // Each label is one cent under the tier's number, so USD_20 reads 19.99.
        var label = price switch
        {
            InAppPrice.USD_1 => "0.99",
            InAppPrice.USD_2 => "1.99",
            InAppPrice.USD_3 => "2.99",
            InAppPrice.USD_5 => "4.99",
            InAppPrice.USD_6 => "5.99",
            InAppPrice.USD_10 => "9.99",
            InAppPrice.USD_12 => "11.99",
            InAppPrice.USD_15 => "14.99",
            InAppPrice.USD_20 => "19.99",
            InAppPrice.USD_25 => "24.99",
            InAppPrice.USD_30 => "29.99",
            InAppPrice.USD_40 => "39.99",
            InAppPrice.USD_50 => "49.99",
            InAppPrice.USD_60 => "59.99",
            InAppPrice.USD_100 => "99.99",
            _ => "",
        };
        // The dollar sign is literal text in the format; the empty check keeps an unknown tier
        // from showing a lone sign.
        return label.Length == 0 ? "" : string.Format("${0}", label);
    }

    /// <summary>
    /// Levels count from 0, so a table of 11 entries gives 10; a table that is null or empty gives
    /// -1.
    /// </summary>
    public static int GetMaxVipLevel() => (GameData.staticData.vip?.Count ?? 0) - 1;

    /// <summary>The highest level whose points the total reaches; 0 for no points.</summary>
    public static int GetVipByPoint(int points)
    {
        if (points <= 0) return 0;
        var vip = GameData.staticData.vip;
        if (vip == null) return 0;
        // Walks from the last entry down and stops at the first one reached, which is the highest
        // only if the table is sorted by ascending points. With thresholds 60 and 300, a total of
        // 299 fails 300 and stops at 60.
        for (int i = vip.Count - 1; i >= 0; i--)
        {
            // The result is the entry's id, not its position in the table.
            if (vip[i].point <= points) return vip[i].id;
        }
        // Reached when the points are positive but below every threshold, or the table is empty.
        return 0;
    }

    /// <summary>
    /// Worked out from the saved points on each call, so no stored level has to be kept in step
    /// with them.
    /// </summary>
    public static int GetCurrentVipLevel() => GetVipByPoint(GameData.userData.profile.vipPoints);

    /// <summary>
    /// Null when the table is not loaded, so callers must check the result.
    /// </summary>
    public static VipData? GetVipData(int vipLevel) => GameData.staticData.vip?.GetData(vipLevel);

    public static VipData? GetCurrentVipData() => GetVipData(GetCurrentVipLevel());

    // VIP levels carry idle bonuses, but none is granted to any player.
    public static float GetIdleExpHeroBonus() => 0f;

    public static float GetIdleGoldBonus() => 0f;

    public static float GetIdleDustBonus() => 0f;
}
