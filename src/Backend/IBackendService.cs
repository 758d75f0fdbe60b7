namespace Backend;

/// <summary>
/// The game's only way into its online backend. Every request runs asynchronously and either answers or
/// faults with a <see cref="BackendException"/> (or is cancelled through its token). Documents travel as
/// JSON object texts with the records' property names; the service decides every document key itself
/// from the session, so a client can reach only what its account may.
/// </summary>
public interface IBackendService
{
    // Accounts and sessions.

    /// <summary>Turns a verified social credential into a session. The same social account always gets the same user id.</summary>
    Task<BackendSession> SignInAsync(SocialCredential credential, CancellationToken cancel = default);

    /// <summary>The account of a stored session token, or null when the token is unknown or was revoked.</summary>
    Task<AuthUser?> RestoreSessionAsync(string sessionToken, CancellationToken cancel = default);

    /// <summary>Revokes a session token. An unknown token is not an error.</summary>
    Task SignOutAsync(string sessionToken, CancellationToken cancel = default);

    // Cloud save: one document per account.

    /// <summary>The account's own save as JSON, or null when it has none. Another account's id is refused.</summary>
    Task<string?> GetUserDataAsync(string sessionToken, string userId, CancellationToken cancel = default);

    /// <summary>Replaces the account's own save with the given JSON object.</summary>
    Task SaveUserDataAsync(string sessionToken, string saveJson, CancellationToken cancel = default);

    /// <summary>Moderators only: deletes an account's save. Answers whether there was one.</summary>
    Task<bool> DeleteUserDataAsync(string sessionToken, string userId, CancellationToken cancel = default);

    // Block list.

    /// <summary>Moderators only: puts an account on the block list.</summary>
    Task BlockAsync(string sessionToken, string userId, CancellationToken cancel = default);

    /// <summary>Moderators only: takes an account off the block list. Answers whether it was on it.</summary>
    Task<bool> UnblockAsync(string sessionToken, string userId, CancellationToken cancel = default);

    /// <summary>Whether the session's own account is on the block list.</summary>
    Task<bool> IsBlockedAsync(string sessionToken, CancellationToken cancel = default);

    // Campaign ranking: one entry per account.

    /// <summary>The best entries as JSON texts: highest stageId first, then shortest time; at most <see cref="BackendLimits.CampaignRankingSize"/>.</summary>
    Task<IReadOnlyList<string>> GetCampaignRankingAsync(CancellationToken cancel = default);

    /// <summary>Replaces the account's own entry; its userId is set by the service and its numbers are range-checked.</summary>
    Task SaveCampaignRankingAsync(string sessionToken, string entryJson, CancellationToken cancel = default);

    /// <summary>Moderators only: removes an account's entry. Answers whether there was one.</summary>
    Task<bool> DeleteCampaignRankingAsync(string sessionToken, string userId, CancellationToken cancel = default);

    // World-boss ladder: one entry per account, week and league.

    /// <summary>The week's and league's best scores first, at most <paramref name="limit"/> (capped at <see cref="BackendLimits.LadderPageMax"/>).</summary>
    Task<IReadOnlyList<string>> GetWorldBossRankingAsync(string week, string league, int limit, CancellationToken cancel = default);

    /// <summary>One account's entry in a week and league as JSON, or null when it has none.</summary>
    Task<string?> GetWorldBossPlayerAsync(string week, string league, string userId, CancellationToken cancel = default);

    /// <summary>Replaces the account's own entry in a week and league; its userId is set by the service.</summary>
    Task SaveWorldBossPlayerAsync(string sessionToken, string week, string league, string entryJson, CancellationToken cancel = default);

    /// <summary>Moderators only: removes an account's entry in a week and league. Answers whether there was one.</summary>
    Task<bool> DeleteWorldBossPlayerAsync(string sessionToken, string userId, string week, string league, CancellationToken cancel = default);

    // Gift codes.

    /// <summary>The code's record as JSON, or null for an unknown code. The code is lower-cased and must be 1 to 32 of a-z, 0-9, '_' or '-'.
    /// A code made for one account is known only to that account's session; to any other caller it is unknown.</summary>
    Task<string?> GetGiftcodeAsync(string sessionToken, string code, CancellationToken cancel = default);

    /// <summary>Counts one use of a code by the session's account in one transaction and answers the new count.
    /// Refused (by <see cref="BackendError"/>) for an unknown code or one made for another account (NotFound), a second use
    /// by the same account (AlreadyUsed), a code past its expiry by the service's clock (Expired) and past its limit
    /// (LimitReached); a code made for one account has one use.</summary>
    Task<long> RedeemGiftcodeAsync(string sessionToken, string code, CancellationToken cancel = default);
}
