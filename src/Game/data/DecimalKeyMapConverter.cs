using System.Collections;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>
/// Reads a saved map keyed by a number or an enumeration written in decimal ("12"). An entry whose key
/// is not a whole number, or whose value does not read, is logged and skipped, so one damaged entry
/// never costs the rest of its section. Keys are kept in their plain decimal form ("012" reads as "12").
/// Writing is the ordinary map form.
/// </summary>
public sealed class DecimalKeyMapConverter : JsonConverter
{
    /// <summary>The key of a number in a saved map.</summary>
    public static string KeyOf(int value) => value.ToString(CultureInfo.InvariantCulture);

    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) =>
        objectType.IsGenericType && objectType.GetGenericTypeDefinition() == typeof(Dictionary<,>)
        && objectType.GetGenericArguments()[0] == typeof(string);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        var source = JObject.Load(reader);
        var valueType = objectType.GetGenericArguments()[1];
        var map = (IDictionary)Activator.CreateInstance(objectType)!;
        foreach (var entry in source.Properties())
        {
            if (!int.TryParse(entry.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            {
                DebugCustom.LogError("[LoadData] Skipped map key=" + entry.Name + " at " + entry.Path);
                continue;
            }
            var key = KeyOf(number);
            if (map.Contains(key))
            {
                DebugCustom.LogError("[LoadData] Skipped repeated map key=" + entry.Name + " at " + entry.Path);
                continue;
            }
            try
            {
                var value = entry.Value.ToObject(valueType, serializer);
                if (value == null) DebugCustom.LogError("[LoadData] Skipped empty map value at " + entry.Path);
                else map[key] = value;
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException)
            {
                DebugCustom.LogError("[LoadData] Skipped map value at " + entry.Path + ": " + e.Message);
            }
        }
        return map;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Maps are written in their ordinary form.");
}
