/// <summary>The three kinds of ads.</summary>
public enum AdKind
{
    Interstitial = 0,
    Rewarded = 1,
    Banner = 2,
}
