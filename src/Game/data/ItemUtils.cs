/// <summary>
/// The one gateway that reads, spends and grants currencies, items, heroes and gear. Lists handed to
/// <see cref="Receive(List{RewardData}, bool, bool)"/> are merged in place; callers pass copies of rewards
/// that belong to a data asset.
/// </summary>
public static class ItemUtils
{
    // Owned amounts --------------------------------------------------------------------------------------

    /// <summary>What the player owns of a kind; 0, with an error, for a kind that is not an item.</summary>
    public static long GetQuantityHave(ItemType type)
    {
        var save = GameData.userData;
        switch (type)
        {
            case ItemType.EXP_ACCOUNT: return save.profile.exp;
            case ItemType.VIP_POINT: return save.profile.vipPoints;
        }
        if (GameData.staticData.items?.GetData(type) != null) return save.items.GetQuantityHave(type);
        DebugCustom.LogError("ItemDataNull=" + type);
        return 0;
    }

    /// <summary>Spends an amount; whether enough is owned is the caller's test.</summary>
    public static void Consume(ItemType type, long quantity)
    {
        if (quantity <= 0) return;
        GameData.userData.items.Consume(type, ToInt(quantity));
    }

    // Granting -------------------------------------------------------------------------------------------

    /// <summary>Adds an amount of one kind to the live save; 0 or less does nothing.</summary>
    public static void Receive(ItemType type, long quantity)
    {
        if (quantity <= 0) return;
        int amount = ToInt(quantity);
        var save = GameData.userData;
        switch (type)
        {
            case ItemType.EXP_ACCOUNT: save.profile.ReceiveExpAccount(amount); break;
            case ItemType.VIP_POINT: save.profile.ReceiveVipPoints(amount); break;
            default: save.items.Receive(type, amount); break;
        }
    }

    /// <summary>Grants one record the way a list is granted.</summary>
    public static List<RewardData>? Receive(RewardData reward, bool showPopup, bool playSfx) =>
        Receive(new List<RewardData> { reward }, showPopup, playSfx);

    /// <summary>
    /// Resolves and merges the list, grants every record, shows the reward popup when asked and announces
    /// the grant; answers what was granted. A null or empty list does nothing and answers null.
    /// </summary>
    public static List<RewardData>? Receive(List<RewardData>? rewards, bool showPopup, bool playSfx)
    {
        if (rewards == null || rewards.Count == 0) return null;
        var granted = Identify(rewards);
        // A record that cannot be granted (a hero or gear without its detail) is left out of what the
        // player is shown and told; the rest is still granted.
        granted.RemoveAll(r => !TryReceive(r));
        if (showPopup) GameData.prompts?.ShowRewards(granted, playSfx);
        EventDispatcher.Instance.PostEvent(EventID.ReceiveRewards, granted);
        return granted;
    }

    /// <summary>Grants one resolved record; a hero or gear record without its detail is logged and grants nothing.</summary>
    public static void Receive(RewardData? reward) => TryReceive(reward);

    private static bool TryReceive(RewardData? reward)
    {
        if (reward == null) return true;
        var save = GameData.userData;
        switch (reward.type)
        {
            case ItemType.GOLD_IDLE:
            case ItemType.EXP_HERO_IDLE:
            case ItemType.DUST_IDLE:
                var idle = ResolveIdle(reward);
                Receive(idle.type, idle.quantity);
                return true;
            case ItemType.HERO:
                if (reward.hero == null) return Unresolved(reward);
                for (int i = 0; i < reward.quantity; i++) save.heroes.ReceiveNewHero(reward.hero.id, reward.hero.rarity);
                return true;
            case ItemType.GEAR:
                if (reward.gear?.data == null) return Unresolved(reward);
                for (int i = 0; i < reward.quantity; i++) save.gears.ReceiveNewGear(reward.gear.data);
                save.gears.ValidateData();
                return true;
            default:
                Receive(reward.type, reward.quantity);
                return true;
        }
    }

    // Resolving and merging ------------------------------------------------------------------------------

