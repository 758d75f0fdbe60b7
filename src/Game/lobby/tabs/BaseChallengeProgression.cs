/// <summary>The progress in a challenge with difficulty levels (gold, gems, gears).</summary>
public class BaseChallengeProgression
{
    /// <summary>Battles started today.</summary>
    public int dailyPlayed { get; set; }
    /// <summary>The highest unlocked level index, from 0.</summary>
    public int difficultyLevel { get; set; }
    /// <summary>The level index of the last battle started.</summary>
    public int lastPlayedLevel { get; set; }

    public void RefreshNewDay() => dailyPlayed = 0;
}
