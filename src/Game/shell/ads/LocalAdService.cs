/// <summary>
/// The game's own ad service, standing in for an ad mediation platform: it takes the calls such a platform
/// takes (initialize with a key, load, ready test, show with a placement, a banner at the bottom centre) and
/// delivers its notices on the main thread. Ads are the game's own full-screen cards with a countdown. Test
/// switches make every load fail or find no fill.
/// </summary>
public sealed class LocalAdService : Component
{
    public const string NETWORK_NAME = "Lantern House Ads";
    public const string ERROR_LOAD_FAILED = "load failed";
    public const string ERROR_NO_FILL = "no fill";

    /// <summary>Real seconds between a load call and its notice.</summary>
    public float loadDelaySeconds = 0.5f;
    /// <summary>Real seconds before the service reports that it is initialized.</summary>
    public float initializeDelaySeconds = 0.2f;
    /// <summary>Seconds of real time an interstitial runs before it can be closed.</summary>
    public float interstitialSeconds = 5f;
    /// <summary>Seconds of real time a rewarded ad runs before it grants its reward.</summary>
    public float rewardedSeconds = 15f;
    /// <summary>Test switch: every load fails.</summary>
    public bool failLoads;
    /// <summary>Test switch: every load finds no ad to fill.</summary>
    public bool noFill;

    public bool IsInitialized { get; private set; }
    /// <summary>Every load call, with the game time it was made at: the retry delays read from it.</summary>
    public readonly List<(AdKind kind, float time)> loadCalls = new();

    // Notices, delivered on the main thread.
    public event Action? Initialized;
    public event Action<AdKind, AdInfo>? Loaded;
    public event Action<AdKind, string>? LoadFailed;
    public event Action<AdKind, AdInfo>? Displayed;
    public event Action<AdKind, AdInfo>? Clicked;
    public event Action<AdKind, AdInfo>? Hidden;
    public event Action<AdKind, AdInfo, string>? DisplayFailed;
    public event Action<AdInfo>? RewardReceived;
    public event Action<AdKind, AdInfo>? RevenuePaid;

    private readonly HashSet<AdKind> ready = new();
    private readonly HashSet<AdKind> loading = new();
    private AdOverlay? overlay;
    private AdBanner? banner;
    private string bannerUnit = "";
    private bool initializing;

    /// <summary>The ad on screen, if any.</summary>
    public AdOverlay? Showing => overlay != null && !overlay.IsDestroyed && overlay.Entity.ActiveSelf ? overlay : null;
    public AdBanner? Banner => banner;

    /// <summary>Starts the service; the key is the platform's and is neither checked nor kept here.</summary>
    public void InitializeSdk(string sdkKey)
    {
        if (IsInitialized || initializing) return;
        initializing = true;
        StartRoutine(After(initializeDelaySeconds, () =>
        {
            IsInitialized = true;
            initializing = false;
            Initialized?.Invoke();
        }));
    }

    public bool IsReady(AdKind kind) => IsInitialized && ready.Contains(kind);

    public void Load(AdKind kind, string adUnitId)
    {
        if (!IsInitialized || kind == AdKind.Banner) return;
        loadCalls.Add((kind, Clock.Time));
        if (ready.Contains(kind) || !loading.Add(kind)) return;
        StartRoutine(After(loadDelaySeconds, () =>
        {
            loading.Remove(kind);
            if (failLoads || noFill)
            {
                LoadFailed?.Invoke(kind, failLoads ? ERROR_LOAD_FAILED : ERROR_NO_FILL);
                return;
            }
            ready.Add(kind);
            Loaded?.Invoke(kind, Info(kind, adUnitId, ""));
        }));
    }

    /// <summary>Shows a loaded ad over everything; an ad that is not loaded, or one already on screen, reports a display failure.</summary>
    public void Show(AdKind kind, string adUnitId, string? placement)
    {
        var info = Info(kind, adUnitId, placement ?? "");
        if (kind == AdKind.Banner || !IsReady(kind) || Showing != null)
        {
            DisplayFailed?.Invoke(kind, info, "not ready");
            return;
        }
        ready.Remove(kind);
        overlay ??= AdOverlay.Build(this);
        overlay.Show(kind, kind == AdKind.Rewarded ? rewardedSeconds : interstitialSeconds, info);
        Displayed?.Invoke(kind, info);
        RevenuePaid?.Invoke(kind, info);
    }

    internal void OnOverlayRewarded(AdInfo info) => RewardReceived?.Invoke(info);

    internal void OnOverlayClicked(AdKind kind, AdInfo info) => Clicked?.Invoke(kind, info);

    internal void OnOverlayClosed(AdKind kind, AdInfo info) => Hidden?.Invoke(kind, info);

    /// <summary>Makes the banner (hidden) at the bottom centre.</summary>
    public void CreateBanner(string adUnitId)
    {
        if (!IsInitialized) return;
        bannerUnit = adUnitId;
        banner ??= AdBanner.Build(this);
    }

    public void SetBannerBackgroundColor(Color color)
    {
        if (banner != null) banner.SetBackground(color);
    }

    public void ShowBanner()
    {
        if (banner == null || banner.IsShown) return;
        banner.SetShown(true);
        var info = Info(AdKind.Banner, bannerUnit, "");
        Loaded?.Invoke(AdKind.Banner, info);
        RevenuePaid?.Invoke(AdKind.Banner, info);
    }

    public void HideBanner() => banner?.SetShown(false);

    private static AdInfo Info(AdKind kind, string adUnitId, string placement) => new(adUnitId, kind switch
    {
        AdKind.Interstitial => "Interstitial",
        AdKind.Rewarded => "Rewarded",
        _ => "Banner",
    }, NETWORK_NAME, kind switch
    {
        AdKind.Interstitial => "INTER",
        AdKind.Rewarded => "REWARDED",
        _ => "BANNER",
    }, 0d, placement);

    private static System.Collections.IEnumerator After(float seconds, Action action)
    {
        if (seconds > 0) yield return Yielder.GetRealtime(seconds);
        action();
    }
}
