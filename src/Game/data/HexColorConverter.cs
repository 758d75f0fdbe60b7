using Newtonsoft.Json;

/// <summary>Reads and writes a colour of a data asset as "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class HexColorConverter : JsonConverter<Color>
{
    public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.String && Color.TryParseHex((string)reader.Value!, out var color)) return color;
        throw new JsonSerializationException($"A colour must be written as \"#RRGGBB\", not {reader.Value ?? reader.TokenType}");
    }

    public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer) => writer.WriteValue(value.ToHex());
}
