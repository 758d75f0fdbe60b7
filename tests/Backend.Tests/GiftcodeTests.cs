/*
 * Covers a gift code's life: an operator puts its record through f.Admin, then players look it up
 * and redeem it through f.Service. Redeeming returns the new total of uses, and the tests read the
 * record back to see that refused attempts left the count alone. Codes are matched without regard
 * to case, uses are counted per code and per account, and a record may be tied to one account.
 * Malformed records and codes are refused with InvalidArgument.
 */
using Newtonsoft.Json.Linq;

namespace Backend.Tests;

/// <summary>Runs against every kind of backend; see <see cref="BackendKind"/>.</summary>
public abstract class GiftcodeContract(BackendKind kind)
{
    BackendFixture New() => BackendFixture.Create(kind);

    [SkippableFact]
    public async Task TwentyConcurrentRedemptionsOfAFiveUseCodeCountFive()
    {
        using var f = New();
        await f.Admin.PutGiftcodeAsync("""{"code":"Launch-5","limitUses":5,"totalUses":0,"rewards":""}""");
        var players = await Task.WhenAll(Enumerable.Range(0, 20).Select(i => f.SignUp("P" + i)));

        // The gate holds the tasks until all have been created, so that the redemptions overlap
        // instead of running in the order they were started.
        using var start = new ManualResetEventSlim();
        var tries = players.Select(p => Task.Run(async () =>
        {
            start.Wait();
            // Null stands for success and an error value for a refusal; the cast gives the lambda
            // one return type for both paths.
            try { await f.Service.RedeemGiftcodeAsync(p.Token, "LAUNCH-5"); return (BackendError?)null; }
            catch (BackendException e) { return e.Error; }
        })).ToList();
        start.Set();
        var outcomes = await Task.WhenAll(tries);

        // Of 20 accounts, exactly 5 get through and 15 see LimitReached. A count that was read and
        // written back in separate steps could let more through.
        Assert.Equal(5, outcomes.Count(o => o == null));
        Assert.All(outcomes.Where(o => o != null), o => Assert.Equal(BackendError.LimitReached, o));
        // An empty token is enough to read a code that is not tied to an account. The code put as
        // Launch-5 reads back in lower case.
        var record = JObject.Parse((await f.Service.GetGiftcodeAsync("", "launch-5"))!);
        Assert.Equal(5, (long)record["totalUses"]!);
        Assert.Equal("launch-5", (string)record["code"]!);
    }

    [SkippableFact]
    public async Task EachAccountRedeemsACodeOnce()
    {
        using var f = New();
        // A limit of 0 means no limit: with 41 uses already counted, the next two redemptions
        // return 42 and 43.
        await f.Admin.PutGiftcodeAsync("""{"code":"welcome","limitUses":0,"totalUses":41}""");
        var ayla = await f.SignUp("Ayla");
        var bren = await f.SignUp("Bren");

        Assert.Equal(42, await f.Service.RedeemGiftcodeAsync(ayla.Token, "welcome"));
        // Another spelling of the same code still counts as the same redemption, so changing case
        // gives no second use.
        var again = await Assert.ThrowsAsync<BackendException>(() => f.Service.RedeemGiftcodeAsync(ayla.Token, "Welcome"));
        Assert.Equal(BackendError.AlreadyUsed, again.Error);
        Assert.Equal(43, await f.Service.RedeemGiftcodeAsync(bren.Token, "welcome"));

        var unknown = await Assert.ThrowsAsync<BackendException>(() => f.Service.RedeemGiftcodeAsync(ayla.Token, "nope"));
        Assert.Equal(BackendError.NotFound, unknown.Error);
        var anonymous = await Assert.ThrowsAsync<BackendException>(() => f.Service.RedeemGiftcodeAsync("", "welcome"));
        Assert.Equal(BackendError.Unauthenticated, anonymous.Error);
        // Still 43: the repeated, the unknown and the anonymous attempt added nothing.
        Assert.Equal(43, (long)JObject.Parse((await f.Service.GetGiftcodeAsync("", "welcome"))!)["totalUses"]!);
    }

