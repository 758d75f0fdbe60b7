using System.Globalization;
using Newtonsoft.Json;

/// <summary>
/// Writes a masked number as its plain number and reads it back masked with this run's mask, so a member
/// keeps the same stored text whether it is masked or plain. Text that does not read as the plain type
/// gives 0 rather than breaking the whole record.
/// </summary>
public abstract class ProtectedJsonConverter<T> : JsonConverter where T : struct
{
    public override bool CanConvert(Type objectType) => objectType == typeof(T);

    public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // An object or array in place of a number is skipped whole, so the members after it still read.
        if (reader.TokenType is JsonToken.StartObject or JsonToken.StartArray)
        {
            reader.Skip();
            return FromText(null);
        }
        return FromText(Convert.ToString(reader.Value, CultureInfo.InvariantCulture));
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => Write(writer, (T)value!);

    protected abstract T FromText(string? text);

    protected abstract void Write(JsonWriter writer, T value);
}
