namespace Backend;

/// <summary>The answer to a sign-in: an opaque session token and the account it belongs to.</summary>
public sealed record BackendSession(string Token, AuthUser User);
