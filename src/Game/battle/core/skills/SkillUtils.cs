/// <summary>
/// Skill levels from a hero's tier and level: the hero levels at which each level of each skill begins. The
/// battle and the hero screens read the same tables, so a skill's level in battle is the level the hero tab shows.
/// </summary>
public static class SkillUtils
{
    // By tier, then skill index: the first hero level of skill level 1, 2, 3, ...
    private static readonly int[][][] unlockLevels =
    {
        // R
        new[] { new[] { 1 }, new[] { 1 } },
        // SR
        new[] { new[] { 1, 61, 121 }, new[] { 1, 41, 101, 141 }, new[] { 21, 81 } },
        // SSR
        new[] { new[] { 1, 81, 161 }, new[] { 1, 41, 101, 181 }, new[] { 21, 121, 201 }, new[] { 61, 141, 221 } },
    };

    /// <summary>A new list of the hero levels at which skill levels 1, 2, 3, ... begin; empty for a skill the tier does not have.</summary>
    public static List<int> GetLevelUnlockSkill(Tier tier, int skillIndex)
    {
        int t = (int)tier;
        if (t < 0 || t >= unlockLevels.Length) return new List<int>();
        var skills = unlockLevels[t];
        if (skillIndex < 0 || skillIndex >= skills.Length) return new List<int>();
        return new List<int>(skills[skillIndex]);
    }

    public static int GetSkillMaxLevel(Tier tier, int skillIndex) => GetLevelUnlockSkill(tier, skillIndex).Count;

    /// <summary>The hero level has reached the skill's first level.</summary>
    public static bool IsSkillUnlock(Tier tier, int heroLevel, int skillIndex)
    {
        var levels = GetLevelUnlockSkill(tier, skillIndex);
        return levels.Count > 0 && heroLevel >= levels[0];
    }

    /// <summary>The skill's level at that hero level; 0 while it is locked.</summary>
    public static int GetSkillLevel(Tier tier, int skillIndex, int heroLevel)
    {
        if (!IsSkillUnlock(tier, heroLevel, skillIndex)) return 0;
        int level = 0;
        foreach (int begins in GetLevelUnlockSkill(tier, skillIndex))
        {
            if (begins <= heroLevel) level++;
        }
        return level;
    }
}
