using Newtonsoft.Json.Linq;

/// <summary>
/// The settings of the three-hero test battle, stored on the device as one compact JSON object under
/// <see cref="KEY_MODE_PROTOTYPE_CONFIG_DATA"/>. Reading checks every member on its own: a value of the wrong
/// type or out of its bounds falls back to its default and is logged, so a damaged text never stops the test.
/// </summary>
public sealed class ModePrototypeConfigData
{
    public const string KEY_MODE_PROTOTYPE_CONFIG_DATA = "mode_prototype_config_data";
    public const int MAX_HEROES = 3;
    public const int MIN_LEVEL = 1;
    public const int MAX_HERO_LEVEL = 300;
    public const int MAX_ENEMY_LEVEL = 999;
    public const int MAX_QUANTITY = 50;
    public const int DEFAULT_LEVEL = 100;
    public const int DEFAULT_RARITY = 4;
    public const int DEFAULT_QUANTITY = 10;

    // The stored member order is this declaration order.
    public List<int> selectedHeroes { get; set; } = new();
    public int lvHeroes { get; set; } = DEFAULT_LEVEL;
    /// <summary>Stored and read back; the battle takes the rarity from the hero level.</summary>
    public int rarityHeroes { get; set; } = DEFAULT_RARITY;
    public int lvEnemies { get; set; } = DEFAULT_LEVEL;
    public int quantitySpawn { get; set; } = DEFAULT_QUANTITY;
    public bool isDynamicJoystick { get; set; } = true;
    public bool isSpawnBoss { get; set; }

    public string ToJson() => Json.Serialize(this);

    /// <summary>
    /// The settings in the text; null for an empty text or one that is not a JSON object (logged). Each
    /// member is checked: heroes must be known and unlocked (<paramref name="isPickable"/>), distinct and at
    /// most three, levels and quantity within their bounds; anything else keeps its default.
    /// </summary>
    public static ModePrototypeConfigData? Parse(string? text, Func<int, bool> isPickable)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        JObject root;
        try
        {
            root = JObject.Parse(text);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            DebugCustom.LogError("[ModePrototypeConfigData] Unreadable settings: " + e.Message);
            return null;
        }
        var data = new ModePrototypeConfigData();
        data.selectedHeroes = ReadHeroes(root, isPickable);
        data.lvHeroes = ReadInt(root, nameof(lvHeroes), MIN_LEVEL, MAX_HERO_LEVEL, DEFAULT_LEVEL);
        data.rarityHeroes = ReadInt(root, nameof(rarityHeroes), (int)Rarity.Common, (int)Rarity.Ascended_5, DEFAULT_RARITY);
        data.lvEnemies = ReadInt(root, nameof(lvEnemies), MIN_LEVEL, MAX_ENEMY_LEVEL, DEFAULT_LEVEL);
        data.quantitySpawn = ReadInt(root, nameof(quantitySpawn), 0, MAX_QUANTITY, DEFAULT_QUANTITY);
        data.isDynamicJoystick = ReadBool(root, nameof(isDynamicJoystick), true);
        data.isSpawnBoss = ReadBool(root, nameof(isSpawnBoss), false);
        return data;
    }

    private static int ReadInt(JObject root, string name, int min, int max, int fallback)
    {
        if (!root.TryGetValue(name, out var token)) return fallback;
        if (token.Type == JTokenType.Integer && token.Value<long>() is var v && v >= min && v <= max) return (int)v;
        DebugCustom.LogError($"[ModePrototypeConfigData] {name}={token.ToString(Newtonsoft.Json.Formatting.None)} is not a whole number in {min}..{max}; using {fallback}");
        return fallback;
    }

    private static bool ReadBool(JObject root, string name, bool fallback)
    {
        if (!root.TryGetValue(name, out var token)) return fallback;
        if (token.Type == JTokenType.Boolean) return token.Value<bool>();
        DebugCustom.LogError($"[ModePrototypeConfigData] {name}={token.ToString(Newtonsoft.Json.Formatting.None)} is not true or false; using {fallback}");
        return fallback;
    }

    private static List<int> ReadHeroes(JObject root, Func<int, bool> isPickable)
    {
        var heroes = new List<int>();
        if (!root.TryGetValue(nameof(selectedHeroes), out var token)) return heroes;
        if (token is not JArray list)
        {
            DebugCustom.LogError("[ModePrototypeConfigData] selectedHeroes is not a list; none chosen");
            return heroes;
        }
        foreach (var item in list)
        {
            bool whole = item.Type == JTokenType.Integer && item.Value<long>() is >= int.MinValue and <= int.MaxValue;
            int id = whole ? item.Value<int>() : 0;
            if (!whole || !isPickable(id) || heroes.Contains(id) || heroes.Count >= MAX_HEROES)
            {
                DebugCustom.LogError("[ModePrototypeConfigData] Hero " + item.ToString(Newtonsoft.Json.Formatting.None) + " left out");
                continue;
            }
            heroes.Add(id);
        }
        return heroes;
    }
}
