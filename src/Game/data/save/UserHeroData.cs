using Newtonsoft.Json;

/// <summary>
/// The hero roster ("key_user_heroes"): owned heroes, kinds ever owned, saved line-ups, the sharing order of
/// the Fountain of Life, purchased roster and sharing slots and the summon counters. Heroes join the roster
/// only through <see cref="ReceiveNewHero"/>.
/// </summary>
public class UserHeroData : BaseUserData
{
    public const int BASE_INVENTORY_SLOT = 80;
    public const int INVENTORY_SLOTS_PER_PURCHASE = 5;
    public const int MAX_BUY_INVENTORY_SLOT = 50;
    public const int BASE_COST_SLOTS = 100;
    public const int STEP_COST_SLOTS = 50;
    public const int MAX_BUY_PENTAGRAM_SLOT = StaticValue.MAX_CAPACITY_PENTAGON - StaticValue.STARTING_OPENED_PENTAGRAM;
    /// <summary>How many of the highest-level heroes set the sharing level.</summary>
    public const int SHARING_HEROES = 5;
    /// <summary>The slot indices a line-up may use.</summary>
    public const int MAX_TEAM_SLOT_INDEX = 4;
    /// <summary>The tavern pays its accumulation reward once per this many summons.</summary>
    public const int SUMMONS_PER_ACCUMULATION_REWARD = 100;

    /// <summary>The hero kind chosen at the start; 0 before the choice.</summary>
    public int starterHero { get; set; }
    /// <summary>The last roster id handed out.</summary>
    public int newHeroId { get; set; }
    public int highestLevelHero { get; set; }
    public int highestSharingLevel { get; set; }
    public bool isAutoRetire { get; set; }
    public List<UserHero> acquiredHeroes { get; set => field = value ?? new(); } = new();
    /// <summary>Every hero kind ever owned.</summary>
    public List<int> revealedHeroes { get; set => field = value ?? new(); } = new();
    /// <summary>The saved line-up of each battle kind, by <see cref="GameMode"/> number.</summary>
    [JsonConverter(typeof(DecimalKeyMapConverter))]
    public Dictionary<string, SaveTeamData> savedTeams { get; set => field = value ?? new(); } = new();
    public int buyInventorySlot { get; set; }
    public int buyPentagramSlot { get; set; }
    public bool isSummonedX10 { get; set; }
    public int summonAccumulation { get; set; }

    /// <summary>The roster order and the sharing level are up to date; false after every load.</summary>
    [JsonIgnore] public bool isOrderByLevel;
    [JsonIgnore] public int sharingLevel;
    /// <summary>The five heroes that set the sharing level.</summary>
    [JsonIgnore] public List<UserHero> topLevelHeroes = new();

    public override string GetDataKey() => UserData.DATA_KEY_HEROES;

    /// <summary>A first start: no heroes, except every SR and SSR kind for a developer build that asks for test heroes.</summary>
    public override void InitData()
    {
        base.InitData();
        var config = GameConfig.Instance;
        if (!GameConfig.IsDeveloperBuild || !config.initTestHeroes) return;
        foreach (var kind in GameData.staticData.units?.heroes ?? [])
        {
            if ((int)kind.id % 100 <= 9) continue;
            if (ReceiveNewHero(kind.id, config.testHeroRarity) is { } hero) hero.level = config.testHeroLevel;
        }
        DynamicValue.revealHeroes.Clear();
    }

    /// <summary>
    /// Every owned kind counts as seen, without a reveal; an empty (null) entry of the roster is dropped, and a
    /// hero whose roster id another hero already has gets a new one.
    /// </summary>
    public override void ValidateData()
    {
        int empty = acquiredHeroes.RemoveAll(h => h == null);
        if (empty > 0)
        {
            DebugCustom.LogWarning("[ValidateData] Heroes: dropped " + empty + " empty roster entries");
            isDataChanged = true;
        }
        // Two heroes under one roster id (a damaged id reads as its default): the later one takes a new id.
        var ids = new HashSet<int>();
        foreach (var hero in acquiredHeroes)
        {
            if (ids.Add(hero.id)) continue;
            int repeated = hero.id;
            hero.id = GetNewHeroId();
            ids.Add(hero.id);
            DebugCustom.LogWarning("[ValidateData] Heroes: a second hero under roster id " + repeated + " takes id " + hero.id);
            isDataChanged = true;
        }
        try
        {
            foreach (var hero in acquiredHeroes) RevealHero((HeroID)hero.sourceId, false);
        }
        catch (Exception e)
        {
            DebugCustom.LogWarning("[ValidateData] Heroes: " + e.Message);
        }
    }

