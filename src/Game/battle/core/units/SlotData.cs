/// <summary>One filled slot of a team: its position in the line-up and the hero in it.</summary>
public class SlotData
{
    /// <summary>0 to 4, as keyed in the saved line-up.</summary>
    public int index;
    public BattleHeroData? battleData;

    public SlotData(int index, BattleHeroData? battleData)
    {
        this.index = index;
        this.battleData = battleData;
    }
}
