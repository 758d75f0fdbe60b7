using System.Collections;

/// <summary>
/// The game's once-a-second heartbeat, kept for the whole run: the day rollover on the trusted clock, the
/// countdowns to the next day, week and month, the unforced save and, in the lobby, the notify dots, the retries
/// of the trusted-time and configuration fetches and the cloud-backup check. It owns the four trackers and
/// decides when an interstitial follows a won battle. Placed in the lobby scene; a second copy removes itself.
/// </summary>
public sealed class TrackerController : Component
{
    public const float TICK_SECONDS = 1f;
    /// <summary>Real seconds between two attempts of the fetches that have not succeeded yet.</summary>
    public const float RECONNECT_INTERVAL = 5f;
    /// <summary>The cloud backup is considered above this account level.</summary>
    public const int BACKUP_ACCOUNT_LEVEL = 2;
    /// <summary>Interstitials follow won battles from this campaign stage on.</summary>
    public const int STAGE_SHOW_INTERSTITIAL = 206;
    public const string PLACEMENT_END_BATTLE = "interstitial_end_battle";

    private static TrackerController? instance;

    /// <summary>The live controller; null before the lobby first loads.</summary>
    public static TrackerController? Instance => instance.IsAliveInCurrentRun() ? instance : null;

    public TrackerLevel? level;
    public TrackerDailyQuest? dailyMission;
    public TrackerAchievement? achievement;
    public TrackerStamina? stamina;
    /// <summary>The trackers made, in the order they were made.</summary>
    public readonly List<BaseTracker> trackers = new();
    public string curSceneName = "";
    /// <summary>The coming 00:00:00 UTC on the trusted clock.</summary>
    public DateTime newDay;
    /// <summary>Real seconds of the last fetch attempt; far back at first, so the first lobby tick tries at once.</summary>
    public float lastTimeTryReconnect = -100f;
    public bool isNeedReset;
    public bool isPaused;

    private Routine? tickRoutine;
    private Action<string>? sceneLoadedHandler;
    // The answer to the first trusted time of the run has run; whichever fetch brought the time.
    private bool isTimeAnswered;
    private bool isInitialized;

    public string FormattedTimeLeftNewDay { get; private set; } = "";
    public string FormattedTimeLeftNewWeek { get; private set; } = "";
    public string FormattedTimeLeftNewMonth { get; private set; } = "";

    protected override void OnCreated()
    {
        if (Instance is { } live && live != this)
        {
            Entity.Destroy();
            return;
        }
        instance = this;
        Entity.KeepAcrossLoads();
        sceneLoadedHandler = OnSceneLoaded;
        Runtime.SceneLoaded += sceneLoadedHandler;
    }

    // Routines start once the controller is live, which is just after its creation.
    protected override void OnEnabled()
    {
        if (isInitialized) return;
        isInitialized = true;
        Initialize();
    }

    protected override void OnDestroyed()
    {
        if (sceneLoadedHandler != null) Runtime.SceneLoaded -= sceneLoadedHandler;
        sceneLoadedHandler = null;
    }

    /// <summary>Makes the missing trackers, sets the coming day boundary and starts the tick.</summary>
    public void Initialize()
    {
        isPaused = false;
        level = Make(level, "Level");
        dailyMission = Make(dailyMission, "Daily Quests");
        achievement = Make(achievement, "Achievement");
        stamina = Make(stamina, "Stamina");
        SetNewDay();
        tickRoutine ??= StartRoutine(RoutineTick());
    }

    private T Make<T>(T? current, string name) where T : BaseTracker, new()
    {
        if (current.IsAlive()) return current!;
        var tracker = new Entity(name, Transform).AddComponent<T>();
        tracker.Initialize();
        trackers.Add(tracker);
        return tracker;
    }

    public void SetNewDay() => newDay = MasterInfo.Instance.time.GetTimeNow().AddDays(1).Date;

    private void OnSceneLoaded(string sceneName)
    {
        EventDispatcher.Instance.RegisterListener(EventID.NewDay, OnNewDay);
        curSceneName = sceneName;
        bool lobby = sceneName == StaticValue.SCENE_LOBBY;
        if (lobby && isNeedReset)
        {
            isNeedReset = false;
            Initialize();
        }
        foreach (var tracker in trackers.ToArray()) tracker.OnSceneLoaded();
        if (lobby)
        {
            UserData.lastTimeSavePrefs = (float)Clock.RealTime;
            Settings.Flush();
        }
    }

