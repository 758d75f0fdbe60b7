using Newtonsoft.Json;

/// <summary>
/// What the player owns of every countable kind: gold, gems and stamina as counters of their own, every
/// other kind in <see cref="consumables"/> under its <see cref="ItemType"/> number, and the time stamina
/// recovery counts from. Counters never go below 0 and the map never holds a count of 0 or less.
/// </summary>
public class UserItemData : BaseUserData
{
    public int gold { get; set; }
    public int gems { get; set; }
    /// <summary>Recovery by time stops at the profile's stamina capacity; rewards and purchases may go above it.</summary>
    public int stamina { get; set; }
    /// <summary>Milliseconds: the trusted time stamina recovery counts from.</summary>
    public double lastTimeRecoverStamina { get; set; } = StaticValue.defaultDateMiliseconds;
    [JsonConverter(typeof(DecimalKeyMapConverter))]
    public Dictionary<string, int> consumables { get; set => field = value ?? new(); } = new();

    public override string GetDataKey() => UserData.DATA_KEY_ITEMS;

    public override void InitData()
    {
        var config = GameConfig.Instance;
        gold = Math.Max(0, config.gold);
        gems = Math.Max(0, config.gems);
        stamina = StaticValue.STARTING_STAMINA;
        if (config.dust > 0) consumables[Key(ItemType.DUST)] = config.dust;
        if (config.expHero > 0) consumables[Key(ItemType.EXP_HERO)] = config.expHero;
        isDataChanged = true;
        SetLastTimeRecoverStamina();
    }

    public long GetQuantityHave(ItemType type) => type switch
    {
        ItemType.STAMINA => stamina,
        ItemType.GEMS => gems,
        ItemType.GOLD => gold,
        _ => consumables.TryGetValue(Key(type), out var count) ? count : 0,
    };

    public void Receive(ItemType type, int quantity) => Adjust(type, quantity);

    /// <summary>Takes the amount, stopping at 0; whether enough is owned is the caller's test.</summary>
    public void Consume(ItemType type, int quantity) => Adjust(type, -(long)quantity);

    /// <summary>
    /// Changes one kind by a signed amount. Gold, gems and stamina stop at 0 and announce the requested
    /// change, also when the stop cut it short; a mapped kind that reaches 0 or less leaves the map.
    /// </summary>
    public void Adjust(ItemType type, long quantity)
    {
        switch (type)
        {
            case ItemType.GOLD:
                gold = Clamp(gold + quantity);
                Announce(EventID.AdjustGold, quantity);
                break;
            case ItemType.GEMS:
                gems = Clamp(gems + quantity);
                Announce(EventID.AdjustGems, quantity);
                break;
            case ItemType.STAMINA:
                stamina = Clamp(stamina + quantity);
                Announce(EventID.AdjustStamina, quantity);
                break;
            default:
                var key = Key(type);
                long count = (consumables.TryGetValue(key, out var held) ? held : 0) + quantity;
                if (count <= 0) consumables.Remove(key);
                else consumables[key] = Clamp(count);
                break;
        }
        isDataChanged = true;
    }

    /// <summary>Restarts the recovery clock at trusted now; nothing before trusted time is known.</summary>
    public void SetLastTimeRecoverStamina()
    {
        if (!MasterInfo.Instance.isFetchedTime) return;
        lastTimeRecoverStamina = MasterInfo.Instance.time.GetTimeNow().ToMiliseconds();
        isDataChanged = true;
    }

    /// <summary>
    /// Adds stamina regained over time, up to the capacity; stamina already at or above it (from rewards)
    /// stays as it is. The recovery clock restarts at trusted now.
    /// </summary>
    public void RecoverStaminaByTime(int quantity)
    {
        int capacity = GameData.userData.profile.GetStaminaCapacity();
        if (stamina < capacity && quantity > 0) stamina = (int)Math.Min((long)stamina + quantity, capacity);
        isDataChanged = true;
        SetLastTimeRecoverStamina();
        EventDispatcher.Instance.PostEvent(EventID.AdjustStamina);
    }

    private static string Key(ItemType type) => DecimalKeyMapConverter.KeyOf((int)type);

    private static int Clamp(long value) => (int)Math.Clamp(value, 0, int.MaxValue);

    // The bus carries the change as an int; a change too large for one is carried at the int's limit.
    private static void Announce(EventID id, long quantity) =>
        EventDispatcher.Instance.PostEvent(id, (int)Math.Clamp(quantity, int.MinValue, int.MaxValue));
}
