/*
 * Checks that a player's save comes back character for character, belongs to the account whose
 * token uploaded it, and survives failed requests. Each test builds its own fixture, signs
 * accounts up or in, and passes the session token to the service with each save or read. Reads
 * also name a user id, which has to be the caller's own. The tests compare whole strings, so a
 * reordered member or a reformatted number counts as a failure.
 */
namespace Backend.Tests;

/// <summary>Runs against every kind of backend; see <see cref="BackendKind"/>.</summary>
public abstract class CloudSaveContract(BackendKind kind)
{
    BackendFixture New() => BackendFixture.Create(kind);

    // Nested maps keyed by numbers and dotted names, every kind of number, unicode, empty and null members.
    const string Save = """{"profile":{"userName":"Ayla","exp":1234,"lastTimeBackUp":1700000000000.0,"usedGiftcodes":["spring-2024"],"vipPoints":0},"campaign":{"stars":{"101":3,"102":2},"rankingTime":75,"a.b":{"$x":true}},"heroes":{"heroes":[{"id":1,"rarity":1,"level":5,"isSharedLevel":false}],"lineUps":{"0":[1,-1,-1]}},"items":{"gold":9007199254740993,"ratio":0.1,"rate":0.075,"big":12345678901234567890123,"tiny":1E-07,"neg":-2147483649,"one":1.0},"settings":{"music":0.75,"lang":"tiếng Việt ✓ \"q\"","empty":{},"none":null,"list":[]}}""";

    /// <summary>
    /// The login is made once and its credential used for two sign-ins, so the second has to lead
    /// back to the same account.
    /// </summary>
    [SkippableFact]
    public async Task SaveRestoresExactlyAfterSigningOutAndInAgain()
    {
        using var f = New();
        var login = await f.SocialLogIn("Ayla");
        var credential = new SocialCredential(AuthProviders.Facebook, login.AccessToken);
        var first = await f.Service.SignInAsync(credential);
        // An account that has not uploaded yet reads as null, not as an error or an empty object.
        Assert.Null(await f.Service.GetUserDataAsync(first.Token, first.User.UserId));

        await f.Service.SaveUserDataAsync(first.Token, Save);
        await f.Service.SignOutAsync(first.Token);
        f.Reopen();

        var again = await f.Service.SignInAsync(credential);
        // The read asks for the id the second sign-in returned: a newly made account would have no
        // save and fail here.
        Assert.Equal(Save, await f.Service.GetUserDataAsync(again.Token, again.User.UserId));

        // A later upload replaces the whole document.
        await f.Service.SaveUserDataAsync(again.Token, """{"profile":{"exp":1}}""");
        // The campaign, heroes, items and settings members are gone too, so an upload is not
        // merged into the stored document.
        Assert.Equal("""{"profile":{"exp":1}}""", await f.Service.GetUserDataAsync(again.Token, again.User.UserId));
    }

    [SkippableFact]
    public async Task AnotherAccountCannotReadOrOverwriteTheSave()
    {
        using var f = New();
        var owner = await f.SignUp("Ayla");
        var other = await f.SignUp("Bren");
        await f.Service.SaveUserDataAsync(owner.Token, Save);

        // A valid session with someone else's id is Forbidden; an empty token with the same id is
        // Unauthenticated, so the two refusals stay distinct.
        var read = await Assert.ThrowsAsync<BackendException>(() => f.Service.GetUserDataAsync(other.Token, owner.User.UserId));
        Assert.Equal(BackendError.Forbidden, read.Error);
        var anonymous = await Assert.ThrowsAsync<BackendException>(() => f.Service.GetUserDataAsync("", owner.User.UserId));
        Assert.Equal(BackendError.Unauthenticated, anonymous.Error);

        // The other account's upload lands under its own id, whatever it holds.
        var forged = """{"userId":"OWNER","profile":{"userName":"Bren"}}""".Replace("OWNER", owner.User.UserId);
        // The owner's id inside the text neither redirects the write nor gets corrected: the
        // forged text is read back unchanged under the other account.
        await f.Service.SaveUserDataAsync(other.Token, forged);
        Assert.Equal(Save, await f.Service.GetUserDataAsync(owner.Token, owner.User.UserId));
        Assert.Equal(forged, await f.Service.GetUserDataAsync(other.Token, other.User.UserId));
    }

    [SkippableTheory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\":1")]
    [InlineData("{\"a\":1} {}")]
    [InlineData("{\"a\":NaN}")]
    [InlineData("{\"a\":1e999}")]
    public async Task MalformedSavesAreRefusedAndKeepTheStoredOne(string json)
    {
        using var f = New();
        var s = await f.SignUp("Ayla");
        // A good save is stored first, so that the last read can show a refused upload neither
        // cleared nor altered it.
        await f.Service.SaveUserDataAsync(s.Token, Save);
        var e = await Assert.ThrowsAsync<BackendException>(() => f.Service.SaveUserDataAsync(s.Token, json));
        Assert.Equal(BackendError.InvalidArgument, e.Error);
        Assert.Equal(Save, await f.Service.GetUserDataAsync(s.Token, s.User.UserId));
    }

    [SkippableFact]
    public async Task CancelledRequestsWriteNothing()
    {
        using var f = New();
        var s = await f.SignUp("Ayla");
        using var cancel = new CancellationTokenSource();
        // Cancelled before either call starts, so the outcome does not depend on timing.
        // ThrowsAnyAsync also accepts subclasses such as TaskCanceledException.
        cancel.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => f.Service.SaveUserDataAsync(s.Token, Save, cancel.Token));
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => f.Service.SaveCampaignRankingAsync(s.Token, Entries.Campaign(201, 60), cancel.Token));
        // The reads go without the cancelled token; passing it would stop them from showing what
        // was stored.
        Assert.Null(await f.Service.GetUserDataAsync(s.Token, s.User.UserId));
        Assert.Empty(await f.Service.GetCampaignRankingAsync());
    }
}
