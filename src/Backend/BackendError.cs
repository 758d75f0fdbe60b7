namespace Backend;

/// <summary>Why a backend request failed. A later network transport maps these to its own status codes.</summary>
public enum BackendError
{
    /// <summary>The store could not be opened or failed while working; the game plays on offline.</summary>
    Unavailable,
    /// <summary>No session, or the session token is unknown or revoked.</summary>
    Unauthenticated,
    /// <summary>The session may not do this (another account's data, or a moderator operation).</summary>
    Forbidden,
    /// <summary>The account is on the block list and may not write.</summary>
    Blocked,
    /// <summary>A malformed key, code, document or number out of range.</summary>
    InvalidArgument,
    /// <summary>The thing to change does not exist (an unknown gift code).</summary>
    NotFound,
    /// <summary>A gift code whose uses are all taken.</summary>
    LimitReached,
    /// <summary>A gift code this account has already used.</summary>
    AlreadyUsed,
    /// <summary>An unexpected fault inside the service.</summary>
    Internal,
    /// <summary>A gift code past its end of validity by the service's clock.</summary>
    Expired,
}
