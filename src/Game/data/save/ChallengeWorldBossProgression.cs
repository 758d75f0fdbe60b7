/// <summary>The player's progress in the world-boss challenge: today's battles, the week's best score and the leagues.</summary>
public class ChallengeWorldBossProgression
{
    public const int DAILY_LIMIT_PLAYED = 2;

    public int dailyPlayed { get; set; }
    /// <summary>The best damage of the current week.</summary>
    public long bestScore { get; set; }
    /// <summary>Last season's league result was taken.</summary>
    public bool isCheckedLastSeason { get; set; }
    /// <summary>League index, -1 when unset.</summary>
    public int lastLeague { get; set; } = -1;
    /// <summary>League index, -1 when unset.</summary>
    public int currentLeague { get; set; } = -1;
    /// <summary>The team that made the best score, or null.</summary>
    public WorldBossTeamData? teamData { get; set; }

    public void RefreshNewDay() => dailyPlayed = 0;

    public void Play() => dailyPlayed++;

    public int GetDailyLimitPlayed() => DAILY_LIMIT_PLAYED;

    /// <summary>The weekly reset; the last league and today's battles stay.</summary>
    public void RefreshNewWeek()
    {
        teamData = null;
        bestScore = 0;
        isCheckedLastSeason = false;
        currentLeague = 0;
    }

    /// <summary>Keeps a strictly better score with the team that made it.</summary>
    public void SaveLocalHighScore(long score, WorldBossTeamData? team)
    {
        if (score <= bestScore) return;
        bestScore = score;
        teamData = team;
        GameData.userData.challenges.isDataChanged = true;
    }

    /// <summary>A single league is in play.</summary>
    public int CalculateLeague() => 0;

    /// <summary>Takes last season's league result.</summary>
    public void CheckRewardLastSeason()
    {
        lastLeague = currentLeague;
        isCheckedLastSeason = true;
        GameData.userData.challenges.isDataChanged = true;
    }

    public string GetLastLeagueStringBoss() => UserChallengeData.GetLeagueString(lastLeague);

    /// <summary>The ladder key of the current league; an unset league is read as league 0 from now on.</summary>
    public string GetCurrentLeagueStringBoss()
    {
        if (currentLeague == -1) currentLeague = 0;
        return UserChallengeData.GetLeagueString(currentLeague);
    }

    /// <summary>The player's ladder entry as it stands now.</summary>
    public PlayerWorldBossData ConvertToPlayerWorldBossData()
    {
        var profile = GameData.userData.profile;
        var service = DBService.Instance;
        return new PlayerWorldBossData
        {
            userId = service.authUser != null ? service.GetUserId() : null,
            userName = profile.userName,
            avatarId = profile.avatarId,
            vipPoints = profile.vipPoints,
            level = profile.GetAccountLevel(),
            score = bestScore,
            teamData = teamData,
        };
    }
}
