namespace Backend;

/// <summary>
/// The shared server's addresses, one per group of requests, as the server maps them and the game's client
/// calls them. Keys travel in the query string, session tokens in the Authorization header only.
/// </summary>
public static class BackendRoutes
{
    public const string SocialAccounts = "/v1/social/accounts";
    public const string SocialLogIn = "/v1/social/login";
    public const string SocialLogOut = "/v1/social/logout";
    public const string SignIn = "/v1/signin";
    public const string Session = "/v1/session";
    public const string RevokeSessions = "/v1/sessions/revoke";
    public const string Save = "/v1/save";
    public const string Blocked = "/v1/blocked";
    public const string CampaignRanking = "/v1/ranking/campaign";
    public const string WorldBoss = "/v1/worldboss";
    public const string WorldBossPlayer = "/v1/worldboss/player";
    public const string Giftcode = "/v1/giftcode";
    public const string RedeemGiftcode = "/v1/giftcode/redeem";
    public const string Health = "/health";
    /// <summary>The server's UTC time as the body's text: the game's own trusted clock.</summary>
    public const string Time = "/v1/time";

    /// <summary>The header carrying the key of the game's install, to which the social accounts it made belong.</summary>
    public const string DeviceHeader = "X-Lantern-Device";
}
