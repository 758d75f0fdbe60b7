/// <summary>One gear as taken into battle: catalogue id, enhancement level and its rolled options.</summary>
public class BattleGearData
{
    public GearID id;
    public int level;
    /// <summary>Main option id; 0 means not rolled yet.</summary>
    public int idMainOpt;
    /// <summary>Sub-option levels by option id written in decimal.</summary>
    public Dictionary<string, int> subOpts = new();

    public BattleGearData() { }

    public BattleGearData(GearID id, int level, int idMainOpt, Dictionary<string, int>? subOpts)
    {
        this.id = id;
        this.level = level;
        this.idMainOpt = idMainOpt;
        this.subOpts = subOpts != null ? new Dictionary<string, int>(subOpts) : new Dictionary<string, int>();
    }

    public BattleGearData Clone() => new(id, level, idMainOpt, subOpts);
}
