/// <summary>The line-ups of the developer battle, read from "Json/dev_battle".</summary>
public class DevBattleData
{
    public const string PATH = "Json/dev_battle";

    public List<DevBattleFighter> teamA = new();
    public List<DevBattleFighter> teamB = new();
}
