namespace Backend.Server;

/// <summary>One store behind the server's rules: the game's requests, the social sign-in and the operator tasks.</summary>
public interface IServerStore : IDisposable
{
    IBackendService Service { get; }
    IDeviceSocial Social { get; }
    ISessionRevocation Sessions { get; }

    /// <summary>Where the data lives, for the start-up line: never a password.</summary>
    string Description { get; }

    /// <summary>Gives an existing account the moderator role.</summary>
    Task GrantModeratorAsync(string userId, CancellationToken cancel = default);

    /// <summary>Publishes a gift-code record, replacing one with the same code.</summary>
    Task PutGiftcodeAsync(string recordJson, CancellationToken cancel = default);
}
