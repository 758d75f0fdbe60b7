using Newtonsoft.Json;

/// <summary>An item kind: its name, description, number and what using it gives.</summary>
[JsonConverter(typeof(ItemDataConverter))]
public class ItemData
{
    public ItemType type;
    /// <summary>Localization key of the name.</summary>
    public string itemName = "";
    /// <summary>Localization key of the description; "{0}" stands for <see cref="value"/>.</summary>
    public string description = "";
    /// <summary>The item's number: gear experience of a material, stamina of a pack, hours of a time machine.</summary>
    public int value;
    /// <summary>How many items one use consumes; 0 or less: using it gives nothing here.</summary>
    public int useConsume;
    public bool isUseable;
    public bool showInBag = true;

    public virtual string GetName() => LocalizeManager.Instance.GetLocalizeText(itemName, false);

    public virtual string GetDescription()
    {
        var text = LocalizeManager.Instance.GetLocalizeText(description, false);
        return value > 0 ? FormatText(text, value) : text;
    }

    /// <summary>The rewards of using up that many items, in a new list every call.</summary>
    public virtual List<RewardData> GetUseRewards(int consume)
    {
        var rewards = new List<RewardData>();
        if (useConsume <= 0 || consume <= 0) return rewards;
        switch (type)
        {
            case ItemType.HERO_SOULSTONE_RARE:
            case ItemType.HERO_SOULSTONE_ELITE:
                AddSoulstoneHeroes(rewards, consume / useConsume);
                break;
            case ItemType.STAMINA_PACK:
                rewards.Add(new RewardData(ItemType.STAMINA, consume * value));
                break;
        }
        return rewards;
    }

    private void AddSoulstoneHeroes(List<RewardData> rewards, int count)
    {
        var heroes = GameData.staticData.units?.heroes;
        if (heroes == null) return;
        bool isElite = type == ItemType.HERO_SOULSTONE_ELITE;
        var pool = heroes.GetSummonPoolHeroes(Tier.SR, FactionType.None);
        if (isElite) pool.AddRange(heroes.GetSummonPoolHeroes(Tier.SSR, FactionType.None));
        if (pool.Count == 0)
        {
            DebugCustom.LogError("[ItemData] No hero to summon for " + type);
            return;
        }
        var rarity = isElite ? Rarity.Elite : Rarity.Rare;
        for (int i = 0; i < count; i++)
        {
            var hero = pool[Rng.Range(0, pool.Count)];
            rewards.Add(new RewardData(ItemType.HERO, 1) { hero = new RewardDetailHero(hero.id, rarity) });
        }
    }

    /// <summary>A translated text filled with its values; a translation with broken placeholders is shown as it is.</summary>
    protected internal static string FormatText(string text, params object[] args)
    {
        try { return string.Format(text, args); }
        catch (FormatException)
        {
            DebugCustom.LogWarning("[ItemData] Bad text=" + text);
            return text;
        }
    }
}
