/*
 * Sends HTTP requests in the background and delivers their answers on the game's main thread. Get
 * and Post return a request object at once, still in progress, while the send carries on
 * asynchronously. A received answer, a time-out, a connection failure and a rejected URL all end
 * in the same completion step, which posts an action to the runtime that fills in the fields and
 * marks the request done last. A routine that yields the request waits on that mark.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;

namespace Engine;

/// <summary>
/// ProtocolError means the server did answer, with status 400 or above; ConnectionError also covers
/// a URL that was rejected before sending.
/// </summary>
public enum WebResult { InProgress, Success, ConnectionError, ProtocolError, TimedOut }

/// <summary>
/// One HTTP request. Yield it from a routine to wait for its answer; the answer is applied on the main
/// thread, so <see cref="IsDone"/> and the response fields change only between frames.
/// </summary>
public sealed class WebRequest : IWait
{
    public string Url { get; }
    public string Method { get; }
    public float TimeoutSeconds { get; }
    public bool IsDone { get; internal set; }
    public WebResult Result { get; internal set; } = WebResult.InProgress;
    /// <summary>
    /// Stays 0 until an answer is applied, and also when the request ends without one.
    /// </summary>
    public long StatusCode { get; internal set; }
    public string? Error { get; internal set; }
    public string Text { get; internal set; } = "";
    public byte[] Bytes { get; internal set; } = Array.Empty<byte>();
    public IReadOnlyDictionary<string, string> ResponseHeaders { get; internal set; } = new Dictionary<string, string>();
    /// <summary>Seconds from sending to the answer.</summary>
    public double Duration { get; internal set; }
    public bool KeepWaiting => !IsDone;
    /// <summary>
    /// Also false while the request is in progress, so check IsDone before treating it as a
    /// failure.
    /// </summary>
    public bool Succeeded => Result == WebResult.Success;

    internal WebRequest(string url, string method, float timeout)
    {
        Url = url; Method = method; TimeoutSeconds = timeout;
    }

    /// <summary>
    /// Ignores case for a received answer, because Run builds that dictionary so; gives null before
    /// the answer and after a failure without one.
    /// </summary>
    public string? GetResponseHeader(string name) => ResponseHeaders.TryGetValue(name, out var v) ? v : null;
}

/// <summary>HTTP GET and POST with a time-out, answered on the main thread.</summary>
public sealed class WebClient
{
    /// <summary>
    /// Shared by all clients so that connections are reused; the five-minute lifetime makes long
    /// sessions reconnect and so notice DNS changes.
    /// </summary>
    private static readonly HttpClient http = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        // Turns off HttpClient's own limit, which would otherwise cut off requests given a longer
        // time-out; the token in Run sets the limit for each request.
        Timeout = Timeout.InfiniteTimeSpan
    };

    private readonly Runtime runtime;
    internal WebClient(Runtime runtime) => this.runtime = runtime;

    public WebRequest Get(string url, float timeoutSeconds = 10f, IDictionary<string, string>? headers = null)
        => Send(HttpMethod.Get, url, null, timeoutSeconds, headers);

    /// <summary>
    /// The body is disposed together with its message once the send ends, so give each call a new
    /// one.
    /// </summary>
    public WebRequest Post(string url, HttpContent? body, float timeoutSeconds = 10f, IDictionary<string, string>? headers = null)
        => Send(HttpMethod.Post, url, body, timeoutSeconds, headers);

    public WebRequest PostText(string url, string text, string contentType = "application/json", float timeoutSeconds = 10f,
        IDictionary<string, string>? headers = null)
        => Post(url, new StringContent(text, Encoding.UTF8, contentType), timeoutSeconds, headers);

    private WebRequest Send(HttpMethod method, string url, HttpContent? body, float timeout, IDictionary<string, string>? headers)
    {
        var request = new WebRequest(url, method.Method, timeout);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
        {
            // Reported through the request like a network failure, not thrown, so callers have one
            // way to handle errors.
            Fail(request, WebResult.ConnectionError, "Invalid URL", 0);
            return request;
        }
        var msg = new HttpRequestMessage(method, uri) { Content = body };
        if (headers != null)
            foreach (var kv in headers)
                if (!msg.Headers.TryAddWithoutValidation(kv.Key, kv.Value)) msg.Content?.Headers.TryAddWithoutValidation(kv.Key, kv.Value);
        // The task is not awaited: the outcome reaches the caller only through the request object.
        _ = Run(request, msg, timeout);
        return request;
    }

    private async Task Run(WebRequest request, HttpRequestMessage msg, float timeout)
    {
        var sw = Stopwatch.StartNew();
        // The floor turns 0 or -5 into one millisecond, as the token source throws on most
        // negative delays.
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.001, timeout)));
        try
        {
            // Reads the whole body before returning, so the time-out covers the download too.
            // After this await the code may be on a pool thread, so it must not touch the
            // request's fields directly.
            using var response = await http.SendAsync(msg, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            Collect(headers, response.Headers);
            Collect(headers, response.Content.Headers);
            int status = (int)response.StatusCode;
            // A 404 gives ProtocolError with "HTTP/1.1 404 Not Found" but still keeps its body and
            // headers; 204 or 304 counts as success.
            var result = status >= 400 ? WebResult.ProtocolError : WebResult.Success;
            string? error = result == WebResult.Success ? null : $"HTTP/1.1 {status} {response.ReasonPhrase}";
            Complete(request, result, status, error, Decode(bytes), bytes, headers, sw.Elapsed.TotalSeconds);
        }
        catch (OperationCanceledException)
        {
            Fail(request, WebResult.TimedOut, "Request timeout", sw.Elapsed.TotalSeconds);
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            Fail(request, WebResult.ConnectionError, e.Message, sw.Elapsed.TotalSeconds);
        }
        finally
        {
            msg.Dispose();
        }
    }

    private static void Collect(Dictionary<string, string> into, HttpHeaders headers)
    {
        // Repeated values are joined, so "a" and "b" under one name become "a, b".
        foreach (var h in headers) into[h.Key] = string.Join(", ", h.Value);
    }

    private static string Decode(byte[] bytes)
    {
        try { return Encoding.UTF8.GetString(bytes); } catch (ArgumentException) { return ""; }
    }

    /// <summary>
    /// Uses status 0 and empty, non-null values, so callers can read the text, bytes and headers
    /// after a failure.
    /// </summary>
    private void Fail(WebRequest r, WebResult result, string error, double duration) =>
        Complete(r, result, 0, error, "", Array.Empty<byte>(), new Dictionary<string, string>(), duration);

    private void Complete(WebRequest r, WebResult result, long status, string? error, string text, byte[] bytes,
        IReadOnlyDictionary<string, string> headers, double duration)
    {
        // Run may finish on a pool thread; posting keeps changes to the request on the main
        // thread.
        runtime.Post(() =>
        {
            r.Result = result;
            r.StatusCode = status;
            r.Error = error;
            r.Text = text;
            r.Bytes = bytes;
            r.ResponseHeaders = headers;
            r.Duration = duration;
            // Set last, so code that sees IsDone finds the other fields already filled in.
            r.IsDone = true;
        });
    }
}

/// <summary>HTTP on the running game.</summary>
public static class Web
{
    public static WebRequest Get(string url, float timeoutSeconds = 10f, IDictionary<string, string>? headers = null)
        => Runtime.Current.Web.Get(url, timeoutSeconds, headers);
    public static WebRequest Post(string url, HttpContent? body, float timeoutSeconds = 10f, IDictionary<string, string>? headers = null)
        => Runtime.Current.Web.Post(url, body, timeoutSeconds, headers);
    /// <summary>
    /// Takes no headers; to send some, call Post with a StringContent.
    /// </summary>
    public static WebRequest PostText(string url, string text, string contentType = "application/json", float timeoutSeconds = 10f)
        => Runtime.Current.Web.PostText(url, text, contentType, timeoutSeconds);
}
