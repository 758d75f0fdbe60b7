using Newtonsoft.Json;

/// <summary>
/// The player's whole progress: twelve sections, each stored as its JSON text under its own key in the
/// settings, and together the cloud backup. Every walk over the sections follows the order below.
/// </summary>
public class UserData
{
    public const string DATA_KEY_PROFILE = "key_user_profile";
    public const string DATA_KEY_CAMPAIGN = "key_user_campaign";
    public const string DATA_KEY_HEROES = "key_user_heroes";
    public const string DATA_KEY_ITEMS = "key_user_items";
    public const string DATA_KEY_CHALLENGES = "key_user_challenges";
    public const string DATA_KEY_QUESTS = "key_user_quests";
    public const string DATA_KEY_ACHIEVEMENTS = "key_user_achievements";
    public const string DATA_KEY_GEARS = "key_user_gears";
    public const string DATA_KEY_PURCHASE = "key_user_purchases";
    public const string DATA_KEY_EVENTS = "key_user_events";
    public const string DATA_KEY_ADS = "key_user_ads";
    public const string DATA_KEY_SETTING = "key_user_settings";

    /// <summary>Where the unreadable text of a section is kept, after its key.</summary>
    public const string CORRUPT_KEY_SUFFIX = "_corrupt";

    /// <summary>Real seconds: the least time between two unforced saves (strictly more is needed).</summary>
    public const float SAVE_INTERVAL = 1f;
    /// <summary>Real seconds between two flushes of the settings store when no section changed.</summary>
    public const float FLUSH_INTERVAL = 180f;

    // A section property never holds null: a save text with a missing or null section gets a fresh one.
    public UserProfileData profile { get; set => field = value ?? new(); } = new();
    public UserCampaignData campaign { get; set => field = value ?? new(); } = new();
    public UserHeroData heroes { get; set => field = value ?? new(); } = new();
    public UserItemData items { get; set => field = value ?? new(); } = new();
    public UserChallengeData challenges { get; set => field = value ?? new(); } = new();
    public UserQuestData quests { get; set => field = value ?? new(); } = new();
    public UserAchievementData achievements { get; set => field = value ?? new(); } = new();
    public UserGearData gears { get; set => field = value ?? new(); } = new();
    public UserPurchaseData purchases { get; set => field = value ?? new(); } = new();
    public UserEventData events { get; set => field = value ?? new(); } = new();
    public UserAdData ads { get; set => field = value ?? new(); } = new();
    public UserSettingData settings { get; set => field = value ?? new(); } = new();

    private bool isValidated;

    /// <summary>
    /// The twelve sections in order; null until the first validation, so a save that was never loaded is
    /// never written over the stored one. Always the current section objects, also after one is replaced.
    /// </summary>
    [JsonIgnore]
    public List<BaseUserData>? listData => isValidated ? AllSections() : null;

    private List<BaseUserData> AllSections() =>
        [profile, campaign, heroes, items, challenges, quests, achievements, gears, purchases, events, ads, settings];

    /// <summary>Real seconds when the last local save ran.</summary>
    [JsonIgnore] public float lastTimeSaveData;
    /// <summary>This save came from a replacement and has not been saved locally yet.</summary>
    [JsonIgnore] public bool isDataReplaced;
    /// <summary>No profile was found in the settings during this load.</summary>
    [JsonIgnore] public bool isNewUser;

    /// <summary>Real seconds when the settings store was last flushed.</summary>
    public static float lastTimeSavePrefs;
    /// <summary>While set, local saving does nothing (a sign-out building its replacement save).</summary>
    public static bool isDisableSaveDataLocal;

    /// <summary>Reads the twelve sections from the settings, unless this save was put in by a replacement, then finishes the load.</summary>
    public void Load()
    {
        if (!isDataReplaced)
        {
            isNewUser = false;
            profile = LoadSection(new UserProfileData(), "Profile=", false, out bool profileFound);
            isNewUser = !profileFound;
            campaign = LoadSection(new UserCampaignData(), "Campaign=", true, out _);
            LoadCampaignStages();
            heroes = LoadSection(new UserHeroData(), "Heroes=", true, out _);
            items = LoadSection(new UserItemData(), "Items=", true, out _);
            challenges = LoadSection(new UserChallengeData(), "Challenges=", false, out _);
            quests = LoadSection(new UserQuestData(), "Quests=", false, out _);
            achievements = LoadSection(new UserAchievementData(), "UserAchievementData=", true, out _);
            gears = LoadSection(new UserGearData(), "Gears=", true, out _);
            purchases = LoadSection(new UserPurchaseData(), "Purchases=", false, out _);
            events = LoadSection(new UserEventData(), "Events=", false, out _);
            ads = LoadSection(new UserAdData(), "Ads=", false, out _);
            settings = LoadSection(new UserSettingData(), "UserSettingData=", false, out _);
        }
        LoadDone();
    }