    private void OnNewDay(object? _)
    {
        foreach (var tracker in trackers.ToArray()) tracker.RefreshNewDay();
    }

    private IEnumerator RoutineTick()
    {
        // The first tick waits for the scene load that made the loop, so the trackers listen before it.
        yield return null;
        while (true)
        {
            if (!isPaused) Tick();
            yield return Yielder.Get(TICK_SECONDS);
        }
    }

    private void Tick()
    {
        var master = MasterInfo.Instance;
        var time = master.time;
        if (master.isFetchedTime)
        {
            // The first trusted time of the run, however it came, sets the day boundary before it is tested.
            if (!isTimeAnswered) OnTimeFetched(true);
            if (time.GetTimeNow() >= newDay)
            {
                GameData.userData.RefreshNewDay();
                SetNewDay();
            }
        }
        var now = time.GetTimeNow();
        FormattedTimeLeftNewDay = (newDay - now).GetFormattedTimerShort();
        FormattedTimeLeftNewWeek = TimeManager.GetWeekTimeLeft(now).GetFormattedTimerLong();
        FormattedTimeLeftNewMonth = TimeManager.GetMonthTimeLeft(now).GetFormattedTimerLong();
        GameData.userData.Save(false);
        if (curSceneName != StaticValue.SCENE_LOBBY) return;

        Scenes.FindFirst<LobbyManager>()?.CheckNotifications();
        float real = (float)Clock.RealTime;
        if (real - lastTimeTryReconnect >= RECONNECT_INTERVAL)
        {
            lastTimeTryReconnect = real;
            // A fetch still in flight (the login's among them) is left to answer.
            if (!master.isFetchedTime && !time.isFetching) time.Fetch(OnTimeFetched);
            if (!master.isFetchedConfig && !master.remoteConfig.isFetching) master.remoteConfig.Fetch(OnConfigFetched);
        }
        if (!LSettings.isOpening && GameData.userData.profile.GetAccountLevel() > BACKUP_ACCOUNT_LEVEL) GameData.SaveDataToServer(false);
    }

    /// <summary>The answer to the trusted time, once per run: the day logic and stamina catch up with it.</summary>
    private void OnTimeFetched(bool success)
    {
        if (!success || isTimeAnswered || !MasterInfo.Instance.isFetchedTime) return;
        isTimeAnswered = true;
        var data = GameData.userData;
        data.CheckNewDay();
        data.profile.ValidateData();
        // Stages passed offline opened no idle clock: it opens now, so the chest shows with the time.
        data.campaign.UnlockAfkRewards();
        SetNewDay();
        this.PostEvent(EventID.TimeFetched);
        data.events.CheckTimeEvents();
    }

    private void OnConfigFetched(bool success)
    {
        if (!success) return;
        GameData.userData.events.CheckTimeEvents();
        MasterInfo.Instance.CheckForceUpdate();
    }

    /// <summary>Opens the popup of a waiting level-up after that many seconds; answers whether one was waiting.</summary>
    public bool ShowLevelUp(float delay) => level.IsAlive() && level!.ShowPopupLevelUp(delay);

    /// <summary>After a won battle: an interstitial every <see cref="GameConfig.intervalAd"/> wins, for players it applies to.</summary>
    public void ShowAdEndBattle()
    {
        int interval = GameConfig.Instance.intervalAd;
        if (interval <= 0) return;
        var data = GameData.userData;
        if (data.campaign.stageId < STAGE_SHOW_INTERSTITIAL || data.profile.vipPoints > 0 || data.ads.IsWatchAdToday()) return;
        DynamicValue.countShowInterstitial++;
        if (DynamicValue.countShowInterstitial < interval) return;
        MediationAds.Instance.ShowInterstitialAd(PLACEMENT_END_BATTLE, result =>
        {
            // Any other outcome keeps the count, so the next win tries again.
            if (result == ShowResultADS.Finished) DynamicValue.countShowInterstitial = 0;
        });
    }

    /// <summary>
    /// The save was replaced: the trackers go, the tick stops, and nothing runs until the lobby loads again and
    /// rebuilds everything for the new save.
    /// </summary>
    public void Reset()
    {
        foreach (var tracker in trackers) tracker.Entity.Destroy();
        trackers.Clear();
        level = null;
        dailyMission = null;
        achievement = null;
        stamina = null;
        StopRoutine(tickRoutine);
        tickRoutine = null;
        isNeedReset = true;
        isPaused = true;
    }
}
