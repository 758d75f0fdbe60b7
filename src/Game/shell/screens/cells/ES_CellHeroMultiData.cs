/// <summary>The hero cells of one row of a virtualised hero list.</summary>
public class ES_CellHeroMultiData : List<CellHeroData>
{
    public ES_CellHeroMultiData() { }

    public ES_CellHeroMultiData(IEnumerable<CellHeroData> cells) : base(cells) { }
}