    // Roster ---------------------------------------------------------------------------------------------

    /// <summary>A new level-1 hero of that kind and rarity, revealed when first owned; null for no kind.</summary>
    public UserHero? ReceiveNewHero(HeroID sourceId, Rarity rarity)
    {
        if (sourceId == HeroID.None) return null;
        var hero = new UserHero(GetNewHeroId(), (int)sourceId, (int)rarity, 1);
        acquiredHeroes.Add(hero);
        isOrderByLevel = false;
        isDataChanged = true;
        RevealHero(sourceId, true);
        return hero;
    }

    /// <summary>Marks a kind as seen; a first SR or SSR kind other than the starter waits for the lobby's reveal when asked.</summary>
    public void RevealHero(HeroID id, bool showReveal)
    {
        if (revealedHeroes.Contains((int)id)) return;
        revealedHeroes.Add((int)id);
        isDataChanged = true;
        if (!showReveal || HeroData.GetTier(id) == Tier.R || (int)id == starterHero) return;
        if (DynamicValue.revealHeroes.Contains((int)id)) return;
        if (GameData.staticData.units?.GetHeroData(id) == null) return;
        DynamicValue.revealHeroes.Add((int)id);
    }

    public UserHero? Get(int id) => acquiredHeroes.Find(h => h.id == id);

    /// <summary>A new list of the heroes of a faction in roster order; None gives every hero.</summary>
    public List<UserHero> GetHeroByFaction(FactionType faction) =>
        acquiredHeroes.FindAll(h => faction == FactionType.None || HeroData.GetFactionType((HeroID)h.sourceId) == faction);

    public void SetStarterHero(HeroID id)
    {
        starterHero = (int)id;
        isDataChanged = true;
    }

    /// <summary>
    /// One past the largest roster id, so ids grow and only the largest is handed out again after its hero
    /// left; once ids run out, the smallest free one.
    /// </summary>
    public int GetNewHeroId()
    {
        int largest = acquiredHeroes.Count == 0 ? -1 : acquiredHeroes.Max(h => h.id);
        if (newHeroId != int.MaxValue && largest != int.MaxValue)
        {
            newHeroId = largest + 1;
            isDataChanged = true;
            return newHeroId;
        }
        return acquiredHeroes.Select(h => h.id).ToList().SmallestFreeId();
    }

    /// <summary>The hero leaves the roster and every saved line-up, without its gear; an id not in the roster does nothing.</summary>
    public void RemoveHero(int id)
    {
        int index = acquiredHeroes.FindIndex(h => h.id == id);
        if (index < 0) return;
        acquiredHeroes[index].RemoveAllGears();
        acquiredHeroes.RemoveAt(index);
        // Ids are handed out again, so a stale slot would seat the next new hero in that line-up.
        foreach (var team in savedTeams.Values)
            foreach (var slot in team.heroes.Where(p => p.Value == id).Select(p => p.Key).ToList()) team.heroes.Remove(slot);
        isDataChanged = true;
    }

    public void RemoveHeroes(List<int> ids)
    {
        foreach (var id in ids) RemoveHero(id);
        isOrderByLevel = false;
        isDataChanged = true;
    }

    public void ToggleAutoRetire(bool isOn)
    {
        isAutoRetire = isOn;
        isDataChanged = true;
    }

    // Sharing order (the Fountain of Life) ---------------------------------------------------------------

    /// <summary>
    /// Puts the heroes that are not shared first, highest own level first and on equal levels the higher
    /// base combat power, keeping the roster order for full ties; the shared heroes follow. The fifth hero's
    /// level is the sharing level. The new order is not a change of its own: it is stored with the next one.
    /// </summary>
    public void OrderAcquiredHeroes()
    {
        if (isOrderByLevel) return;
        if (acquiredHeroes.Count < SHARING_HEROES)
        {
            foreach (var hero in acquiredHeroes) hero.isSharedLevel = false;
            topLevelHeroes = new List<UserHero>(acquiredHeroes);
            sharingLevel = 1;
        }
        else
        {
            var others = acquiredHeroes.Where(h => !h.isSharedLevel)
                .Select(h => (hero: h, power: h.GetCombatPower(true)))
                .OrderByDescending(p => p.hero.level)
                .ThenByDescending(p => p.power)
                .Select(p => p.hero);
            acquiredHeroes = others.Concat(acquiredHeroes.Where(h => h.isSharedLevel)).ToList();
            topLevelHeroes = acquiredHeroes.Take(SHARING_HEROES).ToList();
            sharingLevel = topLevelHeroes[SHARING_HEROES - 1].level;
        }
        highestSharingLevel = Math.Max(highestSharingLevel, sharingLevel);
        isOrderByLevel = true;
    }

