/// <summary>The hero kinds of the catalogue, in the order the loader gave them; locked heroes are never in it.</summary>
public class StaticHeroData : List<HeroData>
{
    public HeroData? GetData(HeroID id)
    {
        if (id == HeroID.None) return null;
        var hero = Find(h => h.id == id);
        if (hero == null) DebugCustom.LogError("[StaticHeroData] Not found=" + id);
        return hero;
    }

    public HeroData? GetData(int id) => GetData((HeroID)id);

    /// <summary>A new list of the heroes of a tier, of one faction unless the filter is None, in catalogue order.</summary>
    public List<HeroData> GetSummonPoolHeroes(Tier tier, FactionType factionFilter)
    {
        var pool = new List<HeroData>();
        foreach (var hero in this)
        {
            if (hero.tier == tier && (factionFilter == FactionType.None || hero.factionType == factionFilter)) pool.Add(hero);
        }
        return pool;
    }

    /// <summary>A hero drawn uniformly from that pool; null when the pool is empty.</summary>
    public HeroID? GetSummonRandomHeroID(Tier tier, FactionType factionFilter)
    {
        var pool = GetSummonPoolHeroes(tier, factionFilter);
        if (pool.Count == 0) return null;
        return pool[Rng.Range(0, pool.Count)].id;
    }

    /// <summary>Logs an error for each tier a summon could ask for and find no hero of, overall or in a faction of the day.</summary>
    public void CheckSummonPools()
    {
        if (Count == 0) return;
        foreach (var tier in new[] { Tier.R, Tier.SR, Tier.SSR })
        {
            if (GetSummonPoolHeroes(tier, FactionType.None).Count == 0)
            {
                DebugCustom.LogError("[StaticHeroData] No summonable hero of tier " + tier);
                continue;
            }
            foreach (var faction in SummonUtils.dailyFactions)
            {
                if (GetSummonPoolHeroes(tier, faction).Count == 0)
                    DebugCustom.LogError("[StaticHeroData] No summonable hero of tier " + tier + " in faction " + faction);
            }
        }
    }
}
