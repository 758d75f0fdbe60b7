/// <summary>The VIP levels, sorted by level.</summary>
public class StaticVipData : List<VipData>
{
    /// <summary>
    /// Copies the sequence in the order given and sorts nothing itself; LoadVips orders it by id
    /// beforehand.
    /// </summary>
    public StaticVipData(IEnumerable<VipData> sorted) : base(sorted) { }

    public VipData? GetData(int id)
    {
        var data = Find(v => v.id == id);
        if (data == null) DebugCustom.LogError("Vip id not found=" + id);
        return data;
    }
}
