/// <summary>One place of the bag: what it holds (null for an empty place) and, for a gear, the owned gear.</summary>
public class CellBagData
{
    public int index;
    public bool isNotify;
    public RewardData? rwData;
    public UserGear? uGearData;
}
