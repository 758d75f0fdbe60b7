using System.Globalization;
using System.Numerics;
using LiteDB;
using Newtonsoft.Json;
using JsonReader = Newtonsoft.Json.JsonReader;
using JsonWriter = Newtonsoft.Json.JsonWriter;

namespace Backend;

/// <summary>
/// JSON object text to stored document and back, keeping every name, the nesting, the order of members and
/// the kind of each number: whole numbers stay whole (32 or 64 bits), numbers written with a fraction or an
/// exponent stay floating point, so a record reads back exactly as it was written.
/// </summary>
internal static class JsonBson
{
    /// <summary>Parses a JSON object; anything else faults with <see cref="BackendError.InvalidArgument"/>.</summary>
    public static BsonDocument ParseObject(string? json, int maxChars, string what)
    {
        if (string.IsNullOrWhiteSpace(json)) throw Invalid($"{what} is empty");
        if (json.Length > maxChars) throw Invalid($"{what} is longer than {maxChars} characters");
        try
        {
            using var reader = new JsonTextReader(new StringReader(json))
            {
                DateParseHandling = DateParseHandling.None,
                FloatParseHandling = FloatParseHandling.Double,
                MaxDepth = BackendLimits.MaxDepth,
            };
            if (!Next(reader) || reader.TokenType != JsonToken.StartObject) throw Invalid($"{what} is not a JSON object");
            var doc = ReadObject(reader, what);
            if (Next(reader)) throw Invalid($"{what} has more text after its object");
            return doc;
        }
        catch (JsonException e)
        {
            // Only the place of the fault: the text itself may be a whole save.
            var at = e is JsonReaderException r ? $" at line {r.LineNumber}, position {r.LinePosition}" : "";
            throw Invalid($"{what} is not valid JSON{at}");
        }
    }

    /// <summary>
    /// The text the store keeps and answers for a JSON object: exactly what <see cref="Write"/> makes of it
    /// after <see cref="ParseObject"/>, and the text itself (no copy) when it is in that form already.
    /// </summary>
    public static string Canonical(string? json, int maxChars, string what) =>
        json != null && json.Length <= maxChars && CanonicalJson.Is(json) ? json : Write(ParseObject(json, maxChars, what));

    public static string Write(BsonDocument doc)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var w = new JsonTextWriter(text) { Formatting = Formatting.None, Culture = CultureInfo.InvariantCulture })
            WriteValue(w, doc);
        return text.ToString();
    }

    static bool Next(JsonReader reader)
    {
        while (reader.Read())
            if (reader.TokenType != JsonToken.Comment) return true;
        return false;
    }

    static BsonDocument ReadObject(JsonReader reader, string what)
    {
        var doc = new BsonDocument();
        while (Next(reader))
        {
            if (reader.TokenType == JsonToken.EndObject) return doc;
            var name = (string)reader.Value!;
            if (name.Contains('\0')) throw Invalid($"{what} has a member name with a NUL character");
            if (!Next(reader)) break;
            doc[name] = ReadValue(reader, what);
        }
        throw Invalid($"{what} ends inside an object");
    }

    static BsonValue ReadValue(JsonReader reader, string what)
    {
        switch (reader.TokenType)
        {
            case JsonToken.StartObject:
                return ReadObject(reader, what);
            case JsonToken.StartArray:
                var array = new BsonArray();
                while (Next(reader))
                {
                    if (reader.TokenType == JsonToken.EndArray) return array;
                    array.Add(ReadValue(reader, what));
                }
                throw Invalid($"{what} ends inside an array");
            case JsonToken.Integer:
                return reader.Value switch
                {
                    long l when l is >= int.MinValue and <= int.MaxValue => new BsonValue((int)l),
                    long l => new BsonValue(l),
                    BigInteger b => Huge(b, what),
                    var v => new BsonValue(Convert.ToInt64(v, CultureInfo.InvariantCulture)),
                };
            case JsonToken.Float:
                var d = Convert.ToDouble(reader.Value, CultureInfo.InvariantCulture);
                if (!double.IsFinite(d)) throw Invalid($"{what} has a number that is not finite");
                return new BsonValue(d);
            case JsonToken.String:
                return new BsonValue((string)reader.Value!);
            case JsonToken.Boolean:
                return new BsonValue((bool)reader.Value!);
            case JsonToken.Null:
            case JsonToken.Undefined:
                return BsonValue.Null;
            default:
                throw Invalid($"{what} has an unexpected {reader.TokenType}");
        }
    }

    // Whole numbers past 64 bits keep every digit as a decimal while they fit one.
    static BsonValue Huge(BigInteger b, string what)
    {
        if (b >= (BigInteger)decimal.MinValue && b <= (BigInteger)decimal.MaxValue) return new BsonValue((decimal)b);
        var d = (double)b;
        if (!double.IsFinite(d)) throw Invalid($"{what} has a number that is too large");
        return new BsonValue(d);
    }

    static void WriteValue(JsonWriter w, BsonValue v)
    {
        switch (v.Type)
        {
            case BsonType.Document:
                w.WriteStartObject();
                foreach (var (name, value) in v.AsDocument)
                {
                    w.WritePropertyName(name);
                    WriteValue(w, value);
                }
                w.WriteEndObject();
                break;
            case BsonType.Array:
                w.WriteStartArray();
                foreach (var item in v.AsArray) WriteValue(w, item);
                w.WriteEndArray();
                break;
            case BsonType.Int32: w.WriteValue(v.AsInt32); break;
            case BsonType.Int64: w.WriteValue(v.AsInt64); break;
            case BsonType.Double: w.WriteValue(v.AsDouble); break;
            // Decimals only hold whole numbers too long for 64 bits: written digit for digit, no ".0".
            case BsonType.Decimal: w.WriteRawValue(v.AsDecimal.ToString(CultureInfo.InvariantCulture)); break;
            case BsonType.String: w.WriteValue(v.AsString); break;
            case BsonType.Boolean: w.WriteValue(v.AsBoolean); break;
            case BsonType.Null: w.WriteNull(); break;
            case BsonType.DateTime: w.WriteValue(v.AsDateTime.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture)); break;
            default: w.WriteValue(v.ToString()); break;
        }
    }

    static BackendException Invalid(string message) => new(BackendError.InvalidArgument, message);
}