    [SkippableFact]
    public async Task CodeRecordReadsBackWithItsWholeSave()
    {
        using var f = New();
        var ayla = await f.SignUp("Ayla");
        // The four closing braces end stars, campaign, newData and the record. They are appended
        // as an ordinary string because a raw string with two dollar signs does not allow so long
        // a run of braces as text.
        var record = $$"""{"code":"restore_1","limitUses":1,"totalUses":0,"expiryDate":1893456000000.0,"levelRequire":0,"versionRequire":3,"rewards":"[{\"type\":1,\"quantity\":500}]","loginBattlePass":true,"subscription_1":false,"subscription_2":false,"subscription_3":true,"targetUserId":"{{ayla.User.UserId}}","newData":{"profile":{"userName":"Gift","exp":9},"campaign":{"stars":{"101":3""" + "}}}}";
        await f.Admin.PutGiftcodeAsync(record);
        // The whole record is compared as text, so the nested save and the escaped rewards string
        // must keep their exact form. A well-formed code that does not exist gives null.
        Assert.Equal(record, await f.Service.GetGiftcodeAsync(ayla.Token, "RESTORE_1"));
        Assert.Null(await f.Service.GetGiftcodeAsync(ayla.Token, "restore_2"));

        // A save replaces a player's progress: a code carrying one is made for one account.
        var open = await Record.ExceptionAsync(() => f.Admin.PutGiftcodeAsync("""{"code":"restore_3","newData":{"profile":{"exp":9}}}"""));
        // The cast yields null when nothing was thrown or the exception is of another type, so
        // both cases fail the comparison.
        Assert.Equal(BackendError.InvalidArgument, (open as BackendException)?.Error);
    }

    [SkippableTheory]
    [InlineData(-3_600_000, BackendError.Expired)]
    [InlineData(3_600_000, null)]
    [InlineData(0, null)]
    public async Task ExpiryIsJudgedByTheServicesClock(long offsetMs, BackendError? refusal)
    {
        using var f = New();
        // Offset 0 stands for an expiry of 0, which never expires, and not for the present moment.
        // The others lie an hour either side of now, far more than the test's running time.
        var expiry = offsetMs == 0 ? 0 : DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + offsetMs;
        // Whole milliseconds, as an operator writes them: beyond a whole number's range, and a valid date.
        await f.Admin.PutGiftcodeAsync($$"""{"code":"autumn","limitUses":0,"expiryDate":{{expiry}}}""");
        var ayla = await f.SignUp("Ayla");
        var refused = await Record.ExceptionAsync(() => f.Service.RedeemGiftcodeAsync(ayla.Token, "autumn"));
        // When the redemption succeeds there is no exception, the expression gives null and
        // matches the null refusal; the count below then has to be 1.
        Assert.Equal(refusal, (refused as BackendException)?.Error);
        Assert.Equal(refusal == null ? 1 : 0, (long)JObject.Parse((await f.Service.GetGiftcodeAsync("", "autumn"))!)["totalUses"]!);
    }

    [SkippableFact]
    public async Task ACodeMadeForOneAccountIsUnknownToOthersAndHasOneUse()
    {
        using var f = New();
        var ayla = await f.SignUp("Ayla");
        var bren = await f.SignUp("Bren");
        await f.Admin.PutGiftcodeAsync($$"""{"code":"restore-ayla","limitUses":0,"targetUserId":"{{ayla.User.UserId}}","newData":{"profile":{"exp":9} } }""");

        Assert.Null(await f.Service.GetGiftcodeAsync("", "restore-ayla"));
        Assert.Null(await f.Service.GetGiftcodeAsync(bren.Token, "restore-ayla"));
        // Another player gets the same NotFound as for a code that does not exist, so the answer
        // does not reveal that the code is there.
        var refused = await Assert.ThrowsAsync<BackendException>(() => f.Service.RedeemGiftcodeAsync(bren.Token, "restore-ayla"));
        Assert.Equal(BackendError.NotFound, refused.Error);

        var seen = JObject.Parse((await f.Service.GetGiftcodeAsync(ayla.Token, "RESTORE-AYLA"))!);
        Assert.Equal(ayla.User.UserId, (string)seen["targetUserId"]!);

        // Its one use is the only one, whatever limit the record names.
        await f.Admin.PutGiftcodeAsync($$"""{"code":"restore-ayla","limitUses":5,"totalUses":1,"targetUserId":"{{ayla.User.UserId}}"}""");
        // One use of a stated five is already too many here. Ayla has not redeemed yet, so the
        // refusal is LimitReached and not AlreadyUsed.
        Assert.Equal(BackendError.LimitReached, (await Assert.ThrowsAsync<BackendException>(() => f.Service.RedeemGiftcodeAsync(ayla.Token, "restore-ayla"))).Error);
        // Putting the code again replaces its record, and setting totalUses back to 0 frees the
        // one use.
        await f.Admin.PutGiftcodeAsync($$"""{"code":"restore-ayla","limitUses":5,"totalUses":0,"targetUserId":"{{ayla.User.UserId}}"}""");
        Assert.Equal(1, await f.Service.RedeemGiftcodeAsync(ayla.Token, "restore-ayla"));
        // Now the use is spent and Ayla has redeemed as well; her own redemption is reported ahead
        // of the limit.
        Assert.Equal(BackendError.AlreadyUsed, (await Assert.ThrowsAsync<BackendException>(() => f.Service.RedeemGiftcodeAsync(ayla.Token, "restore-ayla"))).Error);
    }

