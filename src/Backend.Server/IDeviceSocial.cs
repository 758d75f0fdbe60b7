namespace Backend.Server;

/// <summary>
/// The social sign-in stand-in as a shared server offers it: each account belongs to the device (the game's
/// install) that made it, which alone lists it and logs it in, so no player can take another's account by its id.
/// Devices are named by the hash of the key the game keeps in its data folder.
/// </summary>
public interface IDeviceSocial
{
    Task<IReadOnlyList<SocialAccount>> ListAccountsAsync(string device, CancellationToken cancel = default);

    Task<SocialAccount> CreateAccountAsync(string device, string name, CancellationToken cancel = default);

    /// <summary>An account of another device is <see cref="BackendError.NotFound"/>, as an unknown one is.</summary>
    Task<SocialLogin> LogInAsync(string device, string accountId, IReadOnlyCollection<string> permissions, CancellationToken cancel = default);

    Task LogOutAsync(string accessToken, CancellationToken cancel = default);
}
