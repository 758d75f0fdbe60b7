namespace Backend;

/// <summary>Sizes and ranges the service holds every request to.</summary>
public static class BackendLimits
{
    public const int CampaignRankingSize = 30;
    public const int LadderPageMax = 100;

    /// <summary>Longest save text, in characters.</summary>
    public const int SaveMaxChars = 4 * 1024 * 1024;

    /// <summary>Longest ranking or ladder entry text, in characters.</summary>
    public const int EntryMaxChars = 16 * 1024;

    /// <summary>Longest gift-code record text, in characters (a code may carry a whole save).</summary>
    public const int GiftcodeMaxChars = SaveMaxChars;

    public const int NameMaxChars = 32;
    public const int TeamMaxHeroes = 10;

    /// <summary>Deepest nesting of objects and arrays in any document.</summary>
    public const int MaxDepth = 64;
}
