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

        using var start = new ManualResetEventSlim();
        var tries = players.Select(p => Task.Run(async () =>
        {
            start.Wait();
            try { await f.Service.RedeemGiftcodeAsync(p.Token, "LAUNCH-5"); return (BackendError?)null; }
            catch (BackendException e) { return e.Error; }
        })).ToList();
        start.Set();
        var outcomes = await Task.WhenAll(tries);

        Assert.Equal(5, outcomes.Count(o => o == null));
        Assert.All(outcomes.Where(o => o != null), o => Assert.Equal(BackendError.LimitReached, o));
        var record = JObject.Parse((await f.Service.GetGiftcodeAsync("launch-5"))!);
        Assert.Equal(5, (long)record["totalUses"]!);
        Assert.Equal("launch-5", (string)record["code"]!);
    }

    [SkippableFact]
    public async Task EachAccountRedeemsACodeOnce()
    {
        using var f = New();
        await f.Admin.PutGiftcodeAsync("""{"code":"welcome","limitUses":0,"totalUses":41}""");
        var ayla = await f.SignUp("Ayla");
        var bren = await f.SignUp("Bren");

        Assert.Equal(42, await f.Service.RedeemGiftcodeAsync(ayla.Token, "welcome"));
        var again = await Assert.ThrowsAsync<BackendException>(() => f.Service.RedeemGiftcodeAsync(ayla.Token, "Welcome"));
        Assert.Equal(BackendError.AlreadyUsed, again.Error);
        Assert.Equal(43, await f.Service.RedeemGiftcodeAsync(bren.Token, "welcome"));

        var unknown = await Assert.ThrowsAsync<BackendException>(() => f.Service.RedeemGiftcodeAsync(ayla.Token, "nope"));
        Assert.Equal(BackendError.NotFound, unknown.Error);
        var anonymous = await Assert.ThrowsAsync<BackendException>(() => f.Service.RedeemGiftcodeAsync("", "welcome"));
        Assert.Equal(BackendError.Unauthenticated, anonymous.Error);
        Assert.Equal(43, (long)JObject.Parse((await f.Service.GetGiftcodeAsync("welcome"))!)["totalUses"]!);
    }

    [SkippableFact]
    public async Task CodeRecordReadsBackWithItsWholeSave()
    {
        using var f = New();
        const string record = """{"code":"restore_1","limitUses":1,"totalUses":0,"expiryDate":1893456000000.0,"levelRequire":0,"versionRequire":3,"rewards":"[{\"type\":1,\"quantity\":500}]","loginBattlePass":true,"subscription_1":false,"subscription_2":false,"subscription_3":true,"newData":{"profile":{"userName":"Gift","exp":9},"campaign":{"stars":{"101":3}}}}""";
        await f.Admin.PutGiftcodeAsync(record);
        Assert.Equal(record, await f.Service.GetGiftcodeAsync("RESTORE_1"));
        Assert.Null(await f.Service.GetGiftcodeAsync("restore_2"));
    }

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
    public async Task RecordsWithAFieldOfTheWrongKindAreRefused(string field, string value)
    {
        using var f = New();
        var record = JObject.Parse("""{"code":"single","limitUses":1,"totalUses":0,"expiryDate":0,"rewards":"","loginBattlePass":false,"newData":null}""");
        record[field] = JToken.Parse(value);
        var refused = await Assert.ThrowsAsync<BackendException>(() => f.Admin.PutGiftcodeAsync(record.ToString()));
        Assert.Equal(BackendError.InvalidArgument, refused.Error);
        Assert.Contains(field, refused.Message);
        Assert.Null(await f.Service.GetGiftcodeAsync("single"));
    }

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
        Assert.Equal(BackendError.InvalidArgument, (await Assert.ThrowsAsync<BackendException>(() => f.Service.GetGiftcodeAsync(code))).Error);
        Assert.Equal(BackendError.InvalidArgument, (await Assert.ThrowsAsync<BackendException>(() => f.Service.RedeemGiftcodeAsync(s.Token, code))).Error);
    }
}
