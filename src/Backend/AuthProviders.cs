namespace Backend;

/// <summary>Provider ids as the accounts service reports them in <see cref="AuthUser.ProviderIds"/>.</summary>
public static class AuthProviders
{
    /// <summary>The accounts service's own entry, listed first for every account.</summary>
    public const string Service = "lantern";
    public const string Facebook = "facebook";
    public const string Google = "google";
    public const string Apple = "apple";
}
