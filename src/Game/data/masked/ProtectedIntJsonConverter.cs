/*
 * Keeps a masked int as a plain JSON number, masked again on read.
 */
using System.Globalization;
using Newtonsoft.Json;

public sealed class ProtectedIntJsonConverter : ProtectedJsonConverter<ProtectedInt>
{
    /// <summary>
    /// A fraction such as 12.5 or an overflow such as 3000000000 gives 0.
    /// </summary>
    protected override ProtectedInt FromText(string? text) =>
        new(int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0);

    protected override void Write(JsonWriter writer, ProtectedInt value) => writer.WriteValue(value.ToInt());
}
