/// <summary>The faction records, in the order they were loaded.</summary>
public class StaticFactionData : List<FactionData>
{
    public StaticFactionData(IEnumerable<FactionData> assets) : base(assets) { }

    public FactionData? GetData(FactionType type) => GetData((int)type);

    /// <summary>
    /// The enum overload above casts and lands here, so both log a miss and return null; the scan
    /// stops at the first match.
    /// </summary>
    public FactionData? GetData(int type)
    {
        var data = Find(f => (int)f.type == type);
        if (data == null) DebugCustom.LogError("[StaticFactionData] Not found=" + type);
        return data;
    }
}
