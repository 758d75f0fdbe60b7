using Newtonsoft.Json;

/// <summary>The data of one challenge mode: its battle clock, stamina cost and difficulty levels, easiest first.</summary>
[JsonConverter(typeof(ChallengeModeDataConverter))]
public class ChallengeModeData
{
    public ChallengeMode mode;
    /// <summary>The battle clock's limit, in seconds.</summary>
    public int battleTime;
    /// <summary>The stamina one battle costs.</summary>
    public int stamina;
    public List<ChallengeModeLevel> levels { get; set => field = value ?? new(); } = new();

    /// <summary>The level at the index, or null outside the list.</summary>
    public ChallengeModeLevel? GetLevel(int index) => index >= 0 && index < levels.Count ? levels[index] : null;
}
