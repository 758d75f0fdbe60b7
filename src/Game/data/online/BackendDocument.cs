using System.Globalization;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

/// <summary>
/// Records as backend documents: a record is stored as exactly its public properties under their names,
/// in the game's JSON form, so a document has the names and nesting of that form; plain fields stay on
/// the device. Documents are read back with the game's JSON reader.
/// </summary>
public static class BackendDocument
{
    private static readonly PropertiesOnlyResolver Resolver = new();

    public static string Write(object record)
    {
        // The game's one JSON setup, but blind to plain fields.
        var serializer = JsonSerializer.Create(Json.Settings);
        serializer.ContractResolver = Resolver;
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        serializer.Serialize(writer, record);
        return writer.ToString();
    }

    /// <summary>The record of a document's text, or null when the text does not read as one.</summary>
    public static T? Read<T>(string? text) where T : class
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return Json.Deserialize<T>(text);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The records of the texts in order; a text that does not read is left out.</summary>
    public static List<T> ReadAll<T>(IEnumerable<string> texts) where T : class
    {
        var records = new List<T>();
        foreach (var text in texts)
            if (Read<T>(text) is { } record) records.Add(record);
        return records;
    }

    private sealed class PropertiesOnlyResolver : DefaultContractResolver
    {
        protected override List<MemberInfo> GetSerializableMembers(Type objectType) =>
            base.GetSerializableMembers(objectType).Where(m => m is PropertyInfo).ToList();
    }
}
