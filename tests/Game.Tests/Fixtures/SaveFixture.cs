namespace Game.Tests;

/// <summary>A game on the headless host with a save to load, the trusted clock and an event recorder.</summary>
internal static class SaveFixture
{
    /// <summary>A Friday: its week runs from Monday 29 December 2025 to Sunday 4 January 2026.</summary>
    public static readonly DateTime Now = new(2026, 1, 2, 10, 0, 0, DateTimeKind.Utc);

    public static readonly string[] Keys =
    [
        UserData.DATA_KEY_PROFILE, UserData.DATA_KEY_CAMPAIGN, UserData.DATA_KEY_HEROES, UserData.DATA_KEY_ITEMS,
        UserData.DATA_KEY_CHALLENGES, UserData.DATA_KEY_QUESTS, UserData.DATA_KEY_ACHIEVEMENTS, UserData.DATA_KEY_GEARS,
        UserData.DATA_KEY_PURCHASE, UserData.DATA_KEY_EVENTS, UserData.DATA_KEY_ADS, UserData.DATA_KEY_SETTING,
    ];

    /// <summary>Starts the game as a player's build would (no developer test gear); with a trusted time, the clock has fetched it.</summary>
    public static HeadlessHost Start(DateTime? trustedNow = null, string? dataDir = null)
    {
        var host = TestGame.Start(dataDir: dataDir);
        GameConfig.Instance.testGears = false;
        if (trustedNow is { } now) TrustTime(now);
        return host;
    }

    public static void TrustTime(DateTime now) => MasterInfo.Instance.time.ApplyFetchedTime(now);

    /// <summary>An account level table whose level i + 1 begins at i x step experience.</summary>
    public static StaticAccountLevelData Levels(int count, int step = 100) =>
        new() { expLevels = Enumerable.Range(0, count).Select(i => i * step).ToList() };

    public static void Store(BaseUserData section) => Settings.SetString(section.GetDataKey(), Json.Serialize(section));

    public static double Ms(string date) => DateTime.SpecifyKind(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc).ToMiliseconds();

    /// <summary>Records the posts of the given events on the current scene's bus, in order.</summary>
    public static List<(EventID id, object? payload)> Record(params EventID[] ids)
    {
        var posts = new List<(EventID, object?)>();
        foreach (var id in ids) EventDispatcher.Instance.RegisterListener(id, p => posts.Add((id, p)));
        return posts;
    }
}
