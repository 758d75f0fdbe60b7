/*
 * Keeps a masked float as a plain JSON number, so saved text outlives the run's mask.
 */
using System.Globalization;
using Newtonsoft.Json;

public sealed class ProtectedFloatJsonConverter : ProtectedJsonConverter<ProtectedFloat>
{
    /// <summary>
    /// Null, left by a skipped object, fails the parse and gives 0.
    /// </summary>
    protected override ProtectedFloat FromText(string? text) =>
        new(float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f);

    protected override void Write(JsonWriter writer, ProtectedFloat value) => writer.WriteValue(value.ToFloat());
}
