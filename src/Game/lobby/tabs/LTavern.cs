/// <summary>The tavern ("ui_tavern"), as far as the lobby's notify dots need it; its screen comes with the town tab.</summary>
public static class LTavern
{
    public const int DAILY_LIMIT_AD_SUMMON = 3;

    /// <summary>Fewer than three ad summons were used today.</summary>
    public static bool IsNotify() => GameData.userData.ads.dailyAdSummon < DAILY_LIMIT_AD_SUMMON;
}