    /// <summary>Validation, saving enabled, the new-day logic and the first save.</summary>
    public void LoadDone()
    {
        ValidateData();
        SaveKeeper.Ensure();
        isDisableSaveDataLocal = false;
        if (isNewUser) RefreshNewDay();
        else if (MasterInfo.Instance.isFetchedTime) CheckNewDay();

        if (isNewUser)
        {
            Save(true);
            return;
        }
        if (isDataReplaced)
        {
            Save(true);
            isDataReplaced = false;
        }
    }

    public void ValidateData()
    {
        isValidated = true;
        ForEachSection(s => s.ValidateData(), "[ValidateData]");
    }

    /// <summary>
    /// Writes the changed sections, at most once per second unless forced; every section when forced. What it
    /// wrote starts to the disk at once (the disk's wait is off the frame); with nothing written, the store is
    /// flushed on the 180 s rhythm.
    /// </summary>
    public void Save(bool isForceSave)
    {
        if (isDisableSaveDataLocal || listData is not { } sections) return;
        float now = (float)Clock.RealTime;
        if (!isForceSave && now - lastTimeSaveData <= SAVE_INTERVAL) return;
        lastTimeSaveData = now;
        bool written = false;
        foreach (var section in sections) written |= section.Save(isForceSave);
        if (written)
        {
            lastTimeSavePrefs = now;
            Settings.BeginFlush();
        }
        else if (now - lastTimeSavePrefs >= FLUSH_INTERVAL)
        {
            DebugCustom.Log("SavePlayerPrefs");
            lastTimeSavePrefs = now;
            Settings.BeginFlush();
        }
    }

    /// <summary>
    /// Saves when a section has changed; called every frame, so what the player owns or earned is on the disk
    /// within a second of the change whatever calls, or forgets to call, <see cref="Save"/>.
    /// </summary>
    public void SaveChanges()
    {
        if (isValidated && HasChanges()) Save(false);
    }

    // The sections one by one: this runs every frame and must not build a list.
    private bool HasChanges() =>
        profile.isDataChanged || campaign.isDataChanged || heroes.isDataChanged || items.isDataChanged
        || challenges.isDataChanged || quests.isDataChanged || achievements.isDataChanged || gears.isDataChanged
        || purchases.isDataChanged || events.isDataChanged || ads.isDataChanged || settings.isDataChanged;

    /// <summary>
    /// Writes the changed sections and puts the store on the disk before it returns: after a transaction another
    /// party has already counted (a purchase, a gift code), so the screen that says it succeeded comes after the
    /// disk has it, and as the app closes.
    /// </summary>
    public void SaveAndFlush(string reason)
    {
        float now = (float)Clock.RealTime;
        if (!isDisableSaveDataLocal && listData is { } sections)
        {
            lastTimeSaveData = now;
            foreach (var section in sections) section.Save(false);
        }
        DebugCustom.Log("[Save] flushed now: " + reason);
        FlushPrefs(now);
    }

    /// <summary>
    /// Puts all twelve sections of this save on the disk now, before its load validates it: a save that replaces
    /// the player's after a counted gift code must not wait for the login scene, or a crash meanwhile keeps the
    /// old save while the code is spent. The load that follows writes it again, validated.
    /// </summary>
    public void StoreNow(string reason)
    {
        foreach (var section in AllSections()) section.Save(true);
        DebugCustom.Log("[Save] flushed now: " + reason);
        FlushPrefs((float)Clock.RealTime);
    }

    private static void FlushPrefs(float now)
    {
        lastTimeSavePrefs = now;
        Settings.Flush();
    }

    /// <summary>Runs the daily rollover when the trusted date is past the last login day.</summary>
    public void CheckNewDay()
    {
        if (!MasterInfo.Instance.isFetchedTime) return;
        // A save validated before trusted time arrived still holds the never dates; stamp them first, so
        // a new player's calendar starts today instead of on the never date.
        profile.ValidateData();
        var now = MasterInfo.Instance.time.GetTimeNow();
        if (now.Date > profile.lastDayLogin.ToDateTime().Date)
        {
            DebugCustom.LogFormat("[NewDay] lastDayLogin={0}, now={1}", profile.lastDayLogin, now);
            RefreshNewDay();
        }
    }

