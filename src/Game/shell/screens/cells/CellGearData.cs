/// <summary>What one gear cell shows: a definite gear (its id, level and options) or, for gear id 0, a random gear of a slot and rarity.</summary>
public class CellGearData
{
    public BattleGearData detail = new();
    public GearSlotType randomSlotType;
    public Rarity randomRarity;

    public CellGearData(UserGear uGear)
    {
        detail = new BattleGearData(uGear);
    }

    public CellGearData(BattleGearData? detail)
    {
        if (detail != null) this.detail = new BattleGearData(detail.id, detail.level, detail.idMainOpt, null) { subOpts = detail.subOpts };
    }
}
