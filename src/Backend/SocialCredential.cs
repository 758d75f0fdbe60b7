namespace Backend;

/// <summary>A social network's access token offered to the accounts service in exchange for a session.</summary>
public sealed record SocialCredential(string ProviderId, string AccessToken);
