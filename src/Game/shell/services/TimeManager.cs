using System.Collections;
using System.Globalization;

/// <summary>
/// The trusted clock: a time fetched once per run from a web server and advanced by the device's monotonic
/// run time, so that changing the device clock moves none of the game's days. Until a fetch succeeds it
/// answers the device's own UTC time. Days begin at 00:00:00 UTC, weeks on Monday, months on their first day.
/// A fetch asks the game's own time endpoint first, when there is one (the <see cref="TIME_URL_SETTING"/>
/// setting, else the shared server the game plays against), then the date header of a public site.
/// </summary>
public sealed class TimeManager : Component
{
    public const string DATE_HEADER = "date";
    public const string DATE_HEADER_FORMAT = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";
    public const string NETWORK_FAILED_MESSAGE = "Unable to connect. Please check your network connection.";

    /// <summary>The setting naming the game's own time endpoint.</summary>
    public const string TIME_URL_SETTING = "time_url";
    /// <summary>The setting naming the public site whose "date" header gives the time.</summary>
    public const string DATE_HEADER_URL_SETTING = "date_header_url";

    /// <summary>Replaced by the remote configuration before the login asks for the time.</summary>
    public TimeProvider provider = TimeProvider.Microsoft;
    /// <summary>
    /// The game's own time endpoint; it answers status 200 with the date in its body. Empty: the shared
    /// server's time route when the game plays against one, else none.
    /// </summary>
    public string timeUrl = "";
    /// <summary>A large public site whose answers carry a standard "date" header; empty asks none.</summary>
    public string dateHeaderUrl = "https://www.example.com/";
    /// <summary>Seconds a time request may take.</summary>
    public float timeout = 10f;

    private readonly FetchOnce fetch = new("[GetTime]");
    // Failed attempts since the last success. The lobby asks again every few seconds while offline: the first
    // failure of an outage is an error, the ones after it are only counted and told in one line on recovery.
    private int failedAttempts;

    protected override void OnCreated()
    {
        timeUrl = Settings.GetString(TIME_URL_SETTING, timeUrl).Trim();
        dateHeaderUrl = Settings.GetString(DATE_HEADER_URL_SETTING, dateHeaderUrl).Trim();
    }

    public bool isFetched => fetch.isFetched;
    public bool isFetching => fetch.isFetching;
    /// <summary>Run time in seconds (real, unscaled) when the fetch completed.</summary>
    public double timeEndFetchData { get; private set; }
    /// <summary>The trusted UTC time at <see cref="timeEndFetchData"/>.</summary>
    public DateTime fetchedDateTime { get; private set; }

    /// <summary>
    /// Fetches the time once per run. Answers true at once when it is already known; a call made while a
    /// fetch is in flight is answered with that fetch's outcome.
    /// </summary>
    public void Fetch(Action<bool>? callback = null) => fetch.Fetch(this, FetchRoutine, callback);

    /// <summary>Waits on the fetch behind the waiting indicator; on failure offers to retry until it succeeds.</summary>
    public void FetchWithRetry(Action? action)
    {
        var ui = UIManager.Instance;
        ui.ShowWaiting(true);
        Fetch(success =>
        {
            ui.ShowWaiting(false);
            if (success)
            {
                action?.Invoke();
                return;
            }
            ui.ShowNotice(NETWORK_FAILED_MESSAGE, true, PopupNoticeType.Yes, false, "Notice", "Retry", "Cancel",
                () => FetchWithRetry(action), null, null);
        });
    }

    public DateTime GetTimeNow() =>
        isFetched ? fetchedDateTime.AddSeconds(Clock.RealTime - timeEndFetchData) : DateTime.UtcNow;

