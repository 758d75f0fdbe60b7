/// <summary>The attribute records, in the order they were loaded.</summary>
public class StaticAttributeData : List<AttributeData>
{
    public StaticAttributeData(IEnumerable<AttributeData> assets) : base(assets) { }

    public AttributeData? GetData(AttributeType type) => GetData((int)type);

    public AttributeData? GetData(int type)
    {
        // Any int is accepted, even one that names no AttributeType; with two records of a type
        // the first loaded wins, and a miss gives null.
        var data = Find(a => (int)a.type == type);
        if (data == null) DebugCustom.LogError("[StaticAttributeData] Not found=" + type);
        return data;
    }
}
