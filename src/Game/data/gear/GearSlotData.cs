using Newtonsoft.Json;

/// <summary>One equipment slot: its name and the options a gear of the slot may roll.</summary>
public class GearSlotData
{
    public GearSlotType type;
    /// <summary>Localization key of the slot's name.</summary>
    public string Name = "";
    /// <summary>Ids of the main-option candidates, as authored.</summary>
    public int[] mainOpts = [];
    /// <summary>Ids of the sub-option candidates, as authored.</summary>
    public int[] subOpts = [];

    /// <summary>The main-option candidates, linked from <see cref="mainOpts"/> when the catalogue loads.</summary>
    [JsonIgnore] public GearOptData[] poolMainOpts = [];
    /// <summary>The sub-option candidates, linked from <see cref="subOpts"/> when the catalogue loads.</summary>
    [JsonIgnore] public GearOptData[] poolSubOpts = [];

    public string GetName() => LocalizeManager.Instance.GetLocalizeText(Name, false);

    /// <summary>Turns the authored option ids into the catalogue's options; an unknown id is logged by the lookup and left out.</summary>
    public void LinkOptions(StaticGearData catalogue)
    {
        poolMainOpts = Link(catalogue, mainOpts);
        poolSubOpts = Link(catalogue, subOpts);
    }

    private static GearOptData[] Link(StaticGearData catalogue, int[]? ids)
    {
        var pool = new List<GearOptData>();
        foreach (var id in ids ?? [])
        {
            if (catalogue.GetOptData(id) is { } opt) pool.Add(opt);
        }
        return pool.ToArray();
    }
}
