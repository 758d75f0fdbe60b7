using System.Text.RegularExpressions;

/// <summary>Nicknames, random names and colour codes.</summary>
public static class GameUtils
{
    public const int NICKNAME_MIN_LENGTH = 3;
    public const int NICKNAME_MAX_LENGTH = 16;
    public const string PATH_RANDOM_NAME = "Json/RandomName";

    // \z rather than $: a trailing line break must not pass as part of a name.
    private static readonly Regex NickNamePattern = new(@"^[A-Za-z0-9_-]*\z", RegexOptions.CultureInvariant);
    private static readonly Dictionary<Color, string> hexCodes = new();
    private static List<string>? randomNames;

    public static bool IsValidNickName(string? text) =>
        text != null && text.Length >= NICKNAME_MIN_LENGTH && text.Length <= NICKNAME_MAX_LENGTH && NickNamePattern.IsMatch(text);

    /// <summary>A name drawn uniformly from the random-name list; empty when the list is missing or empty.</summary>
    public static string GetRandomName()
    {
        randomNames ??= Assets.Load<List<string>>(PATH_RANDOM_NAME) ?? new List<string>();
        if (randomNames.Count == 0) return "";
        return randomNames[Rng.Range(0, randomNames.Count)] ?? "";
    }

    /// <summary>"RRGGBB" in upper case; alpha is dropped.</summary>
    public static string GetColorHexCode(Color color)
    {
        if (!hexCodes.TryGetValue(color, out var code))
        {
            code = $"{color.R:X2}{color.G:X2}{color.B:X2}";
            hexCodes.Add(color, code);
        }
        return code;
    }

    /// <summary>Forgets the loaded name list (a new run may read other content) and the colour codes.</summary>
    public static void ResetCache()
    {
        randomNames = null;
        hexCodes.Clear();
    }
}
