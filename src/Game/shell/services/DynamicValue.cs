/// <summary>
/// The battle set-up lobby screens hand to the battle scene, and a few flags for the whole run. Values start
/// fresh when the app starts and then stay until an entry point overwrites them.
/// </summary>
public static class DynamicValue
{
    public static int staminaConsume;
    public static GameMode gameMode;
    public static int challengeLevelIndex;
    public static ChallengeModeLevel? challengeLevelData;
    public static int lastPlayedCampaignStage;
    public static CampaignMode campaignMode;
    public static bool isAutoSkill;
    public static int lastVipLevel;
    public static bool isUsingDynamicJoystick;
    public static TeamData? teamA;
    public static TeamData? teamB;
    public static HeroID trialHero;
    /// <summary>Newly gained heroes waiting to be revealed, first shown first.</summary>
    public static List<int> revealHeroes = new();
    public static int countShowInterstitial;
    public static HeroID controlHeroId;
    /// <summary>Real seconds.</summary>
    public static float lastTimeShowRecommendPopups;
    public static bool isRecommendLogin;
    public static bool isRecommendBundleCampaign;
    public static bool isRecommendWelcomePack;
    public static bool isRecommendSubscription;
    public static bool isRecommendPiggyBank;

    static DynamicValue() => Reset();

    /// <summary>The values of a fresh app start.</summary>
    public static void Reset()
    {
        staminaConsume = 0;
        gameMode = GameMode.Prototype_3P;
        challengeLevelIndex = 0;
        challengeLevelData = null;
        lastPlayedCampaignStage = 0;
        campaignMode = CampaignMode.Standard;
        isAutoSkill = false;
        lastVipLevel = 0;
        isUsingDynamicJoystick = false;
        teamA = null;
        teamB = null;
        trialHero = HeroID.None;
        revealHeroes = new List<int>();
        countShowInterstitial = 0;
        controlHeroId = HeroID.None;
        lastTimeShowRecommendPopups = 0f;
        isRecommendLogin = false;
        isRecommendBundleCampaign = false;
        isRecommendWelcomePack = false;
        isRecommendSubscription = false;
        isRecommendPiggyBank = false;
    }
}
