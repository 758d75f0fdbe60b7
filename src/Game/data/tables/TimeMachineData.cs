/// <summary>An item worth a number of hours of the current stage's idle gold, hero experience or dust.</summary>
public class TimeMachineData : ItemData
{
    public const string LABEL_GOLD = "Gold";
    public const string LABEL_EXP_HERO = "Hero Exp";
    public const string LABEL_DUST = "Hero Dust";

    /// <summary>What the machine gives, in the current language; empty for a kind that is no time machine.</summary>
    public string label
    {
        get
        {
            var key = type switch
            {
                ItemType.TIME_MACHINE_GOLD_2 or ItemType.TIME_MACHINE_GOLD_8 => LABEL_GOLD,
                ItemType.TIME_MACHINE_EXP_HERO_2 or ItemType.TIME_MACHINE_EXP_HERO_8 => LABEL_EXP_HERO,
                ItemType.TIME_MACHINE_DUST_2 or ItemType.TIME_MACHINE_DUST_8 => LABEL_DUST,
                _ => "",
            };
            return LocalizeManager.Instance.GetLocalizeText(key, false);
        }
    }

    /// <summary>"Time Machine (Gold) 2 Hours".</summary>
    public override string GetName()
    {
        var localize = LocalizeManager.Instance;
        return localize.GetLocalizeText(itemName, false)
            + FormatText(" ({0}) ", label)
            + FormatText(localize.GetLocalizeText(Extensions.hourFormular, false), value);
    }

    public override string GetDescription() =>
        FormatText(LocalizeManager.Instance.GetLocalizeText(description, false), value, label);

    /// <summary>
    /// That many machines' worth of idle amounts at the player's current stage, without the idle cap and
    /// without VIP bonus.
    /// </summary>
    public override List<RewardData> GetUseRewards(int consume)
    {
        var rewards = new List<RewardData>();
        if (useConsume <= 0 || consume <= 0) return rewards;
        switch (type)
        {
            case ItemType.TIME_MACHINE_GOLD_2:
            case ItemType.TIME_MACHINE_GOLD_8:
                rewards.Add(new RewardData(ItemType.GOLD, consume * CampaignUtils.GetIdleGold(value)));
                break;
            case ItemType.TIME_MACHINE_EXP_HERO_2:
            case ItemType.TIME_MACHINE_EXP_HERO_8:
                rewards.Add(new RewardData(ItemType.EXP_HERO, consume * CampaignUtils.GetIdleExpHero(value)));
                break;
            case ItemType.TIME_MACHINE_DUST_2:
            case ItemType.TIME_MACHINE_DUST_8:
                rewards.Add(new RewardData(ItemType.DUST, consume * CampaignUtils.GetIdleDust(value)));
                break;
        }
        return rewards;
    }
}
