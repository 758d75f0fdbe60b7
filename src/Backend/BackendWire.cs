using System.Net;

namespace Backend;

/// <summary>
/// How a failure crosses the network: an HTTP status for the kind of failure, and a small JSON body
/// <c>{"error":"Forbidden","message":"..."}</c> naming the exact <see cref="BackendError"/>.
/// </summary>
public static class BackendWire
{
    public static HttpStatusCode Status(BackendError error) => error switch
    {
        BackendError.Unavailable => HttpStatusCode.ServiceUnavailable,
        BackendError.Unauthenticated => HttpStatusCode.Unauthorized,
        BackendError.Forbidden or BackendError.Blocked => HttpStatusCode.Forbidden,
        BackendError.InvalidArgument => HttpStatusCode.BadRequest,
        BackendError.NotFound => HttpStatusCode.NotFound,
        BackendError.LimitReached or BackendError.AlreadyUsed => HttpStatusCode.Conflict,
        BackendError.Expired => HttpStatusCode.Gone,
        _ => HttpStatusCode.InternalServerError,
    };

    /// <summary>The failure an answer without an error body stands for (a proxy's page, a rate limit, a size limit).</summary>
    public static BackendError FromStatus(HttpStatusCode status) => status switch
    {
        HttpStatusCode.Unauthorized => BackendError.Unauthenticated,
        HttpStatusCode.Forbidden => BackendError.Forbidden,
        HttpStatusCode.BadRequest or HttpStatusCode.RequestEntityTooLarge => BackendError.InvalidArgument,
        HttpStatusCode.NotFound => BackendError.NotFound,
        HttpStatusCode.TooManyRequests or HttpStatusCode.BadGateway or HttpStatusCode.ServiceUnavailable
            or HttpStatusCode.GatewayTimeout or HttpStatusCode.RequestTimeout => BackendError.Unavailable,
        _ => BackendError.Internal,
    };

    /// <summary>Whether an address may carry session tokens: HTTPS anywhere, plain HTTP only on this machine.</summary>
    public static bool IsSafeAddress(Uri address) =>
        address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback);
}
