/// <summary>How the backend answered a request to count one use of a gift code.</summary>
public enum GiftcodeUseResult
{
    /// <summary>The use was counted; the code may be granted.</summary>
    Counted,
    /// <summary>No such code, or one made for another account.</summary>
    Unknown,
    /// <summary>Every use of the code is taken.</summary>
    LimitReached,
    /// <summary>This account has used the code already.</summary>
    AlreadyUsed,
    /// <summary>The code is past its end of validity by the service's clock.</summary>
    Expired,
    /// <summary>No answer that counted: offline, signed out, timed out or a fault.</summary>
    Failed,
}
