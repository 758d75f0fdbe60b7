/*
 * Builds compact JSON by plain interpolation: names and ids go in unescaped, so callers must pass
 * text without quotes or backslashes.
 */
namespace Backend.Tests;

/// <summary>Ranking and ladder entries as the game's records write them.</summary>
public static class Entries
{
    public static string Campaign(int stageId, int time, string userId = "", string userName = "Ayla", int power = 1500) =>
        $$$"""{"userId":"{{{userId}}}","userName":"{{{userName}}}","avatarId":3,"vipPoints":0,"stageId":{{{stageId}}},"time":{{{time}}},"power":{{{power}}},"heroes":[{"id":1,"level":20,"rarity":2},{"id":7,"level":18,"rarity":1}]}""";

    /// <summary>
    /// The flag is spelled out by hand because C# formats a bool as True or False, which JSON does
    /// not accept.
    /// </summary>
    public static string Ladder(long score, string userId = "", bool claimed = false) =>
        $$$"""{"userId":"{{{userId}}}","userName":"Ayla","avatarId":3,"level":12,"vipPoints":5,"score":{{{score}}},"isClaimedRewards":{{{(claimed ? "true" : "false")}}},"teamData":{"heroes":[{"id":4,"level":30,"rarity":5}]}}""";
}
