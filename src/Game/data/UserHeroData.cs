using Newtonsoft.Json;

/// <summary>The hero roster: owned heroes, kinds ever owned, saved line-ups, purchased slots and summon counters.</summary>
public class UserHeroData : BaseUserData
{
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

    public override string GetDataKey() => UserData.DATA_KEY_HEROES;
}
