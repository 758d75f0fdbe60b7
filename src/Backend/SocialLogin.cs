namespace Backend;

/// <summary>A logged-in social account: its access token and the permissions granted with it.</summary>
public sealed record SocialLogin(string AccessToken, SocialAccount Account, IReadOnlyList<string> Permissions);