    public List<UserHero> GetTopLevelHeroes()
    {
        OrderAcquiredHeroes();
        return topLevelHeroes;
    }

    public int GetSharingLevel()
    {
        OrderAcquiredHeroes();
        return sharingLevel;
    }

    // Sharing and roster slots ---------------------------------------------------------------------------

    public bool BuyPentagramSlot()
    {
        if (buyPentagramSlot >= MAX_BUY_PENTAGRAM_SLOT) return false;
        buyPentagramSlot++;
        isDataChanged = true;
        return true;
    }

    public int GetOpenedPentagramSlot() =>
        Math.Min(buyPentagramSlot + StaticValue.STARTING_OPENED_PENTAGRAM, StaticValue.MAX_CAPACITY_PENTAGON);

    /// <summary>Mana shards for the next sharing slot.</summary>
    public int GetCostBuyPentagramSlot() => Math.Min(
        StaticValue.DEFAULT_MANA_SHARD_REQUIRE_EXPAND_PENTAGRAM + StaticValue.MANA_SHARD_STEP_EXPAND_PENTAGRAM * buyPentagramSlot,
        StaticValue.MAX_MANA_SHARD_REQUIRE_EXPAND_PENTAGRAM);

    /// <summary>How many heroes the roster holds.</summary>
    public int GetSlotCapacity() => BASE_INVENTORY_SLOT + INVENTORY_SLOTS_PER_PURCHASE * buyInventorySlot;

    /// <summary>Gems for the next roster slot purchase.</summary>
    public int GetCostSlots() => BASE_COST_SLOTS + STEP_COST_SLOTS * (buyInventorySlot / 2);

    public void PurchaseSlots()
    {
        if (buyInventorySlot >= MAX_BUY_INVENTORY_SLOT) return;
        buyInventorySlot++;
        isDataChanged = true;
    }

    // Line-ups -------------------------------------------------------------------------------------------

    /// <summary>Stores the line-up itself (not a copy) for that battle kind.</summary>
    public void SaveTeam(GameMode gameMode, SaveTeamData data)
    {
        savedTeams[DecimalKeyMapConverter.KeyOf((int)gameMode)] = data;
        isDataChanged = true;
    }

    /// <summary>The saved line-up of that battle kind without heroes that left, or a new empty one, which is not stored.</summary>
    public SaveTeamData GetSavedTeam(GameMode gameMode) =>
        savedTeams.TryGetValue(DecimalKeyMapConverter.KeyOf((int)gameMode), out var data) ? ValidateTeam(data) : new SaveTeamData();

    /// <summary>Drops the entries of slots outside 0 to 4 and of heroes not in the roster; answers the same line-up.</summary>
    public SaveTeamData ValidateTeam(SaveTeamData? data)
    {
        if (data == null) return new SaveTeamData();
        var dropped = data.heroes
            .Where(e => !int.TryParse(e.Key, out var slot) || slot < 0 || slot > MAX_TEAM_SLOT_INDEX || Get(e.Value) == null)
            .Select(e => e.Key)
            .ToList();
        foreach (var key in dropped) data.heroes.Remove(key);
        if (dropped.Count > 0) isDataChanged = true;
        return data;
    }

    public int GetUsingSkin(int heroSourceId) => 0;

    // Summon counters ------------------------------------------------------------------------------------

    public void AccumulateSummon(int quantity)
    {
        summonAccumulation += quantity;
        if (quantity >= 10) isSummonedX10 = true;
        isDataChanged = true;
        DebugCustom.Log("SummonAccumulation=" + summonAccumulation);
    }

    /// <summary>Keeps what is left over after the full hundreds the tavern has paid out.</summary>
    public void ResetSummonAccumulation()
    {
        summonAccumulation %= SUMMONS_PER_ACCUMULATION_REWARD;
        isDataChanged = true;
        DebugCustom.Log("SummonAccumulation=" + summonAccumulation);
    }
}
