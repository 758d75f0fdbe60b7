namespace Backend;

/// <summary>A signed-in account as the accounts service describes it.</summary>
/// <param name="UserId">Stable id of the account; the key of its save and its ranking entries.</param>
/// <param name="ProviderIds">The service's own entry first, then the linked social provider.</param>
public sealed record AuthUser(string UserId, string DisplayName, string Email, string PhotoUrl, IReadOnlyList<string> ProviderIds);
