using System.Text.RegularExpressions;
using LiteDB;

namespace Backend;

/// <summary>
/// What the service accepts from a client: the forms of keys and gift codes, and the ranking and ladder
/// entries rebuilt field by field with their numbers range-checked and their user id taken from the session.
/// </summary>
internal static partial class EntryRules
{
    public const int StageMin = 101;
    public const int StageMax = 99_999;
    public const int TimeMax = 86_400;
    public const int AvatarMax = 1_000_000;
    public const int LevelMax = 100_000;
    public const int HeroIdMax = 1_000_000;
    public const int RarityMax = 63;

    [GeneratedRegex(@"^[A-Za-z0-9_-]{1,64}\z")]
    private static partial Regex KeyForm();

    [GeneratedRegex(@"^[a-z0-9_-]{1,32}\z")]
    private static partial Regex CodeForm();

    /// <summary>A user id, week or league as a document key: letters, digits, '_' and '-' only.</summary>
    public static string Key(string? value, string what) =>
        value != null && KeyForm().IsMatch(value) ? value : throw Invalid($"{what} is not a valid key");

    /// <summary>The code in lower case, when it has the form of a gift code.</summary>
    public static string GiftCode(string? raw)
    {
        var code = (raw ?? "").ToLowerInvariant();
        return CodeForm().IsMatch(code) ? code : throw Invalid("the gift code has an invalid form");
    }

    /// <summary>The member of a gift-code record naming the one account it is made for.</summary>
    public const string GiftcodeTarget = "targetUserId";

    /// <summary>The account a stored code is made for, or null for a code open to everyone.</summary>
    public static string? GiftcodeTargetOf(BsonDocument record) =>
        record.TryGetValue(GiftcodeTarget, out var t) && t.IsString && t.AsString.Length > 0 ? t.AsString : null;

    /// <summary>Whether a caller (null: nobody signed in) may see a stored code at all.</summary>
    public static bool GiftcodeVisibleTo(BsonDocument record, string? userId) =>
        GiftcodeTargetOf(record) is not { } target || target == userId;

    /// <summary>A record about to be published: its code in lower case, its counter set, its target a valid key (required with a save).</summary>
    public static string PrepareGiftcode(BsonDocument record)
    {
        GiftcodeRecord(record);
        var code = GiftCode(record.TryGetValue("code", out var c) && c.IsString ? c.AsString : null);
        record["code"] = code;
        if (!record.ContainsKey("totalUses")) record["totalUses"] = 0L;
        if (record.TryGetValue(GiftcodeTarget, out var target) && !target.IsNull)
        {
            if (!target.IsString) throw Invalid($"{GiftcodeTarget} is not text");
            if (target.AsString.Length == 0) record.Remove(GiftcodeTarget);
            else Key(target.AsString, GiftcodeTarget);
        }
        // A whole save replaces a player's progress: it is made for one account only.
        if (record.TryGetValue("newData", out var save) && !save.IsNull && GiftcodeTargetOf(record) == null)
            throw Invalid($"a code carrying a save must name its {GiftcodeTarget}");
        return code;
    }

    /// <summary>
    /// Counts one use of a stored code by an account at the service's time, or refuses it: a code made for
    /// another account reads as unknown, then a second use, the expiry and the limit (one use for a code
    /// made for one account). Answers the new count, already written into the record.
    /// </summary>
    public static long CountGiftcodeUse(BsonDocument record, string userId, bool usedByThisAccount, DateTime utcNow)
    {
        // A record stored before its fields' kinds were checked is refused here too.
        GiftcodeRecord(record);
        if (!GiftcodeVisibleTo(record, userId)) throw new BackendException(BackendError.NotFound, "no such gift code");
        if (usedByThisAccount) throw new BackendException(BackendError.AlreadyUsed, $"user {userId} has already used this gift code");
        var expiry = record.TryGetValue("expiryDate", out var e) ? e.AsDouble : 0;
        var nowMs = (double)new DateTimeOffset(utcNow, TimeSpan.Zero).ToUnixTimeMilliseconds();
        if (expiry > 0 && nowMs > expiry) throw new BackendException(BackendError.Expired, "this gift code has expired");
        var limit = GiftcodeTargetOf(record) != null ? 1 : record.TryGetValue("limitUses", out var l) ? l.AsInt64 : 0;
        var count = record.TryGetValue("totalUses", out var t) ? t.AsInt64 : 0;
        if (limit > 0 && count >= limit) throw new BackendException(BackendError.LimitReached, "every use of this gift code is taken");
        record["totalUses"] = count + 1;
        return count + 1;
    }

    // The kinds the game reads a gift-code record's fields as; a field of another kind would mean one
    // thing here and another there (a limit of "1" was no limit here and one use in the game).
    static readonly (string name, BsonType[] kinds)[] GiftcodeFields =
    [
        ("code", [BsonType.String]),
        ("limitUses", [BsonType.Int32, BsonType.Int64]),
        ("totalUses", [BsonType.Int32, BsonType.Int64]),
        ("levelRequire", [BsonType.Int32, BsonType.Int64]),
        ("versionRequire", [BsonType.Int32, BsonType.Int64]),
        ("expiryDate", [BsonType.Int32, BsonType.Int64, BsonType.Double, BsonType.Decimal]),
        ("rewards", [BsonType.String]),
        ("loginBattlePass", [BsonType.Boolean]),
        ("subscription_1", [BsonType.Boolean]),
        ("subscription_2", [BsonType.Boolean]),
        ("subscription_3", [BsonType.Boolean]),
        ("newData", [BsonType.Document, BsonType.Null]),
        (GiftcodeTarget, [BsonType.String, BsonType.Null]),
    ];

