namespace Backend;

/// <summary>
/// The social network's side of signing in, as the game's account screen uses it: list and make accounts,
/// log one in for the public profile, log it out. Served in this process or by the shared server.
/// </summary>
public interface ISocialNetwork
{
    /// <summary>The accounts offered, oldest first.</summary>
    Task<IReadOnlyList<SocialAccount>> ListAccountsAsync(CancellationToken cancel = default);

    /// <summary>Makes a new account with a display name of 1 to <see cref="BackendLimits.NameMaxChars"/> characters.</summary>
    Task<SocialAccount> CreateAccountAsync(string name, CancellationToken cancel = default);

    /// <summary>Logs an account in; asking for any permission but the public profile is refused.</summary>
    Task<SocialLogin> LogInAsync(string accountId, IReadOnlyCollection<string> permissions, CancellationToken cancel = default);

    /// <summary>Ends a log-in; its access token is no longer accepted. An unknown token is ignored.</summary>
    Task LogOutAsync(string accessToken, CancellationToken cancel = default);
}
