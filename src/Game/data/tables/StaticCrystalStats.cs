/// <summary>The hero stat curves: entry i of each list is the curve's value at level i + 1.</summary>
public class StaticCrystalStats
{
    public List<float> hp = new();
    public List<float> attack = new();
    public List<float> def = new();

    /// <summary>Levels below 1 give the first entry, levels past the table the last.</summary>
    public float GetHp(int level) => LevelTables.EntryOf(hp, level);

    public float GetAttack(int level) => LevelTables.EntryOf(attack, level);

    public float GetDef(int level) => LevelTables.EntryOf(def, level);
}
