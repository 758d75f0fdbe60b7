/// <summary>
/// Game settings placed in the boot scene; the remote configuration overrides the ranking unlock and the
/// ad settings once fetched. The values below are the ones an object has before its authored values apply.
/// </summary>
public sealed class GameConfig : Singleton<GameConfig>
{
    /// <summary>
    /// Only the developer build (built with <c>-p:DeveloperBuild=true</c>) opens developer-only paths; the player's
    /// build, Debug or Release, never does, whatever else is set.
    /// </summary>
#if DEVELOPER_BUILD
    public const BuildMode BUILD_MODE = BuildMode.Developer;
#else
    public const BuildMode BUILD_MODE = BuildMode.Production;
#endif

    /// <summary>The app's own version number, checked against the remote version gates.</summary>
    public int version;
    public BuildMode buildMode = BUILD_MODE;

    /// <summary>Lets the test suite, which runs the player's build, try the developer build's rules. Nothing in the game sets it.</summary>
    internal static bool testDeveloperBuild;

    /// <summary>Developer-only content (test heroes, test gear) is handed out: a developer build whose settings ask for it.</summary>
    public static bool IsDeveloperBuild =>
        (BUILD_MODE == BuildMode.Developer || testDeveloperBuild) && Instance.buildMode == BuildMode.Developer;
    public bool fastRewardedAd;

    /// <summary>Rewarded ads answer at once and interstitials are skipped: the switch, or a held ad-removing subscription.</summary>
    public static bool IsFastRewardedAd => Instance.fastRewardedAd || GameData.userData.purchases.IsRemoveAds();
    public bool enableTutorial = true;
    public bool enableVip;

    public int stageUnlockAuto = 103;
    public int stageUnlockHeroes = 105;
    public int stageUnlockRaid = 201;
    public int stageUnlockTown = 201;
    public int stageUnlockChallenge = 206;
    public int stageUnlockWorldBoss = 221;
    /// <summary>0 or less switches the campaign ranking off.</summary>
    public int stageUnlockRankingCampaign;

    public bool initTestHeroes;
    public Rarity testHeroRarity = Rarity.Elite;
    public int testHeroLevel = 1;
    public bool testGears = true;

    public int totalCampaignMaps = 1;
    public int campaignStageId = StaticValue.DEFAULT_CAMPAIGN_STAGE_ID;
    public int levelAccount;

    // Starting amounts of a new save.
    public int gold;
    public int gems;
    public int dust;
    public int expHero;

    /// <summary>The piggy bank's levels in order.</summary>
    public List<PiggyBankLevelData> piggyBankLevels = new();

    public Color colorBlack = new(0, 0, 0, 255);
    public Color colorWhite = new(255, 255, 255, 255);
    public Color colorRed = Color.Clear;
    public Color colorGreen = Color.Clear;
    public Color colorBlue = Color.Clear;
    public Color colorYellow = Color.Clear;
    public Color colorTaunted = Color.Clear;

    /// <summary>Battles won between end-of-battle interstitials; 0 or less turns them off.</summary>
    public int intervalAd;
    public bool enableBanner;
    /// <summary>When set, the gold, gems and gears challenges give one free entry a day instead of two.</summary>
    public bool rewardedMoreChallenge;

    /// <summary>The avatar of a social-network login without a picture; nothing reads it yet.</summary>
    public UISprite? defaultAvatarFb;
    /// <summary>The avatar shown when a hero avatar is unknown.</summary>
    public UISprite? defaultAvatarGame = HeroPortrait.DefaultAvatar;

    protected override void OnCreated() => Entity.KeepAcrossLoads();
}
