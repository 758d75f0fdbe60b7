namespace Backend;

/// <summary>An account of the local social network.</summary>
public sealed record SocialAccount(string Id, string Name);
