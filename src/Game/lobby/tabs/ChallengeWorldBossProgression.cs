/// <summary>The player's progress in the world-boss challenge: today's battles, the week's best score and the leagues.</summary>
public class ChallengeWorldBossProgression
{
    public int dailyPlayed { get; set; }
    /// <summary>The best damage of the current week.</summary>
    public int bestScore { get; set; }
    /// <summary>Last season's league result was taken.</summary>
    public bool isCheckedLastSeason { get; set; }
    /// <summary>League index, -1 when unset.</summary>
    public int lastLeague { get; set; } = -1;
    /// <summary>League index, -1 when unset.</summary>
    public int currentLeague { get; set; } = -1;
    /// <summary>The team that made the best score, or null.</summary>
    public WorldBossTeamData? teamData { get; set; }

    public void RefreshNewDay() => dailyPlayed = 0;

    /// <summary>The weekly reset; the last league and today's battles stay.</summary>
    public void RefreshNewWeek()
    {
        teamData = null;
        bestScore = 0;
        isCheckedLastSeason = false;
        currentLeague = 0;
    }
}
