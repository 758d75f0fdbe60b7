/// <summary>A tutorial; the number is what the profile stores once it is completed.</summary>
public enum TutorialType
{
    None = 0,
    Welcome = 1,
    SkillMonk = 2,
    SkillKenji = 3,
    SkillBella = 4,
    SkillLucius = 5,
    Lobby_1 = 10,
    SecondHero = 11,
    SwitchHero = 12,
    AutoSkill = 13,
    IdleRewards = 14,
    LoseNavigationUpgradeHeroes = 15,
    WinNavigationUpgradeHeroes = 16,
    UpgradeHeroes = 17,
    Summon = 18,
    UseSoulstone = 19,
    UnlockChallenges = 30,
    UnlockRaid = 31,
}
