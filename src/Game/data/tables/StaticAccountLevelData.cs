using Newtonsoft.Json;

/// <summary>The account levels: entry i of <see cref="expLevels"/> is the total experience at which level i + 1 begins.</summary>
public class StaticAccountLevelData
{
    public List<int> expLevels = new();

    [JsonIgnore] public int MaxLevel => Math.Max(expLevels.Count, 1);

    [JsonIgnore] public int MaxExp => expLevels.Count == 0 ? 0 : expLevels[^1];

    /// <summary>The level of an experience total; any total below the table is level 1.</summary>
    public int GetLevelByExp(int exp)
    {
        for (int i = expLevels.Count - 1; i >= 0; i--)
        {
            if (exp >= expLevels[i]) return i + 1;
        }
        return 1;
    }

    /// <summary>The share of the current level done, 0 to 1; 1 at the top level.</summary>
    public float GetLevelProgress(int exp)
    {
        int level = GetLevelByExp(exp);
        if (level >= MaxLevel) return 1f;
        int start = level <= 0 ? 0 : expLevels[level - 1];
        int next = expLevels[level];
        if (next <= start) return 1f;
        return Math.Clamp((float)(exp - start) / (next - start), 0f, 1f);
    }
}