    [SkippableTheory]
    [InlineData("""{"code":"x1","targetUserId":"../etc"}""")]
    [InlineData("""{"code":"x1","targetUserId":42}""")]
    public async Task ACodeForAnAccountMustNameItByAValidId(string record)
    {
        using var f = New();
        // Accepts an exception of whatever type: one id has the form of a path, the other is a
        // number instead of a string.
        await Assert.ThrowsAnyAsync<Exception>(() => f.Admin.PutGiftcodeAsync(record));
        Assert.Null(await f.Service.GetGiftcodeAsync("", "x1"));
    }

    /// <summary>
    /// Each row gives one field a value of the wrong JSON type or range: 4294967296 is 2 to the
    /// power 32, one more than an unsigned 32-bit integer holds.
    /// </summary>
    [SkippableTheory]
    [InlineData("limitUses", "\"1\"")]
    [InlineData("limitUses", "1.5")]
    [InlineData("limitUses", "null")]
    [InlineData("totalUses", "\"0\"")]
    [InlineData("levelRequire", "4294967296")]
    [InlineData("expiryDate", "\"2030-01-01\"")]
    [InlineData("rewards", "[{\"type\":1}]")]
    [InlineData("loginBattlePass", "1")]
    [InlineData("newData", "\"{}\"")]
    [InlineData("code", "7")]
    [InlineData("targetUserId", "7")]
    public async Task RecordsWithAFieldOfTheWrongKindAreRefused(string field, string value)
    {
        using var f = New();
        var record = JObject.Parse("""{"code":"single","limitUses":1,"totalUses":0,"expiryDate":0,"rewards":"","loginBattlePass":false,"newData":null}""");
        // One field of an otherwise ordinary record is replaced, or added in the case of
        // targetUserId, so the refusal can be put down to it. The message must name that field.
        record[field] = JToken.Parse(value);
        var refused = await Assert.ThrowsAsync<BackendException>(() => f.Admin.PutGiftcodeAsync(record.ToString()));
        Assert.Equal(BackendError.InvalidArgument, refused.Error);
        Assert.Contains(field, refused.Message);
        Assert.Null(await f.Service.GetGiftcodeAsync("", "single"));
    }

    /// <summary>
    /// The long code has 33 characters. The last row ends in a real newline, which a pattern ending
    /// in a dollar sign would let through in .NET.
    /// </summary>
    [SkippableTheory]
    [InlineData("")]
    [InlineData("has space")]
    [InlineData("hash#tag")]
    [InlineData("quote'or'1=1")]
    [InlineData("a/b")]
    [InlineData("ünïcode")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456")]
    [InlineData("single\n")]
    public async Task CodesOutsideTheirFormAreNotLookedUp(string code)
    {
        using var f = New();
        var s = await f.SignUp("Ayla");
        // A code of the wrong form is an error, unlike an unknown one, which reads as null. The
        // redemption uses a valid session so that the code alone is at fault.
        Assert.Equal(BackendError.InvalidArgument, (await Assert.ThrowsAsync<BackendException>(() => f.Service.GetGiftcodeAsync("", code))).Error);
        Assert.Equal(BackendError.InvalidArgument, (await Assert.ThrowsAsync<BackendException>(() => f.Service.RedeemGiftcodeAsync(s.Token, code))).Error);
    }
}
