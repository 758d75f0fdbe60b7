/// <summary>The challenge table: the data of every challenge mode, in the loader's order.</summary>
public class StaticChallengeData
{
    public readonly List<ChallengeModeData> data;

    public StaticChallengeData(ChallengeModeData[] data) => this.data = new List<ChallengeModeData>(data);

    /// <summary>The first data of the mode, or null (logged).</summary>
    public ChallengeModeData? GetModeData(ChallengeMode mode)
    {
        foreach (var d in data)
            if (d.mode == mode) return d;
        DebugCustom.Log("Mode not found=" + mode);
        return null;
    }
}
