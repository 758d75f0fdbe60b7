/// <summary>One day of the 30-day login calendar: its free reward, its paid (login pass) reward and a first-month reward.</summary>
public class Login30DayData
{
    /// <summary>The folder of the 30 day assets, in day order.</summary>
    public const string PATH = "Scriptable Objects/Login30Days";

    /// <summary>Replaces the free reward during the player's first 30 days; kind None for no replacement.</summary>
    public RewardData firstMonthReward = new();
    public RewardData freeRewards = new();
    public RewardData paidRewards = new();

    /// <summary>
    /// A new copy of the day's paid reward, or of its free one (the first-month reward in the first month).
    /// A first-month hero of id 0 stands for the player's starter hero, granted at Elite.
    /// </summary>
    public RewardData GetRewards(bool isFree)
    {
        if (!isFree) return paidRewards.Clone();
        if (GameData.userData.profile.loginMonthIndex < 1 && firstMonthReward.type != ItemType.None)
        {
            var reward = firstMonthReward.Clone();
            if (reward.type == ItemType.HERO && reward.hero is { id: HeroID.None } hero)
            {
                hero.id = (HeroID)GameData.userData.heroes.starterHero;
                hero.rarity = Rarity.Elite;
            }
            return reward;
        }
        return freeRewards.Clone();
    }

    /// <summary>The day assets in day order; empty (logged) when the folder is missing.</summary>
    public static List<Login30DayData> LoadAll()
    {
        var days = Assets.LoadAll<Login30DayData>(PATH).ToList();
        if (days.Count != UserProfileData.LOGIN_CALENDAR_DAYS)
            DebugCustom.LogError("[Login30DayData] " + days.Count + " day assets in " + PATH + ", expected " + UserProfileData.LOGIN_CALENDAR_DAYS);
        return days;
    }
}
