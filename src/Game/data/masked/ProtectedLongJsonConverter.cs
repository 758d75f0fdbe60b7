/*
 * Keeps a masked long as a plain JSON number, masked again on read.
 */
using System.Globalization;
using Newtonsoft.Json;

public sealed class ProtectedLongJsonConverter : ProtectedJsonConverter<ProtectedLong>
{
    /// <summary>
    /// Integer style takes no exponent or fraction, so "1E+18" gives 0.
    /// </summary>
    protected override ProtectedLong FromText(string? text) =>
        new(long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0L);

    protected override void Write(JsonWriter writer, ProtectedLong value) => writer.WriteValue(value.ToLong());
}
