using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>
/// Reads an item asset as the record class it names in "class" (<see cref="ItemData"/> when it names none),
/// so that time machines and plain items share one folder.
/// </summary>
public sealed class ItemDataConverter : JsonConverter
{
    public const string CLASS_FIELD = "class";

    public override bool CanConvert(Type objectType) => typeof(ItemData).IsAssignableFrom(objectType);

    public override bool CanWrite => false;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        var json = JObject.Load(reader);
        var className = (string?)json[CLASS_FIELD];
        ItemData item = className switch
        {
            null => (ItemData)Activator.CreateInstance(objectType)!,
            nameof(ItemData) => new ItemData(),
            nameof(TimeMachineData) => new TimeMachineData(),
            _ => throw new JsonSerializationException($"Unknown item class {className}"),
        };
        if (!objectType.IsInstanceOfType(item))
            throw new JsonSerializationException($"An item of class {className} is not a {objectType.Name}");
        serializer.Populate(json.CreateReader(), item);
        return item;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Item assets are authored, never written");
}
