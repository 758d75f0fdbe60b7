/// <summary>
/// The one gateway for granting rewards. So far it grants plain amounts (account experience, VIP points
/// and every counted item); hero, gear and idle-time rewards and the reward popup come with the reward
/// model, and are logged as not granted until then.
/// </summary>
public static class ItemUtils
{
    /// <summary>Grants the list in order and announces it; a null or empty list does nothing and answers null.</summary>
    public static List<RewardData>? Receive(List<RewardData>? rewards, bool showPopup, bool playSfx)
    {
        if (rewards == null || rewards.Count == 0) return null;
        var granted = new List<RewardData>(rewards.Count);
        foreach (var reward in rewards)
        {
            if (reward == null) continue;
            switch (reward.type)
            {
                case ItemType.HERO:
                case ItemType.GEAR:
                case ItemType.GOLD_IDLE:
                case ItemType.EXP_HERO_IDLE:
                case ItemType.DUST_IDLE:
                    DebugCustom.LogError("[ItemUtils] Not granted=" + reward.type);
                    continue;
            }
            Receive(reward.type, reward.quantity);
            granted.Add(reward);
        }
        EventDispatcher.Instance.PostEvent(EventID.ReceiveRewards, granted);
        return granted;
    }

    /// <summary>Adds an amount of one kind to the live save; 0 or less does nothing.</summary>
    public static void Receive(ItemType type, long quantity)
    {
        if (quantity <= 0) return;
        int amount = (int)Math.Min(quantity, int.MaxValue);
        var save = GameData.userData;
        switch (type)
        {
            case ItemType.EXP_ACCOUNT: save.profile.ReceiveExpAccount(amount); break;
            case ItemType.VIP_POINT: save.profile.ReceiveVipPoints(amount); break;
            default: save.items.Receive(type, amount); break;
        }
    }

    /// <summary>
    /// Merges records of the same kind into the first one kept, in order of first appearance; gear never
    /// merges and heroes only with the same hero and rarity. Kept records are changed in place.
    /// </summary>
    public static List<RewardData> Shorten(List<RewardData>? rewards)
    {
        var kept = new List<RewardData>();
        if (rewards == null) return kept;
        foreach (var reward in rewards)
        {
            if (reward == null) continue;
            var into = reward.type == ItemType.GEAR ? null : kept.Find(k => k.type == reward.type && SameHero(k, reward));
            if (into != null) into.quantity += reward.quantity;
            else kept.Add(reward);
        }
        return kept;
    }

    private static bool SameHero(RewardData a, RewardData b) =>
        a.type != ItemType.HERO || a.hero != null && b.hero != null && a.hero.id == b.hero.id && a.hero.rarity == b.hero.rarity;
}
