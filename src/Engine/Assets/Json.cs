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

    /// <summary>Copies the values of a JSON text onto an existing object.</summary>
    public static void Populate(string text, object target) => JsonConvert.PopulateObject(text, target, Settings);
}
