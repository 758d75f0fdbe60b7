/// <summary>The gear of a gear reward; a detail whose gear id is 0 is a chest standing for a random gear of a slot and rarity.</summary>
public class RewardDetailGear
{
    public BattleGearData? data;
    public GearSlotType randomSlotType;
    public Rarity randomRarity;

    public RewardDetailGear() { }

    public RewardDetailGear(BattleGearData data)
    {
        this.data = data;
    }
}
