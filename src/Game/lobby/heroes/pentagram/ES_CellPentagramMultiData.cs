/// <summary>The slots of one row of the Fountain of Life.</summary>
public class ES_CellPentagramMultiData : List<CellPentagramData>
{
    public ES_CellPentagramMultiData() { }

    public ES_CellPentagramMultiData(IEnumerable<CellPentagramData> cells) : base(cells) { }
}
