using Newtonsoft.Json.Linq;

namespace LocalizeTool;

/// <summary>The texts of the data assets that the game looks up: named members of the assets of named folders.</summary>
public static class ContentKeyScanner
{
    /// <summary>
    /// Folder under the content root, and the members of its assets that are shown through the
    /// localization. Add a row when a new kind of asset carries shown texts.
    /// </summary>
    public static readonly (string folder, string[] members)[] ShownMembers =
    {
        ("Scriptable Objects/Attributes", new[] { "displayName", "description" }),
        ("Scriptable Objects/Factions", new[] { "factionName" }),
        ("Scriptable Objects/Rarities", new[] { "rarityName" }),
        ("Scriptable Objects/Items", new[] { "itemName", "description" }),
        ("Scriptable Objects/Gears/Slots", new[] { "Name" }),
        ("Scriptable Objects/OfferPackages", new[] { "Name", "tag" }),
        ("Scriptable Objects/Subscriptions", new[] { "Name" }),
        ("Scriptable Objects/Skills", new[] { "skillName", "formatDescription" }),
        ("Scriptable Objects/Quests/Details", new[] { "formatDescriptionSingular", "formatDescriptionFormular" }),
    };

    /// <summary>The shown texts by where they were found; an asset that is no JSON is reported and skipped.</summary>
    public static SortedDictionary<string, SortedSet<string>> Scan(string contentRoot, TextWriter report)
    {
        var keys = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var (folder, members) in ShownMembers)
        {
            var dir = Path.Combine(contentRoot, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var path in Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories).OrderBy(p => p, StringComparer.Ordinal))
            {
                var where = Path.GetRelativePath(contentRoot, path).Replace('\\', '/');
                JToken root;
                try { root = JToken.Parse(File.ReadAllText(path)); }
                catch (Newtonsoft.Json.JsonException e)
                {
                    report.WriteLine($"skipped {where}: {e.Message}");
                    continue;
                }
                foreach (var value in root.SelectTokens("$..*").OfType<JValue>())
                {
                    // A member holds its text itself or, like the per-level descriptions, in a list.
                    var p = value.Parent as JProperty ?? value.Parent?.Parent as JProperty;
                    if (value.Type != JTokenType.String || p == null || !members.Contains(p.Name)) continue;
                    var text = (string?)value;
                    if (string.IsNullOrWhiteSpace(text)) continue;
                    if (!keys.TryGetValue(text, out var at)) keys[text] = at = new SortedSet<string>(StringComparer.Ordinal);
                    at.Add(where);
                }
            }
        }
        return keys;
    }
}
