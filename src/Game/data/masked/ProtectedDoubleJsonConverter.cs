/*
 * Keeps a masked double as a plain JSON number, unmasking on write and masking again on read.
 */
using System.Globalization;
using Newtonsoft.Json;

public sealed class ProtectedDoubleJsonConverter : ProtectedJsonConverter<ProtectedDouble>
{
    /// <summary>
    /// Invariant text: "1.5e3" gives 1500, "1,5" gives 0.
    /// </summary>
    protected override ProtectedDouble FromText(string? text) =>
        new(double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0d);

    protected override void Write(JsonWriter writer, ProtectedDouble value) => writer.WriteValue(value.ToDouble());
}
