/// <summary>The keys of the screens opened by <see cref="UIManager.LoadUI"/>; each names the template "UI/" + key.</summary>
public static class UIKey
{
    /// <summary>
    /// Path uses the value and not the constant's name, so "ui_create_name" becomes
    /// "UI/ui_create_name". Changing a value changes the template path that is asked for, while
    /// renaming a constant leaves the path as it was.
    /// </summary>
    public const string CREATE_NAME = "ui_create_name";
    public const string HERO_INFO = "ui_hero_info";
    public const string PREPARE_BATTLE = "ui_prepare_battle";
    public const string WORLD_BOSS = "ui_world_boss";
    public const string CAMPAIGN_RANKING = "ui_campaign_ranking";
    public const string LOGIN_30_DAY = "ui_login_30_day";
    public const string GUILD = "ui_guild";
    public const string LIBRARY = "ui_library";
    public const string HERO_EVOLUTION = "ui_hero_evolution";
    public const string HERO_DISMISSAL = "ui_hero_dismissal";
    public const string PENTAGRAM = "ui_pentagram";
    public const string GUIDE = "ui_guide";
    public const string TAVERN = "ui_tavern";
    public const string STORE = "ui_store";
    public const string BOUNTY_QUEST = "ui_bounty_quest";
    public const string BAG = "ui_bag";
    public const string SPIN_NORMAL = "ui_spin_normal";
    public const string SPIN_GOLDEN = "ui_spin_golden";
    public const string SETTINGS = "ui_settings";
    /// <summary>
    /// The value is singular though the constant is plural: Path gives "UI/ui_quest", so the key
    /// can't be worked out by lowercasing the constant's name.
    /// </summary>
    public const string QUESTS = "ui_quest";
    public const string PREFERENCES = "ui_preferences";
    public const string SUMMON = "ui_summon";
    public const string ITEM_INFO = "ui_item_info";
    public const string QUANTITY_INPUT = "ui_quantity_input";
    public const string IDLE_REWARDS = "ui_idle_rewards";
    public const string LEVEL_UP = "ui_level_up";
    public const string BUY_STAMINA = "ui_buy_stamina";
    public const string REVEAL_HERO = "ui_reveal_hero";
    public const string GIFTCODE = "ui_giftcode";
    public const string RATE = "ui_rate";
    public const string GEAR_INFO = "ui_gear_info";
    public const string GEAR_ENHANCE = "ui_gear_enhance";
    public const string GEAR_CHANGE = "ui_gear_change";
    public const string GEAR_SELL = "ui_gear_sell";
    public const string PAUSE = "ui_pause";
    /// <summary>
    /// This value and the one for LOSE carry an "end_" that their constants lack, so Path(WIN)
    /// gives "UI/ui_end_win" and not "UI/ui_win".
    /// </summary>
    public const string WIN = "ui_end_win";
    public const string LOSE = "ui_end_lose";
    public const string PACKAGE_WELCOME = "ui_package_welcome";
    /// <summary>
    /// Unlike PACKAGE_WELCOME, the value has no "package_" part: the path is "UI/ui_subscription",
    /// so a search for keys starting with "ui_package_" misses this one.
    /// </summary>
    public const string PACKAGE_SUBSCRIPTION = "ui_subscription";
    public const string PIGGY_BANK = "ui_piggy_bank";
    public const string BUNDLE_CAMPAIGN = "ui_bundle_campaign";

    /// <summary>The template path of a key.</summary>
    public static string Path(string key) => "UI/" + key;
}
