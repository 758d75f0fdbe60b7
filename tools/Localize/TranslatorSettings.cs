using Newtonsoft.Json.Linq;

namespace LocalizeTool;

/// <summary>
/// Where the translation service is and the key that opens it. The key is read from the environment or
/// from this tool's user-secrets file, never from the repository or the command line, and is never printed.
/// </summary>
public sealed class TranslatorSettings
{
    public const string KeyVariable = "LANTERN_TRANSLATE_KEY";
    public const string EndpointVariable = "LANTERN_TRANSLATE_ENDPOINT";
    public const string SecretKey = "Translate:Key";
    public const string SecretEndpoint = "Translate:Endpoint";
    /// <summary>Matches the UserSecretsId of the tool's project, so `dotnet user-secrets set` fills the same file.</summary>
    public const string UserSecretsId = "lantern-vanguard-localize";

    public Uri Endpoint { get; }
    public string ApiKey { get; }

    public TranslatorSettings(Uri endpoint, string apiKey)
    {
        Endpoint = CheckEndpoint(endpoint);
        if (string.IsNullOrWhiteSpace(apiKey) || apiKey.Any(char.IsWhiteSpace)) throw new ArgumentException("the translation key is empty or holds spaces");
        ApiKey = apiKey;
    }

    /// <summary>The settings from an endpoint given on the command line (or none), the environment and the user secrets.</summary>
    public static TranslatorSettings Load(string? endpointArgument)
    {
        var secrets = ReadUserSecrets();
        var endpoint = endpointArgument ?? Environment.GetEnvironmentVariable(EndpointVariable) ?? secrets.GetValueOrDefault(SecretEndpoint);
        var key = Environment.GetEnvironmentVariable(KeyVariable) ?? secrets.GetValueOrDefault(SecretKey);
        if (string.IsNullOrWhiteSpace(endpoint))
            throw new ArgumentException($"no translation endpoint: pass --endpoint URL, set {EndpointVariable} or the user secret {SecretEndpoint}");
        if (string.IsNullOrEmpty(key))
            throw new ArgumentException($"no translation key: set {KeyVariable} or the user secret {SecretKey} (dotnet user-secrets set {SecretKey} ... --project tools/Localize)");
        if (!Uri.TryCreate(endpoint, UriKind.Absolute, out var uri)) throw new ArgumentException("the translation endpoint is not an absolute address");
        return new TranslatorSettings(uri, key);
    }

    /// <summary>The address of a request: the endpoint's path plus the service's path, with the key as its query.</summary>
    public Uri RequestUri(string path) =>
        new(Endpoint.GetLeftPart(UriPartial.Path).TrimEnd('/') + path + "?key=" + Uri.EscapeDataString(ApiKey));

    /// <summary>
    /// A text with the key taken out, in its plain, address-escaped and form-escaped forms, also where it is
    /// spelled as HTML or XML character references (a text holding it so is shown with them read).
    /// </summary>
    public string Redact(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (HoldsPlainly(Decoded(text))) text = Decoded(text);
        foreach (var form in KeyForms()) text = text.Replace(form, "***", StringComparison.OrdinalIgnoreCase);
        return text;
    }

    /// <summary>Whether a text holds the key in any of the forms <see cref="Redact"/> takes out.</summary>
    public bool Holds(string? text) => !string.IsNullOrEmpty(text) && (HoldsPlainly(text) || HoldsPlainly(Decoded(text)));

    private bool HoldsPlainly(string text) => KeyForms().Any(form => text.Contains(form, StringComparison.OrdinalIgnoreCase));

    // "&#65;", "&#x41;" and "&amp;" read as the characters they stand for, as a page or a viewer would show them.
    private static string Decoded(string text) => text.Contains('&') ? System.Net.WebUtility.HtmlDecode(text) : text;

    private IEnumerable<string> KeyForms() => new[] { ApiKey, Uri.EscapeDataString(ApiKey), System.Net.WebUtility.UrlEncode(ApiKey) }.Distinct();

    // The key travels in the address, so it only goes out encrypted, or to this machine.
    private static Uri CheckEndpoint(Uri endpoint)
    {
        if (!endpoint.IsAbsoluteUri) throw new ArgumentException("the translation endpoint is not an absolute address");
        if (!SecureUrl.IsAllowed(endpoint.AbsoluteUri))
            throw new ArgumentException("the translation endpoint must use https (plain http only on this machine)");
        if (!string.IsNullOrEmpty(endpoint.UserInfo) || !string.IsNullOrEmpty(endpoint.Query) || !string.IsNullOrEmpty(endpoint.Fragment))
            throw new ArgumentException("the translation endpoint must be a plain address, without credentials, query or fragment");
        return endpoint;
    }

    private static Dictionary<string, string> ReadUserSecrets()
    {
        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var path = UserSecretsPath();
        if (path == null || !File.Exists(path)) return values;
        try
        {
            Flatten(JToken.Parse(File.ReadAllText(path)), "", values);
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            // The message of a parse error can quote the file, so only its kind is told.
            Console.Error.WriteLine($"the user-secrets file could not be read ({e.GetType().Name}); it is ignored");
        }
        return values;
    }

    private static void Flatten(JToken token, string prefix, Dictionary<string, string> into)
    {
        if (token is JObject o)
        {
            foreach (var p in o.Properties()) Flatten(p.Value, prefix.Length == 0 ? p.Name : prefix + ":" + p.Name, into);
        }
        else if (token is JValue { Type: JTokenType.String } v && prefix.Length > 0)
        {
            into[prefix] = (string)v!;
        }
    }

    private static string? UserSecretsPath()
    {
        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetEnvironmentVariable("APPDATA");
            return string.IsNullOrEmpty(appData) ? null : Path.Combine(appData, "Microsoft", "UserSecrets", UserSecretsId, "secrets.json");
        }
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".microsoft", "usersecrets", UserSecretsId, "secrets.json");
    }
}
