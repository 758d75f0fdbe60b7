using Engine;

namespace GiftcodeTool;

/// <summary>
/// A developer's description of one gift code, read from a JSON file: what it grants, its limits and,
/// for a code that carries a save, the save and the one account it is made for.
/// </summary>
public sealed class GiftcodeGenerator
{
    public string code { get; set; } = "";
    public int limitUses { get; set; }
    /// <summary>Milliseconds since 1970 (UTC) when the code stops working; 0 or less for never.</summary>
    public double expiryDate { get; set; }
    public int levelRequire { get; set; }
    public int versionRequire { get; set; }
    public List<RewardData> rewards { get; set; } = new();
    /// <summary>The JSON text of a whole save that replaces the player's; empty for none.</summary>
    public string jsonNewData { get; set; } = "";
    /// <summary>The user id of the only account that may use a code carrying a save.</summary>
    public string targetUserId { get; set; } = "";
    public bool loginBattlePass { get; set; }
    public bool subscription_1 { get; set; }
    public bool subscription_2 { get; set; }
    public bool subscription_3 { get; set; }

    /// <summary>Problems found while building the record, one line each.</summary>
    public List<string> errors { get; } = new();

    /// <summary>The record to store for this description; a save that does not read is an error and leaves none.</summary>
    public GiftcodeData GetGiftcodeData()
    {
        var data = new GiftcodeData
        {
            code = (code ?? "").ToLowerInvariant(),
            limitUses = limitUses,
            totalUses = 0,
            expiryDate = expiryDate,
            levelRequire = levelRequire,
            versionRequire = versionRequire,
            loginBattlePass = loginBattlePass,
            subscription_1 = subscription_1,
            subscription_2 = subscription_2,
            subscription_3 = subscription_3,
            targetUserId = targetUserId ?? "",
            // Rewards are read with the game's own JSON form, fields included.
            rewards = Json.Serialize(rewards ?? new()),
        };
        if (!string.IsNullOrWhiteSpace(jsonNewData))
        {
            data.newData = BackendDocument.Read<UserData>(jsonNewData);
            if (data.newData == null) errors.Add("jsonNewData does not read as a save");
        }
        return data;
    }
}