    /// <summary>The daily rollover, with the yearly, monthly and weekly ones it implies, judged against the last login day.</summary>
    public void RefreshNewDay()
    {
        if (!MasterInfo.Instance.isFetchedTime || listData == null) return;
        DebugCustom.Log("[NewDay]");
        var now = MasterInfo.Instance.time.GetTimeNow();
        var lastDay = profile.lastDayLogin.ToDateTime();
        bool newYear = now.Year != lastDay.Year;
        if (newYear) RefreshNewYear();
        if (newYear || now.Month != lastDay.Month) RefreshNewMonth();
        if (MasterInfo.Instance.time.GetCurrentWeekRangeString() != TimeManager.GetWeekRangeString(lastDay)) RefreshNewWeek();
        ForEachSection(s => s.RefreshNewDay(), "[NewDay]");
        EventDispatcher.Instance.PostEvent(EventID.NewDay);
    }

    public void RefreshNewWeek() => Rollover("[UserData] Refresh New Week", s => s.RefreshNewWeek(), EventID.NewWeek);

    public void RefreshNewMonth() => Rollover("[UserData] Refresh New Month", s => s.RefreshNewMonth(), EventID.NewMonth);

    public void RefreshNewYear() => Rollover("[UserData] Refresh New Year", s => s.RefreshNewYear(), EventID.NewYear);

    private void Rollover(string log, Action<BaseUserData> step, EventID done)
    {
        if (listData == null) return;
        DebugCustom.Log(log);
        ForEachSection(step, "[" + done + "]");
        EventDispatcher.Instance.PostEvent(done);
    }

    /// <summary>
    /// Installs another save as the live one (a restore, a sign-out, a gift code carrying a save); the next
    /// <see cref="Load"/> keeps it instead of reading the settings and writes all twelve sections.
    /// </summary>
    public void ReplaceWithNewData(UserData? newData)
    {
        if (newData == null) return;
        try
        {
            GameData.Reset();
            GameData.userData = newData;
            newData.isDataReplaced = true;
            // The size, not the text: a whole save never goes to the log.
            DebugCustom.Log("[Replace] NewUserData=" + Json.Serialize(newData).Length + " characters");
        }
        catch (Exception e)
        {
            DebugCustom.LogError("[Replace] " + e.Message);
        }
    }

    /// <summary>Team-wide stat modifiers; there are none.</summary>
    public List<StatModifier> GetTeamModifiers() => new();

    // One section failing must not stop the others, nor the caller (the tracker's tick).
    private void ForEachSection(Action<BaseUserData> step, string tag)
    {
        foreach (var section in listData!)
        {
            try { step(section); }
            catch (Exception e) { DebugCustom.LogError(tag + " " + section.GetDataKey() + ": " + e.Message); }
        }
    }

    private static readonly string[] SectionKeys =
    [
        DATA_KEY_PROFILE, DATA_KEY_CAMPAIGN, DATA_KEY_HEROES, DATA_KEY_ITEMS, DATA_KEY_CHALLENGES, DATA_KEY_QUESTS,
        DATA_KEY_ACHIEVEMENTS, DATA_KEY_GEARS, DATA_KEY_PURCHASE, DATA_KEY_EVENTS, DATA_KEY_ADS, DATA_KEY_SETTING,
    ];

    /// <summary>
    /// A section read from the settings, entry by entry (<see cref="SaveSectionReader"/>). An absent key gives a
    /// fresh section (with its first-start content where the section has one), unless its text is found under a
    /// damaged form of the key. A text of which something was left out, or that does not read at all, is kept
    /// aside under the key with <see cref="CORRUPT_KEY_SUFFIX"/>; the section keeps what did read (or starts
    /// fresh) and is marked for saving.
    /// </summary>
    private static T LoadSection<T>(T fresh, string label, bool initOnFirstStart, out bool found) where T : BaseUserData
    {
        var key = fresh.GetDataKey();
        var text = Settings.GetString(key, "");
        string? damagedKey = null;
        if (text.Length == 0 && SaveSectionReader.FindUnderDamagedKey(key, SectionKeys) is { } other)
        {
            damagedKey = other;
            text = Settings.GetString(other, "");
        }
        found = text.Length > 0;
        bool damaged = false;
        var section = found ? SaveSectionReader.Read<T>(key, text, out damaged) : null;
        if (section == null)
        {
            if (initOnFirstStart) fresh.InitData();
            section = fresh;
        }
        if (found && (section == fresh || damaged)) Settings.SetString(key + CORRUPT_KEY_SUFFIX, text);
        if (found && (section == fresh || damaged || damagedKey != null)) section.isDataChanged = true;
        // The stored text's size only: a save's contents stay out of the log, and the section is not written out again to measure it.
        DebugCustom.Log(found ? label + text.Length + " characters" : label + "new");
        return section;
    }

    // The stage list of the player's map; a stage beyond the installed maps (a restored save) has none.
    private void LoadCampaignStages()
    {
        var map = GameData.staticData.campaign?.GetMapDataByStageId(campaign.stageId);
        map?.LoadStages();
    }
}
