/// <summary>What levelling a hero costs: entry i of each list is the cost from level i + 1 to i + 2.</summary>
public class StaticUpgradeCostData
{
    public List<int> gold = new();
    public List<int> exp = new();
    public List<int> dust = new();

    // Hero levels from which three owned heroes at a given level are needed, by the highest level of each band.
    private static readonly (int maxLevel, int value)[] teamLevels =
    {
        (60, 0), (80, 40), (100, 60), (120, 80), (140, 100), (160, 120), (180, 140), (200, 160), (220, 180), (240, 200),
    };
    private const int TEAM_LEVEL_TOP = 220;

    /// <summary>0 below level 1; a level past the table costs the last entry.</summary>
    public int GetGoldToNextLevel(int curLevel) => CostOf(gold, curLevel);

    public int GetExpToNextLevel(int curLevel) => CostOf(exp, curLevel);

    public int GetDustToNextLevel(int curLevel) => CostOf(dust, curLevel);

    /// <summary>The level three owned heroes must have before a hero may reach that level.</summary>
    public int GetTeamLevelRequireUpgrade(int level) => LevelTables.BandOf(teamLevels, level, TEAM_LEVEL_TOP);

    private static int CostOf(List<int> list, int curLevel) => curLevel <= 0 ? 0 : LevelTables.EntryOf(list, curLevel);
}
