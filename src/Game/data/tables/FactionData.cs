using Newtonsoft.Json;

/// <summary>A faction's name, colour and its place in the circle of advantages.</summary>
public class FactionData
{
    public const string DESCRIPTION_PAIR = "This a {0} hero, they deal more damage to and also receive more damage from {1} heroes";
    public const string DESCRIPTION_CIRCLE = "This a {0} hero, they deal more damage to {1} and receive more damage from {2} heroes";

    public FactionType type;
    /// <summary>Localization key of the name.</summary>
    public string factionName = "";
    [JsonConverter(typeof(HexColorConverter))] public Color color = Color.White;

    public string GetFactionName() => LocalizeManager.Instance.GetLocalizeText(factionName, false);

    public FactionData? GetFactionWeakerThanMe() => Lookup(GetWeakerFaction(type));

    public FactionData? GetFactionStrongerThanMe() => Lookup(GetStrongerFaction(type));

    /// <summary>Whether this faction is the one the given faction has the advantage over.</summary>
    public bool IsWeakerThan(FactionType compareType) =>
        compareType is >= FactionType.Human and <= FactionType.Light && GetWeakerFaction(compareType) == type;

    /// <summary>Human, Nature and Beast each beat the next in a circle; Dark and Light face each other.</summary>
    public static FactionType GetWeakerFaction(FactionType faction) => faction switch
    {
        FactionType.Human => FactionType.Beast,
        FactionType.Nature => FactionType.Human,
        FactionType.Beast => FactionType.Nature,
        FactionType.Dark => FactionType.Light,
        FactionType.Light => FactionType.Dark,
        _ => FactionType.None,
    };

    public static FactionType GetStrongerFaction(FactionType faction) => faction switch
    {
        FactionType.Human => FactionType.Nature,
        FactionType.Nature => FactionType.Beast,
        FactionType.Beast => FactionType.Human,
        FactionType.Dark => FactionType.Light,
        FactionType.Light => FactionType.Dark,
        _ => FactionType.None,
    };

    /// <summary>The faction's advantages as a sentence with each faction in its colour; empty when it cannot be built.</summary>
    public string GetDescription()
    {
        var localize = LocalizeManager.Instance;
        var weaker = GetFactionWeakerThanMe();
        var stronger = GetFactionStrongerThanMe();
        if (weaker == null || stronger == null) return "";
        try
        {
            if (type is FactionType.Dark or FactionType.Light)
                return string.Format(localize.GetLocalizeText(DESCRIPTION_PAIR, false), ColoredName(), weaker.ColoredName());
            return string.Format(localize.GetLocalizeText(DESCRIPTION_CIRCLE, false), ColoredName(), weaker.ColoredName(), stronger.ColoredName());
        }
        catch (FormatException e)
        {
            DebugCustom.LogWarning("[FactionData] Bad description text: " + e.Message);
            return "";
        }
    }

    private string ColoredName() => string.Format("<color=#{0}>{1}</color>", GameUtils.GetColorHexCode(color), GetFactionName());

    private static FactionData? Lookup(FactionType faction) =>
        faction == FactionType.None ? null : GameData.staticData.units?.factions?.GetData(faction);
}
