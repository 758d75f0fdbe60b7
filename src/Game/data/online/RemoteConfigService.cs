using System.Collections;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>
/// The remote-configuration service, run locally. Its server's values are one configuration document, a
/// flat JSON object of keys to whole numbers or texts: fetched from <see cref="url"/> when one is
/// configured, else read from "remote_config.json" in the user's data folder when there is one, else from
/// the document shipped with the game. A fetch only brings values in; they take effect on activation.
/// A key without a value reads its default, and a key with neither reads as missing.
/// </summary>
public sealed class RemoteConfigService
{
    public const string CONTENT_DOCUMENT = "Json/remote_config";
    public const string USER_DOCUMENT = "remote_config.json";

    /// <summary>The configuration server; empty when the values come from a document on this device.</summary>
    public string url = "";
    /// <summary>Seconds a fetch from the server may take.</summary>
    public float timeoutSeconds = 10f;

    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? fetched;
    private double lastFetchTime = double.NegativeInfinity;

    /// <summary>A failed fetch is not logged (its caller is retrying after a failure it has already told).</summary>
    public bool quietFailures;

    /// <summary>Whether the last fetch brought a document in.</summary>
    public bool lastFetchSucceeded { get; private set; }

    /// <summary>Replaces the values used for keys the active document leaves out.</summary>
    public void SetDefaults(IReadOnlyDictionary<string, string> values)
    {
        defaults.Clear();
        foreach (var (key, value) in values) defaults[key] = value;
    }

    /// <summary>
    /// A routine step that fetches the document, unless the last successful fetch is younger than the
    /// cache expiration. A failure is logged and leaves the values as they were.
    /// </summary>
    public IEnumerator FetchAsync(TimeSpan cacheExpiration)
    {
        if (lastFetchSucceeded && Clock.RealTime - lastFetchTime < cacheExpiration.TotalSeconds) yield break;
        lastFetchSucceeded = false;
        string? text = null;
        string? error;
        if (!string.IsNullOrEmpty(url))
        {
            if (!SecureUrl.IsAllowed(url))
            {
                Fail("not a secure address=" + url);
                yield break;
            }
            var request = Web.Get(url, timeoutSeconds);
            yield return request;
            if (request.Succeeded) text = request.Text;
            error = request.Error ?? request.Result.ToString();
        }
        else
        {
            var path = DocumentPath();
            if (path == null)
            {
                Fail("no configuration document");
                yield break;
            }
            var read = Task.Run(() => File.ReadAllTextAsync(path));
            yield return read;
            if (read.IsCompletedSuccessfully) text = read.Result;
            error = read.Exception?.InnerException?.Message;
        }
        if (text == null)
        {
            Fail(error ?? "no answer");
            yield break;
        }
        var values = Parse(text, out error);
        if (values == null)
        {
            Fail(error ?? "unreadable document");
            yield break;
        }
        fetched = values;
        lastFetchTime = Clock.RealTime;
        lastFetchSucceeded = true;
    }

    /// <summary>A routine step that makes the last fetched document the active one (nothing new after a failed fetch).</summary>
    public IEnumerator ActivateAsync()
    {
        yield return null;
        if (fetched == null) yield break;
        active = fetched;
        fetched = null;
    }

    /// <summary>The active value of the key, else its default, else null.</summary>
    public string? GetValue(string key) =>
        active.TryGetValue(key, out var value) ? value : defaults.TryGetValue(key, out var fallback) ? fallback : null;

    private static string? DocumentPath()
    {
        var dataDir = Runtime.Current.DataDir;
        if (dataDir != null)
        {
            var user = Path.Combine(dataDir, USER_DOCUMENT);
            if (File.Exists(user)) return user;
        }
        return Runtime.Current.Assets.Resolve(CONTENT_DOCUMENT);
    }

    private static Dictionary<string, string>? Parse(string text, out string? error)
    {
        error = null;
        try
        {
            if (JToken.Parse(text) is not JObject document)
            {
                error = "the document is not a JSON object";
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.Properties())
                values[property.Name] = property.Value is JValue { Value: not null } plain
                    ? Convert.ToString(plain.Value, CultureInfo.InvariantCulture) ?? ""
                    : property.Value.ToString(Formatting.None);
            return values;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    private void Fail(string reason)
    {
        if (!quietFailures) DebugCustom.LogWarning("[RemoteConfig] Fetch failed: " + reason);
    }
}
