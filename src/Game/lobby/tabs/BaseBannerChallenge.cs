/// <summary>A challenge banner of the Challenge view, as the lobby's notify dot reads it.</summary>
public abstract class BaseBannerChallenge : Component
{
    /// <summary>Refreshes the plays left today, written "{0}/{1}" (left, limit).</summary>
    public abstract void LoadDailyLimit();

    /// <summary>Lights the banner's own dot when plays are left and answers that.</summary>
    public abstract bool CheckNotify();
}
