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
    /// <summary>Real seconds between two flushes of the settings store by the save.</summary>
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
    public List<BaseUserData>? listData => isValidated
        ? [profile, campaign, heroes, items, challenges, quests, achievements, gears, purchases, events, ads, settings]
        : null;

    /// <summary>Real seconds when the last local save ran.</summary>
    [JsonIgnore] public float lastTimeSaveData;
    /// <summary>This save came from a replacement and has not been saved locally yet.</summary>
    [JsonIgnore] public bool isDataReplaced;
    /// <summary>No profile was found in the settings during this load.</summary>
    [JsonIgnore] public bool isNewUser;

    /// <summary>Real seconds when the settings store was last flushed.</summary>
    public static float lastTimeSavePrefs;
    /// <summary>The store was flushed by a save in this run: until then the first save goes to the disk at once.</summary>
    public static bool isPrefsFlushedThisRun;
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
        SaveOnQuit.Ensure();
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

    /// <summary>Writes the changed sections, at most once per second unless forced; every section when forced.</summary>
    public void Save(bool isForceSave)
    {
        if (isDisableSaveDataLocal || listData is not { } sections) return;
        float now = (float)Clock.RealTime;
        if (!isForceSave && now - lastTimeSaveData <= SAVE_INTERVAL) return;
        lastTimeSaveData = now;
        foreach (var section in sections) section.Save(isForceSave);
        // The run's first save (a new player's start among them) reaches the disk at once; later ones on the rhythm.
        if (!isPrefsFlushedThisRun || now - lastTimeSavePrefs >= FLUSH_INTERVAL) FlushPrefs(now);
    }

    /// <summary>
    /// Writes the changed sections and puts the store on the disk now, outside the rhythm: after a purchase or
    /// a paid grant, and as the app closes, so that nothing paid for waits up to three minutes for a crash.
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

    private static void FlushPrefs(float now)
    {
        lastTimeSavePrefs = now;
        isPrefsFlushedThisRun = true;
        DebugCustom.Log("SavePlayerPrefs");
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

    /// <summary>
    /// A section read from the settings. An absent key gives a fresh section (with its first-start content
    /// where the section has one); a text that does not read is logged and kept aside under the key with
    /// <see cref="CORRUPT_KEY_SUFFIX"/>, and the section starts fresh and marked for saving.
    /// </summary>
    private static T LoadSection<T>(T fresh, string label, bool initOnFirstStart, out bool found) where T : BaseUserData
    {
        var key = fresh.GetDataKey();
        var text = Settings.GetString(key, "");
        found = !string.IsNullOrEmpty(text);
        var section = found ? Read<T>(key, text) : null;
        if (section == null)
        {
            if (initOnFirstStart) fresh.InitData();
            if (found)
            {
                Settings.SetString(key + CORRUPT_KEY_SUFFIX, text);
                fresh.isDataChanged = true;
            }
            section = fresh;
        }
        // The stored text's size only: a save's contents stay out of the log, and the section is not written out again to measure it.
        DebugCustom.Log(found ? label + text.Length + " characters" : label + "new");
        return section;
    }

    private static T? Read<T>(string key, string text) where T : class
    {
        try
        {
            var section = Json.Deserialize<T>(text);
            if (section != null) return section;
            DebugCustom.LogError("[LoadData] Unreadable section=" + key + ": no object; kept as " + key + CORRUPT_KEY_SUFFIX);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            DebugCustom.LogError("[LoadData] Unreadable section=" + key + ": " + e.Message + "; kept as " + key + CORRUPT_KEY_SUFFIX);
        }
        return null;
    }

    // The stage list of the player's map; a stage beyond the installed maps (a restored save) has none.
    private void LoadCampaignStages()
    {
        var map = GameData.staticData.campaign?.GetMapDataByStageId(campaign.stageId);
        map?.LoadStages();
    }
}
