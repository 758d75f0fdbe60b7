using System.Collections;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>
/// Reads a save section's stored text leniently, entry by entry: a list entry or a field that does not read,
/// and an empty (null) entry of a list of records, is logged with its place and left out (a field keeps the
/// value its record's constructor gave it), and the rest of the section loads. Only a text that is no JSON
/// object at all is unreadable as a whole. Also finds a section stored under a damaged key name.
/// </summary>
public static class SaveSectionReader
{
    private static readonly Assembly GameAssembly = typeof(BaseUserData).Assembly;

    /// <summary>
    /// The section of the text, or null (logged) when the text is no JSON object; <paramref name="damaged"/>
    /// tells whether anything of it was left out.
    /// </summary>
    public static T? Read<T>(string key, string text, out bool damaged) where T : class
    {
        damaged = false;
        JObject source;
        try
        {
            if (JToken.Parse(text) is not JObject parsed)
            {
                DebugCustom.LogError("[LoadData] Unreadable section=" + key + ": no object; kept as " + key + UserData.CORRUPT_KEY_SUFFIX);
                return null;
            }
            source = parsed;
        }
        catch (JsonException e)
        {
            DebugCustom.LogError("[LoadData] Unreadable section=" + key + ": " + e.Message + "; kept as " + key + UserData.CORRUPT_KEY_SUFFIX);
            return null;
        }

        var skipped = new List<string>();
        var serializer = JsonSerializer.Create(Json.Settings);
        serializer.Error += (_, args) =>
        {
            // Raised again for every record around the one that failed: the innermost takes it.
            if (args.CurrentObject != args.ErrorContext.OriginalObject) return;
            skipped.Add(args.ErrorContext.Path ?? "?");
            args.ErrorContext.Handled = true;
        };
        T? section;
        try
        {
            section = source.ToObject<T>(serializer);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            DebugCustom.LogError("[LoadData] Unreadable section=" + key + ": " + e.Message + "; kept as " + key + UserData.CORRUPT_KEY_SUFFIX);
            return null;
        }
        if (section == null) return null;
        DropEmptyEntries(section, "", skipped, 0);
        // The places only, never the values: a save's contents stay out of the log.
        foreach (var place in skipped)
            DebugCustom.LogError("[LoadData] " + key + ": left out the unreadable entry at " + place + "; the section's text is kept as " + key + UserData.CORRUPT_KEY_SUFFIX);
        damaged = skipped.Count > 0;
        return section;
    }

    private const int MAX_DEPTH = 8;

    // Null entries of the game's record lists, at any depth: every reader of a list of records expects records.
    private static void DropEmptyEntries(object record, string path, List<string> skipped, int depth)
    {
        if (depth > MAX_DEPTH) return;
        var type = record.GetType();
        foreach (var member in type.GetMembers(BindingFlags.Public | BindingFlags.Instance))
        {
            if (member.IsDefined(typeof(JsonIgnoreAttribute))) continue;
            object? value = member switch
            {
                FieldInfo f => f.GetValue(record),
                PropertyInfo p when p.CanRead && p.GetIndexParameters().Length == 0 => p.GetValue(record),
                _ => null,
            };
            string place = path.Length == 0 ? member.Name : path + "." + member.Name;
            switch (value)
            {
                case IList list when IsRecordList(list):
                    for (int i = list.Count - 1; i >= 0; i--)
                    {
                        if (list[i] == null)
                        {
                            list.RemoveAt(i);
                            skipped.Add(place + "[" + i + "]");
                        }
                    }
                    foreach (var item in list) DropEmptyEntries(item!, place + "[]", skipped, depth + 1);
                    break;
                case IDictionary map:
                    foreach (var item in map.Values)
                        if (item != null && IsRecord(item.GetType())) DropEmptyEntries(item, place + "{}", skipped, depth + 1);
                    break;
                case not null when IsRecord(value.GetType()):
                    DropEmptyEntries(value, place, skipped, depth + 1);
                    break;
            }
        }
    }

    private static bool IsRecord(Type type) => type.IsClass && type.Assembly == GameAssembly;

    private static bool IsRecordList(IList list) =>
        list.GetType() is { IsGenericType: true } t && t.GetGenericArguments()[0] is var item && IsRecord(item);

    /// <summary>
    /// For a section key with nothing stored under it: the one other key of the settings that is this key with
    /// one or two characters damaged (a flipped bit in the file) and holds a text, or null. Every such key is
    /// logged as suspected damage; none is changed or removed.
    /// </summary>
    public static string? FindUnderDamagedKey(string key, IReadOnlyCollection<string> sectionKeys)
    {
        var suspects = Settings.Keys
            .Where(k => !sectionKeys.Contains(k) && !k.EndsWith(UserData.CORRUPT_KEY_SUFFIX, StringComparison.Ordinal) && IsDamagedForm(k, key))
            .ToList();
        if (suspects.Count == 0) return null;
        var texts = suspects.Where(k => Settings.GetString(k, "").Length > 0).ToList();
        if (texts.Count == 1)
        {
            DebugCustom.LogError("[LoadData] Suspected damage: " + key + " is missing and the unknown key \"" + texts[0]
                + "\" holds a text; the section is read from it, and that key is left as it is");
            return texts[0];
        }
        DebugCustom.LogError("[LoadData] Suspected damage: " + key + " is missing beside the unknown keys "
            + string.Join(", ", suspects.Select(k => "\"" + k + "\"")) + "; they are left as they are");
        return null;
    }

    // The same length with at most two characters different, or the same name in another case.
    private static bool IsDamagedForm(string candidate, string key)
    {
        if (candidate.Length != key.Length) return false;
        if (string.Equals(candidate, key, StringComparison.OrdinalIgnoreCase)) return true;
        int differences = 0;
        for (int i = 0; i < key.Length && differences <= 2; i++)
            if (candidate[i] != key[i]) differences++;
        return differences <= 2;
    }
}
