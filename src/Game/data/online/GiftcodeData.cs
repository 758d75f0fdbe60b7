/// <summary>The record of one gift code: its limits and what it grants.</summary>
public class GiftcodeData
{
    /// <summary>Lower case; also the key of its record.</summary>
    public string code { get; set; } = "";
    /// <summary>Uses allowed over all players; 0 or less for no limit.</summary>
    public int limitUses { get; set; }
    /// <summary>Uses counted so far.</summary>
    public int totalUses { get; set; }
    /// <summary>Milliseconds since 1970 (UTC) when the code stops working; 0 or less for never.</summary>
    public double expiryDate { get; set; }
    /// <summary>Account level needed; 0 or less for none. Ignored by a code carrying a save.</summary>
    public int levelRequire { get; set; }
    /// <summary>Lowest app version that may use the code; 0 or less for any.</summary>
    public int versionRequire { get; set; }
    /// <summary>The JSON text of a list of rewards; empty for none.</summary>
    public string rewards { get; set; } = "";
    public bool loginBattlePass { get; set; }
    public bool subscription_1 { get; set; }
    public bool subscription_2 { get; set; }
    public bool subscription_3 { get; set; }
    /// <summary>The one account that may use a code carrying a save; the service keeps the code unknown to every other.</summary>
    public string targetUserId { get; set; } = "";
    /// <summary>A whole save that replaces the player's, or null.</summary>
    public UserData? newData { get; set; }
}
