/// <summary>The tabs of the dismissal screen, in the order of its tab strip.</summary>
public enum DismissalTab
{
    Retire = 0,
    Reset = 1,
}
