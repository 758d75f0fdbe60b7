/// <summary>
/// Summoning rules: prices, daily ad limit, the three draws and the faction of the day. A draw gives one HERO
/// reward per hero at rarity Common (tier R), Rare (tier SR) or Elite (tier SR or SSR).
/// </summary>
public static class SummonUtils
{
    public const int DAILY_LIMIT_SUMMON_BY_ADS = 3;
    public const int COST_GEM_SUMMON_REGULAR_X1 = 300;
    public const int COST_GEM_SUMMON_REGULAR_X10 = 2700;
    public const float REGULAR_SUMMON_RATE_ELITE = 0.0461f;
    public const float REGULAR_SUMMON_RATE_RARE = 0.437f;
    public const float ADS_SUMMON_RATE_ELITE = 0.0241f;
    public const float ADS_SUMMON_RATE_RARE = 0.4469f;
    /// <summary>The cumulative bounds, each its own single-precision number (not a sum worked out in float).</summary>
    public const float REGULAR_BOUND_ELITE = 0.0461f;
    public const float REGULAR_BOUND_RARE = 0.4831f;
    public const float ADS_BOUND_ELITE = 0.0241f;
    public const float ADS_BOUND_RARE = 0.471f;
    /// <summary>An Elite hero of a regular draw is SSR when the d100 is at most this, else SR.</summary>
    public const int REGULAR_SSR_SHARE = 70;
    public const int ADS_SSR_SHARE = 30;

    /// <summary>The factions of the day, in turn from 2022-08-01.</summary>
    public static readonly FactionType[] dailyFactions = [FactionType.Human, FactionType.Nature, FactionType.Beast];

    public static List<RewardData> GetRegularSummonRewards(int times) => GetRegularSummonRewards(times, () => Rng.Value, Rng.Range);

    public static List<RewardData> GetFactionSummonRewards(FactionType faction, int times) =>
        GetFactionSummonRewards(faction, times, () => Rng.Value, Rng.Range);

    public static List<RewardData> GetAdSummonRewards(int times) => GetAdSummonRewards(times, () => Rng.Value, Rng.Range);

    /// <summary>The regular draw with its random numbers given: <paramref name="roll"/> in [0, 1], <paramref name="range"/> [min, max).</summary>
    public static List<RewardData> GetRegularSummonRewards(int times, Func<float> roll, Func<int, int, int> range) =>
        Draw(times, REGULAR_BOUND_ELITE, REGULAR_BOUND_RARE, REGULAR_SSR_SHARE, FactionType.None, roll, range);

    /// <summary>As the regular draw, but an Elite hero is always SSR and every hero is of the faction.</summary>
    public static List<RewardData> GetFactionSummonRewards(FactionType faction, int times, Func<float> roll, Func<int, int, int> range) =>
        Draw(times, REGULAR_BOUND_ELITE, REGULAR_BOUND_RARE, 100, faction, roll, range);

    public static List<RewardData> GetAdSummonRewards(int times, Func<float> roll, Func<int, int, int> range) =>
        Draw(times, ADS_BOUND_ELITE, ADS_BOUND_RARE, ADS_SSR_SHARE, FactionType.None, roll, range);

    private static List<RewardData> Draw(int times, float boundElite, float boundRare, int ssrShare, FactionType faction,
        Func<float> roll, Func<int, int, int> range)
    {
        var result = new List<RewardData>();
        var heroes = GameData.staticData.units?.heroes;
        for (int i = 0; i < times; i++)
        {
            float r = roll();
            Rarity rarity;
            Tier tier;
            if (r <= boundElite)
            {
                rarity = Rarity.Elite;
                // The faction draw needs no die: its Elite is always SSR.
                tier = ssrShare >= 100 || range(1, 101) <= ssrShare ? Tier.SSR : Tier.SR;
            }
            else if (r <= boundRare) (rarity, tier) = (Rarity.Rare, Tier.SR);
            else (rarity, tier) = (Rarity.Common, Tier.R);

            var id = PickHero(heroes, tier, faction, range);
            if (id == null)
            {
                DebugCustom.LogError("[Summon] No hero of tier " + tier + " for faction " + faction);
                continue;
            }
            result.Add(HeroReward(id.Value, rarity));
        }
        return result;
    }

    /// <summary>A hero of the pool picked uniformly; null when the pool is empty.</summary>
    public static HeroID? PickHero(StaticHeroData? heroes, Tier tier, FactionType faction, Func<int, int, int> range)
    {
        var pool = heroes?.GetSummonPoolHeroes(tier, faction);
        if (pool == null || pool.Count == 0) return null;
        return pool[range(0, pool.Count)].id;
    }

    public static RewardData HeroReward(HeroID id, Rarity rarity) =>
        new(ItemType.HERO, 1) { hero = new RewardDetailHero(id, rarity) };

    /// <summary>Whether every tier a draw can ask for has heroes for the faction (None: any faction).</summary>
    public static bool HasFullPools(FactionType faction)
    {
        var heroes = GameData.staticData.units?.heroes;
        if (heroes == null) return false;
        return heroes.GetSummonPoolHeroes(Tier.R, faction).Count > 0
            && heroes.GetSummonPoolHeroes(Tier.SR, faction).Count > 0
            && heroes.GetSummonPoolHeroes(Tier.SSR, faction).Count > 0;
    }

    /// <summary>Whole trusted days since 2022-08-01 modulo 3: Human, Nature, Beast in turn, changing at 00:00 UTC.</summary>
    public static FactionType GetFactionOfDay(DateTime now)
    {
        long days = (long)Math.Floor((now - StaticValue.defaultDate).TotalDays);
        int d = (int)(((days % 3) + 3) % 3);
        return dailyFactions[d];
    }

    public static FactionType GetFactionOfDay() => GetFactionOfDay(MasterInfo.Instance.time.GetTimeNow());
}
