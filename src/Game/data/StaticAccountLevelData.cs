using Newtonsoft.Json;

/// <summary>The account level table: entry i is the total experience at which level i + 1 begins.</summary>
public class StaticAccountLevelData
{
    public List<int> expLevels = new();

    [JsonIgnore] public int MaxLevel => Math.Max(1, expLevels.Count);

    [JsonIgnore] public int MaxExp => expLevels.Count == 0 ? 0 : expLevels[^1];

    public int GetLevelByExp(int exp)
    {
        for (int i = expLevels.Count - 1; i >= 0; i--)
            if (exp >= expLevels[i]) return i + 1;
        return MaxLevel;
    }

    /// <summary>The share of the current level done, 0 to 1.</summary>
    public float GetLevelProgress(int exp)
    {
        int level = GetLevelByExp(exp);
        if (level >= MaxLevel) return 1f;
        int from = level <= 0 ? 0 : expLevels[level - 1];
        int to = expLevels[level];
        if (to <= from) return 1f;
        return Math.Clamp((float)(exp - from) / (to - from), 0f, 1f);
    }
}
