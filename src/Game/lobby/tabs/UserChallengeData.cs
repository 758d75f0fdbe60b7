/// <summary>The player's progress in the four daily challenges.</summary>
public class UserChallengeData : BaseUserData
{
    public ChallengeGoldProgression gold { get; set => field = value ?? new(); } = new();
    public ChallengeGemProgression gems { get; set => field = value ?? new(); } = new();
    public ChallengeGearProgression gears { get; set => field = value ?? new(); } = new();
    public ChallengeWorldBossProgression worldBoss { get; set => field = value ?? new(); } = new();

    public override string GetDataKey() => UserData.DATA_KEY_CHALLENGES;

    public override void RefreshNewDay()
    {
        base.RefreshNewDay();
        gold.RefreshNewDay();
        gems.RefreshNewDay();
        gears.RefreshNewDay();
        worldBoss.RefreshNewDay();
    }

    public override void RefreshNewWeek()
    {
        base.RefreshNewWeek();
        worldBoss.RefreshNewWeek();
    }

    /// <summary>A challenge battle begins: its daily count goes up and, for a challenge with levels, the level played is kept.</summary>
    public void Play(GameMode gameMode)
    {
        BaseChallengeProgression? levels = gameMode switch
        {
            GameMode.Gold => gold,
            GameMode.Gems => gems,
            GameMode.Gears => gears,
            _ => null,
        };
        if (levels != null)
        {
            levels.dailyPlayed++;
            levels.lastPlayedLevel = DynamicValue.challengeLevelIndex;
        }
        else if (gameMode == GameMode.WorldBoss) worldBoss.dailyPlayed++;
        else DebugCustom.LogError("Mode not implements=" + gameMode);
        isDataChanged = true;
    }

    /// <summary>The ladder key of a league ("league-0").</summary>
    public static string GetLeagueString(int league) => "league-" + league.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
