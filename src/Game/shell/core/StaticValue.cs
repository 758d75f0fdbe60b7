/// <summary>Game-wide constants.</summary>
public static class StaticValue
{
    public const string SCENE_ROOT = "Root";
    public const string SCENE_LOGIN = "Login";
    public const string SCENE_STARTER_HERO = "StarterHero";
    /// <summary>
    /// The developer entries load the lobby by this name, through Scenes.Load or FadeToLoadScene,
    /// after choosing its tab in LobbyManager.navigation.
    /// </summary>
    public const string SCENE_LOBBY = "Lobby";
    public const string SCENE_GAME = "Game";
    public const string SCENE_GAME_TUTORIAL = "GameTutorial";
    public const string SCENE_PROTOTYPE_3P = "GamePrototype3P";
    public const string SCENE_PROTOTYPE_5P = "GamePrototype5P";

    public const string TAG_TEAM_A = "TeamA";
    public const string TAG_TEAM_B = "TeamB";

    public const string SORTING_LAYER_UI = "UI";
    public const string SORTING_LAYER_OVERLAY = "PopupOverlay";

    public const int HERO_BATTLE_CAMPAIGN = 3;
    public const int HERO_BATTLE_ARENA = 5;
    /// <summary>
    /// The campaign developer entry raises a save with a smaller stageId to this one before it
    /// loads the lobby.
    /// </summary>
    public const int DEFAULT_CAMPAIGN_STAGE_ID = 101;
    /// <summary>Seconds.</summary>
    public const int CAMPAIGN_BATTLE_TIME = 180;
    /// <summary>
    /// 720 minutes is 12 hours, or 43200 where idle time is counted in seconds, as in the 5 * 3600
    /// of the idle rewards entry.
    /// </summary>
    public const int MAX_IDLE_TIME_BY_MINUTES = 720;

    public const int STARTING_STAMINA = 50;
    /// <summary>
    /// At 180 seconds a point, the 30 points from STARTING_STAMINA up to this take 5400 seconds (90
    /// minutes), and all 80 take 4 hours.
    /// </summary>
    public const int MAX_CAPACITY_STAMINA = 80;
    /// <summary>Seconds per recovered stamina point.</summary>
    public const int STAMINA_RECOVERY_TIME = 180;
    public const int DAILY_LIMIT_WATCH_AD_STAMINA = 3;
    public const int DAILY_LIMIT_FREE_STAMINA = 3;

    public const int MAX_CAPACITY_GEARS_BAG = 300;
    public const float GEAR_STATS_FACTION_BONUS_RATE = 0.3f;
    public const float GEAR_STATS_GROWTH_RATE = 0.1f;

    /// <summary>An attack clip is played to last this share of the attack interval.</summary>
    public const float ANIMATION_DURATION_RATIO = 0.9f;
    public const float OFFSET_ADJUST_POSITION_NEAR_TARGET = 0.4f;
    public const float DEFAULT_KNOCK_BACK_DURATION = 0.3f;
    public const float DEFAULT_KNOCK_BACK_RANGE = 1.0f;
    public const float DEFAULT_KNOCK_DOWN_DURATION = 1.5f;
    public const float DEFAULT_KNOCK_UP_DURATION = 1.0f;
    public const float DEFAULT_KNOCK_UP_HIGH = 1.0f;

    public const int RETIRE_COMMON_HERO_DUST = 5;
    public const int RETIRE_COMMON_HERO_TOKEN = 160;
    public const int GEM_COST_RESET_HERO = 20;

    public const int STARTING_OPENED_PENTAGRAM = 3;
    public const int MANA_SHARD_STEP_EXPAND_PENTAGRAM = 50;
    /// <summary>
    /// From 250 up to the maximum of 5000 there are 95 steps of 50.
    /// </summary>
    public const int DEFAULT_MANA_SHARD_REQUIRE_EXPAND_PENTAGRAM = 250;
    public const int MAX_MANA_SHARD_REQUIRE_EXPAND_PENTAGRAM = 5000;
    public const int MAX_CAPACITY_PENTAGON = 30;

    public const int DAILY_LIMIT_WATCH_ADS_SPIN = 10;
    public const int DAILY_CHALLENGE_GOLD_FREE = 1;
    public const int DAILY_CHALLENGE_GOLD_ADS = 1;
    public const int DAILY_CHALLENGE_GEMS_FREE = 1;
    public const int DAILY_CHALLENGE_GEMS_ADS = 1;
    public const int DAILY_CHALLENGE_GEARS_FREE = 1;
    public const int DAILY_CHALLENGE_GEARS_ADS = 1;
    public const int DAILY_CHALLENGE_WORLD_BOSS = 2;

    public const int SUMMON_GUARANTEE = 100;

    /// <summary>Stands for "never" in saved dates.</summary>
    public static readonly DateTime defaultDate = new(2022, 8, 1, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Must stay below defaultDate: static fields initialise in the order they are written, so
    /// placed above it this would convert an unset DateTime instead of 1 August 2022.
    /// </summary>
    public static readonly double defaultDateMiliseconds = defaultDate.ToMiliseconds();
    /// <summary>
    /// Read once when the static fields initialise, so every routine that yields this field gets
    /// the same wait.
    /// </summary>
    public static readonly Wait waitEndFrame = Wait.EndOfFrame;
}
