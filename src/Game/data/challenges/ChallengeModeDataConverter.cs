/*
 * Turns challenge JSON into the right data object in three steps. ReadJson loads the whole object,
 * creates an instance from its class name, then fills that instance from the same JSON. Writing is
 * left out, and an unknown or unsuitable class name stops the load with an exception.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>
/// Reads a challenge asset as the data class it names in "class" (<see cref="ChallengeModeData"/> when it names
/// none), so the four challenges share one folder.
/// </summary>
public sealed class ChallengeModeDataConverter : JsonConverter
{
    public const string CLASS_FIELD = "class";

    public override bool CanConvert(Type objectType) => typeof(ChallengeModeData).IsAssignableFrom(objectType);

    /// <summary>
    /// With this false the serializer writes these objects in its default way and does not call
    /// WriteJson.
    /// </summary>
    public override bool CanWrite => false;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        // The reader only moves forward, so the object is buffered to read the class name before
        // any other field.
        var json = JObject.Load(reader);
        var className = (string?)json[CLASS_FIELD];
        // With no class named, the requested type itself is created; a new data class needs its
        // own arm here.
        ChallengeModeData data = className switch
        {
            null => (ChallengeModeData)Activator.CreateInstance(objectType)!,
            nameof(ChallengeModeData) => new ChallengeModeData(),
            nameof(ChallengeModeData_Gold) => new ChallengeModeData_Gold(),
            nameof(ChallengeModeData_Gear) => new ChallengeModeData_Gear(),
            nameof(ChallengeModeData_WorldBoss) => new ChallengeModeData_WorldBoss(),
            _ => throw new JsonSerializationException($"Unknown challenge class {className}"),
        };
        // Asking for ChallengeModeData_Gold when the asset names ChallengeModeData_Gear throws
        // here, not later at a cast.
        if (!objectType.IsInstanceOfType(data))
            throw new JsonSerializationException($"A challenge of class {className} is not a {objectType.Name}");
        // Populate fills the existing instance; deserializing to its type would pick this
        // converter again through the inherited attribute and recurse without end.
        serializer.Populate(json.CreateReader(), data);
        return data;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Challenge assets are authored, never written");
}
