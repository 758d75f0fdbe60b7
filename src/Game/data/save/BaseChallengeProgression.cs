using System.Globalization;
using Newtonsoft.Json;

/// <summary>The progress in a challenge with difficulty levels (gold, gems, gears).</summary>
public abstract class BaseChallengeProgression
{
    public const int DAILY_LIMIT_PLAYED = 2;

    /// <summary>Battles started today.</summary>
    public int dailyPlayed { get; set; }
    /// <summary>The highest unlocked level index, from 0.</summary>
    public int difficultyLevel { get; set; }
    /// <summary>The level index of the last battle started.</summary>
    public int lastPlayedLevel { get; set; }

    /// <summary>The challenge this progress belongs to.</summary>
    [JsonIgnore] public abstract ChallengeMode mode { get; }

    public void RefreshNewDay() => dailyPlayed = 0;

    public void RefreshNewWeek() { }

    /// <summary>Counts a battle started at the level; the caller marks the section.</summary>
    public void Play(int levelIndex)
    {
        lastPlayedLevel = levelIndex;
        dailyPlayed++;
    }

    public int GetDailyLimitPlayed() => DAILY_LIMIT_PLAYED;

    /// <summary>Opens the next level after a won battle; never past the mode's last level.</summary>
    public void PassDifficultyLevel()
    {
        var data = GameData.staticData.challenges?.GetModeData(mode);
        if (data == null || difficultyLevel >= data.levels.Count - 1) return;
        difficultyLevel++;
        GameData.userData.challenges.isDataChanged = true;
        OnPassed();
    }

    protected virtual void OnPassed() { }

    protected static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
