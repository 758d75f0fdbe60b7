/// <summary>The selective pack whose picks are heroes: every summonable SSR hero, then every SR one, at Elite.</summary>
public class SelectivePackageData_WishOfHero : SelectivePackageData
{
    public static readonly Tier[] PickTiers = [Tier.SSR, Tier.SR];

    public override List<RewardData> GetOptionalRewards()
    {
        var list = new List<RewardData>();
        var heroes = GameData.staticData.units?.heroes;
        if (heroes == null) return list;
        foreach (var tier in PickTiers)
            foreach (var hero in heroes.GetSummonPoolHeroes(tier, FactionType.None))
                list.Add(new RewardData(ItemType.HERO, 1) { hero = new RewardDetailHero(hero.id, Rarity.Elite) });
        return list;
    }
}
