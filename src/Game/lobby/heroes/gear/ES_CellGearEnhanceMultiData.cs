/// <summary>One row of the enhance screen's material list: up to five cells, null for the empty places of the last row.</summary>
public class ES_CellGearEnhanceMultiData
{
    public List<CellGearEnhanceData?> cells = new();
}