    /// <summary>Names the week of the date: Monday's day and month, Sunday's day, month and year ("010107012024").</summary>
    public static string GetWeekRangeString(DateTime date)
    {
        var monday = StartOfWeek(date);
        var sunday = monday.AddDays(6);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}{1:00}{2:00}{3:00}{4}",
            monday.Day, monday.Month, sunday.Day, sunday.Month, sunday.Year);
    }

    public string GetCurrentWeekRangeString() => GetWeekRangeString(GetTimeNow());

    public string GetPreviousWeekRangeString() => GetWeekRangeString(GetTimeNow().AddDays(-7));

    /// <summary>From now to 23:59:59 of the coming Sunday (today when today is Sunday).</summary>
    public TimeSpan GetWeekTimeLeft() => GetWeekTimeLeft(GetTimeNow());

    public static TimeSpan GetWeekTimeLeft(DateTime now) => StartOfWeek(now).AddDays(6).Add(new TimeSpan(23, 59, 59)) - now;

    /// <summary>From now to 00:00:00 of the first day of next month.</summary>
    public TimeSpan GetMonthTimeLeft() => GetMonthTimeLeft(GetTimeNow());

    public static TimeSpan GetMonthTimeLeft(DateTime now) =>
        new DateTime(now.Year, now.Month, 1, 0, 0, 0, now.Kind).AddMonths(1) - now;

    // A Sunday belongs to the week that began six days before it.
    private static DateTime StartOfWeek(DateTime date) => date.Date.AddDays(-(((int)date.DayOfWeek + 6) % 7));

    protected override void OnDisabled() => fetch.Abandon();

    /// <summary>The game's own time endpoint: the one set, else the time route of the shared server the run plays against.</summary>
    public string? OwnEndpoint()
    {
        if (!string.IsNullOrEmpty(timeUrl)) return timeUrl;
        var server = BackendConnection.Exists ? BackendConnection.Instance.server : null;
        return server == null ? null : new Uri(server, Backend.BackendRoutes.Time).AbsoluteUri;
    }

    // The sources in the order they are asked: the game's own endpoint, then the public date header.
    private List<(TimeProvider source, string url)> Sources()
    {
        var sources = new List<(TimeProvider, string)>();
        if (OwnEndpoint() is { } own) sources.Add((TimeProvider.BackEndServer, own));
        if (!string.IsNullOrEmpty(dateHeaderUrl)) sources.Add((TimeProvider.Microsoft, dateHeaderUrl));
        return sources;
    }

    private IEnumerator FetchRoutine()
    {
        if (provider is not (TimeProvider.BackEndServer or TimeProvider.Microsoft))
        {
            Fail(["[GetTime] Unknown provider=" + (int)provider]);
            yield break;
        }
        var failures = new List<string>();
        foreach (var (source, url) in Sources())
        {
            if (!SecureUrl.IsAllowed(url))
            {
                failures.Add("[GetTime] Not a secure address=" + url);
                continue;
            }
            double start = Clock.RealTime;
            var request = Web.Get(url, timeout);
            yield return request;

            var (time, failure) = source == TimeProvider.Microsoft ? ReadDateHeader(request) : ReadBackEndBody(request);
            if (time == null)
            {
                failures.Add(failure ?? "[GetTime] FAILED: " + request.Result);
                continue;
            }
            double delay = Clock.RealTime - start;
            var trusted = time.Value.AddSeconds(delay);
            // An earlier source that failed is only told, and not again within an outage: the time came all the same.
            if (failedAttempts == 0)
                foreach (var line in failures) DebugCustom.Log(line);
            // Now is the fetched time itself: no run time has passed since the fetch completed.
            DebugCustom.LogFormat(source == TimeProvider.Microsoft
                    ? "[Time-Microsoft] FetchedTime={0}, Delay={1}, Now={2}"
                    : "[Time-BackEnd] FetchedTime={0}, Delay={1}, Now={2}",
                trusted, delay, trusted);
            if (failedAttempts > 0)
            {
                DebugCustom.LogFormat("[GetTime] Recovered after {0} failed attempts", failedAttempts);
                failedAttempts = 0;
            }
            ApplyFetchedTime(trusted);
            yield break;
        }
        if (failures.Count == 0) failures.Add("[GetTime] No time source: neither " + TIME_URL_SETTING + " nor " + DATE_HEADER_URL_SETTING + " names one");
        Fail(failures);
    }

    /// <summary>Takes a trusted UTC time as valid at this moment of the run and answers everyone waiting on the fetch.</summary>
    public void ApplyFetchedTime(DateTime trustedUtc)
    {
        timeEndFetchData = Clock.RealTime;
        fetchedDateTime = DateTime.SpecifyKind(trustedUtc, DateTimeKind.Utc);
        fetch.Finish(true);
    }

    /// <summary>Logs a failed attempt (one error, with every source's reason, only when it opens an outage) and answers everyone waiting false.</summary>
    private void Fail(List<string> reasons)
    {
        if (failedAttempts++ == 0) DebugCustom.LogError(string.Join("; ", reasons));
        fetch.Finish(false);
    }

    // Each reader answers the time, or no time and the line that tells why.
    private static (DateTime?, string?) ReadDateHeader(WebRequest request)
    {
        if (!request.Succeeded) return (null, Failed(request, null));
        var header = request.GetResponseHeader(DATE_HEADER);
        if (header != null && DateTime.TryParseExact(header, DATE_HEADER_FORMAT, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var time))
            return (time, null);
        return (null, Failed(request, header == null ? "no date header" : "unreadable date header=" + header));
    }

    private static (DateTime?, string?) ReadBackEndBody(WebRequest request)
    {
        if (request.Result is WebResult.ConnectionError or WebResult.TimedOut) return (null, Failed(request, null));
        if (request.StatusCode != 200) return (null, "[GetTime] ResponseCode=" + request.StatusCode);
        // A date without a zone is taken as UTC: the endpoint speaks UTC whatever the device's zone.
        if (DateTime.TryParse(request.Text.Trim(), CultureInfo.CurrentCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var time))
            return (time, null);
        return (null, Failed(request, "unreadable date=" + request.Text));
    }

    private static string Failed(WebRequest request, string? reason) =>
        "[GetTime] FAILED: " + (reason ?? request.Error ?? request.Result.ToString());
}
