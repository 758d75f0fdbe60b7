/// <summary>The places of one row of the bag, five at most.</summary>
public class ES_CellBagMultiData : List<CellBagData>
{
    public ES_CellBagMultiData() { }

    public ES_CellBagMultiData(IEnumerable<CellBagData> cells) : base(cells) { }
}
