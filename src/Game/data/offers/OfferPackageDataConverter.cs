/*
 * Turns one offer's JSON object into a filled data instance. ReadJson loads the whole object,
 * picks the concrete type from its class field, checks that type against the requested one, then
 * lets the calling serializer fill the members. Only reading goes through here, since CanWrite is
 * false.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>
/// Reads an offer asset as the data class it names in "class" (<see cref="OfferPackageData"/> when it names
/// none), so the selective packs share the offers' folder.
/// </summary>
public sealed class OfferPackageDataConverter : JsonConverter
{
    public const string CLASS_FIELD = "class";

    public override bool CanConvert(Type objectType) => typeof(OfferPackageData).IsAssignableFrom(objectType);

    public override bool CanWrite => false;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        var json = JObject.Load(reader);
        var className = (string?)json[CLASS_FIELD];
        // Without a class name the requested type itself is built, so it needs a parameterless
        // constructor. Names match exactly, including case.
        OfferPackageData data = className switch
        {
            null => (OfferPackageData)Activator.CreateInstance(objectType)!,
            nameof(OfferPackageData) => new OfferPackageData(),
            nameof(SelectivePackageData) => new SelectivePackageData(),
            nameof(SelectivePackageData_WishOfHero) => new SelectivePackageData_WishOfHero(),
            _ => throw new JsonSerializationException($"Unknown offer class {className}"),
        };
        if (!objectType.IsInstanceOfType(data))
            throw new JsonSerializationException($"An offer of class {className} is not a {objectType.Name}");
        json.Remove(CLASS_FIELD);
        // Populate fills the instance already chosen; deserializing to its type instead would
        // select this converter again and recurse.
        serializer.Populate(json.CreateReader(), data);
        return data;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Offer assets are authored, never written");
}
