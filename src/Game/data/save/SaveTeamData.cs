using Newtonsoft.Json;

/// <summary>A saved line-up: the roster id of the hero in each slot, by slot index.</summary>
public class SaveTeamData
{
    [JsonConverter(typeof(DecimalKeyMapConverter))]
    public Dictionary<string, int> heroes { get; set => field = value ?? new(); } = new();
}
