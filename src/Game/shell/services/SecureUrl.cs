/// <summary>
/// Addresses the game takes its clock and configuration from, and the translation tool sends its key to: HTTPS
/// with the platform's certificate checks, or plain HTTP to this machine only (a local development server),
/// never plain HTTP across a network.
/// </summary>
public static class SecureUrl
{
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}
