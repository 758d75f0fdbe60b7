/// <summary>
/// The run's tracker of account progress and timed offers. Its account level-up popup and end-of-battle
/// advert come with the tracker itself; until then it has nothing pending and shows nothing.
/// </summary>
public sealed class TrackerController : Singleton<TrackerController>
{
    /// <summary>Shows a pending account level-up and answers whether one was shown; none is tracked yet.</summary>
    public bool ShowLevelUp(bool isEndBattle) => false;

    /// <summary>The end-of-battle interstitial, with its own interval; not tracked yet, so none shows.</summary>
    public void ShowAdEndBattle() { }
}
