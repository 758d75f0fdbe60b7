using System.Globalization;
using Newtonsoft.Json;

namespace Engine;

/// <summary>
/// The one JSON setup of the game (data assets, save text, backend documents): public fields and
/// properties, enums as numbers, a member missing from the text keeps its constructor value, unknown
/// members are ignored, compact output. Add converters to <see cref="Settings"/> at start-up.
/// </summary>
public static class Json
{
    public static JsonSerializerSettings Settings { get; } = new()
    {
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        Formatting = Formatting.None,
        Culture = CultureInfo.InvariantCulture,
        FloatParseHandling = FloatParseHandling.Double,
        DateParseHandling = DateParseHandling.None,
        TypeNameHandling = TypeNameHandling.None,
    };

    public static string Serialize(object? value) => JsonConvert.SerializeObject(value, Settings);

    public static T? Deserialize<T>(string text) => JsonConvert.DeserializeObject<T>(text, Settings);

    public static object? Deserialize(string text, Type type) => JsonConvert.DeserializeObject(text, type, Settings);

    /// <summary>
    /// A flat JSON object of texts ("key": "text", null for none), read without the general serializer: the
    /// language files are read before the first frame, where that serializer's first use costs tens of
    /// milliseconds. A number or true/false stands as its JSON text. Throws <see cref="FormatException"/> on
    /// anything else.
    /// </summary>
    public static Dictionary<string, string?> ReadTextTable(string text)
    {
        var options = new System.Text.Json.JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = System.Text.Json.JsonCommentHandling.Skip };
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(text, options);
            if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object) throw new FormatException("not a JSON object");
            var table = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                table[entry.Name] = entry.Value.ValueKind switch
                {
                    System.Text.Json.JsonValueKind.String => entry.Value.GetString(),
                    System.Text.Json.JsonValueKind.Null => null,
                    System.Text.Json.JsonValueKind.Number or System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False => entry.Value.GetRawText(),
                    _ => throw new FormatException($"\"{entry.Name}\" is not a text"),
                };
            }
            return table;
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
    }

    /// <summary>Copies the values of a JSON text onto an existing object.</summary>
    public static void Populate(string text, object target) => JsonConvert.PopulateObject(text, target, Settings);
}
