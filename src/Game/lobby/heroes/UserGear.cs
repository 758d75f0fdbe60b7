using Newtonsoft.Json;

/// <summary>One owned gear: which catalogue gear it is, its enhancement experience, its wearer, its lock and its options.</summary>
public class UserGear
{
    /// <summary>Instance id, unique in the gear section.</summary>
    public int id { get; set; }
    /// <summary>The <see cref="GearID"/> of the catalogue gear.</summary>
    public int sourceId { get; set; }
    public int exp { get; set; }
    /// <summary>Roster id of the hero wearing it; -1 when nobody does.</summary>
    public int equippedHeroId { get; set; } = -1;
    public bool isLocked { get; set; }
    /// <summary>Main option id; 0 until options are rolled.</summary>
    public int idMainOpt { get; set; }
    /// <summary>Sub-option levels by option id.</summary>
    [JsonConverter(typeof(DecimalKeyMapConverter))]
    public Dictionary<string, int> subOpts { get; set => field = value ?? new(); } = new();
}