    /// <summary>Refuses a gift-code record with a field of the wrong kind, or a whole number outside the game's range.</summary>
    public static BsonDocument GiftcodeRecord(BsonDocument record)
    {
        foreach (var (name, kinds) in GiftcodeFields)
        {
            if (!record.TryGetValue(name, out var v)) continue;
            if (!kinds.Contains(v.Type)) throw Invalid($"gift code: {name} is {v.Type}, not {string.Join(" or ", kinds)}");
            // A date in milliseconds is a number beyond any whole-number field's range; only those fields are bounded.
            if (v.Type == BsonType.Int64 && !kinds.Contains(BsonType.Double) && (v.AsInt64 < int.MinValue || v.AsInt64 > int.MaxValue))
                throw Invalid($"gift code: {name} {v.AsInt64} is outside the range of a whole number");
        }
        return record;
    }

    public static BsonDocument CampaignEntry(BsonDocument input, string userId)
    {
        const string what = "campaign entry";
        var stage = Int(input, "stageId", StageMin, StageMax, what);
        if (stage % 100 == 0) throw Invalid($"{what}: stageId {stage} names no stage");
        return new BsonDocument
        {
            ["userId"] = userId,
            ["userName"] = Name(input, "userName", what),
            ["avatarId"] = Int(input, "avatarId", 0, AvatarMax, what),
            ["vipPoints"] = Int(input, "vipPoints", 0, int.MaxValue, what),
            ["stageId"] = stage,
            ["time"] = Int(input, "time", 0, TimeMax, what),
            ["power"] = Int(input, "power", 0, int.MaxValue, what),
            ["heroes"] = Heroes(input, what),
        };
    }

    public static BsonDocument LadderEntry(BsonDocument input, string userId)
    {
        const string what = "ladder entry";
        BsonValue team = BsonValue.Null;
        if (input.TryGetValue("teamData", out var t) && !t.IsNull)
        {
            if (!t.IsDocument) throw Invalid($"{what}: teamData is not an object");
            team = new BsonDocument { ["heroes"] = Heroes(t.AsDocument, what) };
        }
        return new BsonDocument
        {
            ["userId"] = userId,
            ["userName"] = Name(input, "userName", what),
            ["avatarId"] = Int(input, "avatarId", 0, AvatarMax, what),
            ["level"] = Int(input, "level", 0, LevelMax, what),
            ["vipPoints"] = Int(input, "vipPoints", 0, int.MaxValue, what),
            // World-boss damage is counted in 64 bits.
            ["score"] = Long(input, "score", 0, long.MaxValue, what),
            // Reward claims are not made through the ladder, so no client may mark one.
            ["isClaimedRewards"] = false,
            ["teamData"] = team,
        };
    }

    static BsonValue Heroes(BsonDocument parent, string what)
    {
        if (!parent.TryGetValue("heroes", out var v) || v.IsNull) return BsonValue.Null;
        if (!v.IsArray) throw Invalid($"{what}: heroes is not a list");
        if (v.AsArray.Count > BackendLimits.TeamMaxHeroes) throw Invalid($"{what}: more than {BackendLimits.TeamMaxHeroes} heroes");
        var heroes = new BsonArray();
        foreach (var h in v.AsArray)
        {
            if (!h.IsDocument) throw Invalid($"{what}: a hero is not an object");
            heroes.Add(new BsonDocument
            {
                ["id"] = Int(h.AsDocument, "id", 0, HeroIdMax, what),
                ["level"] = Int(h.AsDocument, "level", 0, LevelMax, what),
                ["rarity"] = Int(h.AsDocument, "rarity", 0, RarityMax, what),
            });
        }
        return heroes;
    }

    static int Int(BsonDocument doc, string name, int min, int max, string what) => (int)Long(doc, name, min, max, what);

    static long Long(BsonDocument doc, string name, long min, long max, string what)
    {
        if (!doc.TryGetValue(name, out var v) || v.IsNull) throw Invalid($"{what}: {name} is missing");
        long n = v.Type switch
        {
            BsonType.Int32 => v.AsInt32,
            BsonType.Int64 => v.AsInt64,
            _ => throw Invalid($"{what}: {name} is not a whole number"),
        };
        if (n < min || n > max) throw Invalid($"{what}: {name} {n} is outside {min}..{max}");
        return n;
    }

    static string Name(BsonDocument doc, string name, string what)
    {
        if (!doc.TryGetValue(name, out var v) || v.IsNull) return "";
        if (!v.IsString) throw Invalid($"{what}: {name} is not text");
        var s = v.AsString;
        if (s.Length > BackendLimits.NameMaxChars) throw Invalid($"{what}: {name} is longer than {BackendLimits.NameMaxChars} characters");
        if (!IsPlainName(s)) throw Invalid($"{what}: {name} holds a control or format character");
        return s;
    }

    /// <summary>
    /// A name holds no control character, no format character (bidirectional overrides and isolates,
    /// zero-width joiners, the byte-order mark, ...) and no line or paragraph separator: nothing that hides
    /// text or turns the text around it where the name is shown.
    /// </summary>
    public static bool IsPlainName(string name)
    {
        foreach (var c in name)
        {
            if (char.IsControl(c)) return false;
            if (char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.Format
                or System.Globalization.UnicodeCategory.LineSeparator
                or System.Globalization.UnicodeCategory.ParagraphSeparator) return false;
        }
        return true;
    }

    static BackendException Invalid(string message) => new(BackendError.InvalidArgument, message);
}
