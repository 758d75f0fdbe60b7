/*
 * Picks the concrete item class while a store asset is parsed: the object is loaded whole, its
 * class name selects an empty instance, and the serializer then fills that instance.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>Reads a store item as the data class it names in "class" (<see cref="StoreItemData"/> when it names none).</summary>
public sealed class StoreItemDataConverter : JsonConverter
{
    public const string CLASS_FIELD = "class";

    public override bool CanConvert(Type objectType) => typeof(StoreItemData).IsAssignableFrom(objectType);

    /// <summary>
    /// Makes Newtonsoft serialize these items in its default way, without calling WriteJson.
    /// </summary>
    public override bool CanWrite => false;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        var json = JObject.Load(reader);
        var className = (string?)json[CLASS_FIELD];
        StoreItemData data = className switch
        {
            null or nameof(StoreItemData) => new StoreItemData(),
            nameof(StoreStandard_Dust) => new StoreStandard_Dust(),
            nameof(StoreStandard_Gear) => new StoreStandard_Gear(),
            _ => throw new JsonSerializationException($"Unknown store item class {className}"),
        };
        // Needs a new reader because JObject.Load has consumed the first one. Populate fills the
        // existing instance, whereas Deserialize would enter this converter again without end.
        serializer.Populate(json.CreateReader(), data);
        return data;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Store items are authored, never written");
}