    /// <summary>A new list of every record resolved, in order, then merged.</summary>
    public static List<RewardData> Identify(List<RewardData> rewards)
    {
        var resolved = new List<RewardData>();
        foreach (var reward in rewards)
        {
            if (reward != null) resolved.AddRange(Identify(reward));
        }
        return Shorten(resolved);
    }

    /// <summary>
    /// The concrete records a record stands for: idle hours as the amount they are worth at the player's
    /// stage, a gear reward as one gear per unit with fresh options (a chest drawn from its pool); any
    /// other record is itself.
    /// </summary>
    public static List<RewardData> Identify(RewardData reward)
    {
        try
        {
            switch (reward.type)
            {
                case ItemType.GOLD_IDLE:
                case ItemType.EXP_HERO_IDLE:
                case ItemType.DUST_IDLE:
                    return [ResolveIdle(reward)];
                case ItemType.GEAR when reward.gear != null:
                    var gears = new List<RewardData>();
                    for (int i = 0; i < reward.quantity; i++) gears.Add(DrawGear(reward.gear));
                    return gears;
            }
        }
        catch (Exception e)
        {
            // A record that does not resolve goes on as it is; granting it reports the fault.
            DebugCustom.LogError("[ItemUtils] Identify " + reward.type + ": " + e.Message);
        }
        return [reward];
    }

    /// <summary>
    /// A new list in which each record is added into the first earlier record of its kind, which is
    /// changed in place; gear records never merge and hero records only with the same hero and rarity.
    /// </summary>
    public static List<RewardData> Shorten(List<RewardData> rewards)
    {
        var kept = new List<RewardData>();
        foreach (var reward in rewards)
        {
            if (reward == null) continue;
            var into = reward.type == ItemType.GEAR ? null : kept.Find(k => CanMerge(k, reward));
            if (into == null) kept.Add(reward);
            else into.quantity = ToInt((long)into.quantity + reward.quantity);
        }
        return kept;
    }

    /// <summary>A new list of copies, in order.</summary>
    public static List<RewardData> Clone(List<RewardData> rewards) => rewards.Select(r => r.Clone()).ToList();

    private static bool CanMerge(RewardData kept, RewardData reward)
    {
        if (kept.type != reward.type) return false;
        if (reward.type != ItemType.HERO) return true;
        return kept.hero != null && reward.hero != null && kept.hero.id == reward.hero.id && kept.hero.rarity == reward.hero.rarity;
    }

    /// <summary>An idle record as a new record of the currency its hours are worth at the player's stage; any other record is itself.</summary>
    public static RewardData ResolveIdle(RewardData reward) => reward.type switch
    {
        ItemType.GOLD_IDLE => new RewardData(ItemType.GOLD, CampaignUtils.GetIdleGold(reward.quantity)),
        ItemType.EXP_HERO_IDLE => new RewardData(ItemType.EXP_HERO, CampaignUtils.GetIdleExpHero(reward.quantity)),
        ItemType.DUST_IDLE => new RewardData(ItemType.DUST, CampaignUtils.GetIdleDust(reward.quantity)),
        _ => reward,
    };

    // One concrete gear with its own options; a chest takes a random gear of its slot and rarity (NONE when there is none).
    private static RewardData DrawGear(RewardDetailGear detail)
    {
        var id = detail.IsGearChest()
            ? GameData.staticData.gears?.GetRandomGear(detail.randomSlotType, detail.randomRarity) ?? GearID.NONE
            : detail.data!.id;
        var data = new BattleGearData(id, detail.data?.level ?? 0, 0, null);
        data.RandomNewOpt();
        return new RewardData(ItemType.GEAR, 1)
        {
            gear = new RewardDetailGear(data) { randomSlotType = detail.randomSlotType, randomRarity = detail.randomRarity },
        };
    }

    private static bool Unresolved(RewardData reward)
    {
        DebugCustom.LogError("[ItemUtils] Reward without its detail=" + reward.type);
        return false;
    }

    private static int ToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
