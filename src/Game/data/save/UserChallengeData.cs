using System.Globalization;

/// <summary>The player's progress in the four daily challenges.</summary>
public class UserChallengeData : BaseUserData
{
    public const string LEAGUE = "League";
    private static readonly string[] ladderNumerals = ["I", "II", "III", "IV", "V", "VI"];
    /// <summary>The league index written I in a ladder name.</summary>
    public const int FIRST_NAMED_LEAGUE = 10;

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

    /// <summary>The progress of a challenge with difficulty levels; null for the others.</summary>
    public BaseChallengeProgression? GetProgression(ChallengeMode mode) => mode switch
    {
        ChallengeMode.Gold => gold,
        ChallengeMode.Gems => gems,
        ChallengeMode.Gears => gears,
        _ => null,
    };

    public int GetDailyLimit(ChallengeMode mode)
    {
        if (mode == ChallengeMode.WorldBoss) return worldBoss.GetDailyLimitPlayed();
        if (GetProgression(mode) is { } progression) return progression.GetDailyLimitPlayed();
        return NotImplemented(mode);
    }

    public int GetDailyPlayed(ChallengeMode mode)
    {
        if (mode == ChallengeMode.WorldBoss) return worldBoss.dailyPlayed;
        if (GetProgression(mode) is { } progression) return progression.dailyPlayed;
        return NotImplemented(mode);
    }

    /// <summary>Entries a day without an ad; the rest up to the daily limit are bought by watching one.</summary>
    public int GetFreeEntries(ChallengeMode mode)
    {
        if (mode == ChallengeMode.WorldBoss) return 2;
        if (GetProgression(mode) != null) return GameConfig.Instance.rewardedMoreChallenge ? 1 : 2;
        return NotImplemented(mode);
    }

    /// <summary>Counts a challenge battle as it starts; the difficulty ones remember the level played.</summary>
    public void Play(GameMode gameMode)
    {
        var mode = (ChallengeMode)((int)gameMode - 5);
        if (gameMode == GameMode.WorldBoss) worldBoss.Play();
        else if (gameMode is GameMode.Gold or GameMode.Gems or GameMode.Gears) GetProgression(mode)!.Play(DynamicValue.challengeLevelIndex);
        else DebugCustom.Log("Mode not implements=" + gameMode);
        isDataChanged = true;
    }

    private static int NotImplemented(ChallengeMode mode)
    {
        DebugCustom.Log("Mode not implements=" + mode);
        return 0;
    }

    /// <summary>The ladder key of a league ("league-0").</summary>
    public static string GetLeagueString(int league) => "league-" + league.ToString(CultureInfo.InvariantCulture);

    /// <summary>"League" and a space, then the numeral of the leagues 10 to 15 (I to VI).</summary>
    public static string GetLadderName(int league)
    {
        var name = LocalizeManager.Instance.GetLocalizeText(LEAGUE, false) + " ";
        int numeral = league - FIRST_NAMED_LEAGUE;
        return numeral >= 0 && numeral < ladderNumerals.Length ? name + ladderNumerals[numeral] : name;
    }
}
