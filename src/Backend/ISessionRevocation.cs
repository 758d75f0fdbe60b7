namespace Backend;

/// <summary>What a shared service adds to the game's requests: a moderator ends every session of an account.</summary>
public interface ISessionRevocation
{
    /// <summary>Moderators only: revokes every session token of an account. Answers how many there were.</summary>
    Task<int> RevokeSessionsAsync(string sessionToken, string userId, CancellationToken cancel = default);
}
