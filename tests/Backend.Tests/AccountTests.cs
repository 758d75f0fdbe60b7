/*
 * Checks the account rules each backend kind has to keep: stable user ids, session lifetime, which
 * logins and names are accepted, and what may reach logs and disk. Each test makes its own
 * fixture, creates accounts on the local social network and trades their access tokens for backend
 * sessions. Reopen closes the backend and opens it again over the same data, so whatever is
 * asserted after it must have been stored. The class is abstract and takes the kind from its
 * subclasses.
 */
using System.Text;

namespace Backend.Tests;

/// <summary>Runs against every kind of backend; see <see cref="BackendKind"/>.</summary>
public abstract class AccountContract(BackendKind kind)
{
    /// <summary>
    /// Create skips the test when the kind needs PostgreSQL and none is configured, so tests here
    /// need the Skippable attributes. The caller owns the fixture and disposes it.
    /// </summary>
    BackendFixture New() => BackendFixture.Create(kind);

    [SkippableFact]
    public async Task SameSocialAccountKeepsItsUserIdAcrossSignInsAndRuns()
    {
        using var f = New();
        var account = await f.Social.CreateAccountAsync("Ayla");
        // Logs in to the social network anew on each call, so only the account id links the
        // sign-ins, not a reused access token.
        async Task<BackendSession> SignIn()
        {
            var login = await f.Social.LogInAsync(account.Id, [LocalSocialNetwork.PublicProfile]);
            return await f.Service.SignInAsync(new SocialCredential(AuthProviders.Facebook, login.AccessToken));
        }

        var first = await SignIn();
        var second = await SignIn();
        f.Reopen();
        var third = await SignIn();
        var other = await f.SignUp("Bren");

        Assert.Equal(first.User.UserId, second.User.UserId);
        Assert.Equal(first.User.UserId, third.User.UserId);
        Assert.NotEqual(first.User.UserId, other.User.UserId);
        Assert.Equal("Ayla", third.User.DisplayName);
        // The comparison is ordered: the service's own provider comes first, then the social one.
        Assert.Equal([AuthProviders.Service, AuthProviders.Facebook], third.User.ProviderIds);
        Assert.Equal("", third.User.Email);
        Assert.Equal(3, new[] { first.Token, second.Token, third.Token }.Distinct().Count());
        // Decoding throws on characters outside the Base64Url alphabet, so this checks the token's
        // form as well as its 32 bytes.
        Assert.Equal(32, System.Buffers.Text.Base64Url.DecodeFromChars(first.Token).Length);
    }

    [SkippableFact]
    public async Task SessionsRestoreAcrossRunsUntilSignedOut()
    {
        using var f = New();
        var session = await f.SignUp("Ayla");
        f.Reopen();

        var restored = await f.Service.RestoreSessionAsync(session.Token);
        Assert.NotNull(restored);
        Assert.Equal((session.User.UserId, "Ayla"), (restored.UserId, restored.DisplayName));
        Assert.Equal(session.User.ProviderIds, restored.ProviderIds);
        // An unknown token gives null here, not an exception.
        Assert.Null(await f.Service.RestoreSessionAsync("not-a-token"));

        await f.Service.SignOutAsync(session.Token);
        // The second call is deliberate: signing out an already ended session must not throw.
        await f.Service.SignOutAsync(session.Token);
        Assert.Null(await f.Service.RestoreSessionAsync(session.Token));
        // Restoring an ended session returns null, but using its token for a call throws
        // Unauthenticated.
        var e = await Assert.ThrowsAsync<BackendException>(() => f.Service.SaveUserDataAsync(session.Token, "{}"));
        Assert.Equal(BackendError.Unauthenticated, e.Error);
    }

    [SkippableFact]
    public async Task OnlyLiveSocialLoginsWithThePublicProfileSignIn()
    {
        using var f = New();
        var account = await f.Social.CreateAccountAsync("Ayla");

        // Asking for one permission too many fails the whole login; the list is not cut down to
        // what is allowed.
        var wider = await Assert.ThrowsAsync<BackendException>(() => f.Social.LogInAsync(account.Id, [LocalSocialNetwork.PublicProfile, "email"]));
        Assert.Equal(BackendError.InvalidArgument, wider.Error);

        var login = await f.Social.LogInAsync(account.Id, [LocalSocialNetwork.PublicProfile]);
        Assert.Equal([LocalSocialNetwork.PublicProfile], login.Permissions);
        // The token was valid until this call, so the first case below covers a revoked token and
        // the second one that never existed.
        await f.Social.LogOutAsync(login.AccessToken);

        // The last two cases share the token text and differ only in provider, so InvalidArgument
        // comes from the provider and Unauthenticated from the token.
        var cases = new[]
        {
            (new SocialCredential(AuthProviders.Facebook, login.AccessToken), BackendError.Unauthenticated),
            (new SocialCredential(AuthProviders.Facebook, "made-up"), BackendError.Unauthenticated),
            (new SocialCredential(AuthProviders.Google, "made-up"), BackendError.InvalidArgument),
        };
        foreach (var (credential, error) in cases)
            Assert.Equal(error, (await Assert.ThrowsAsync<BackendException>(() => f.Service.SignInAsync(credential))).Error);
    }

    /// <summary>
    /// Covers blank names, one of 52 characters, a control character, and invisible or
    /// direction-changing Unicode. With U+202E, for example, "gnp.exe" is displayed as "exe.png".
    /// </summary>
    [SkippableTheory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("a name that is far longer than thirty-two characters")]
    [InlineData("tab\there")]
    [InlineData("Ayla\u202Egnp.exe")]
    [InlineData("\u2066Ayla\u2069")]
    [InlineData("Ay\u200Dla")]
    [InlineData("\uFEFFAyla")]
    [InlineData("Ay\u2028la")]
    public async Task SocialAccountNamesAreChecked(string name)
    {
        using var f = New();
        var e = await Assert.ThrowsAsync<BackendException>(() => f.Social.CreateAccountAsync(name));
        Assert.Equal(BackendError.InvalidArgument, e.Error);
        // A refused name must leave no account behind.
        Assert.Empty(await f.Social.ListAccountsAsync());
    }

    [SkippableFact]
    public async Task LocalAccountsAreListedOldestFirst()
    {
        using var f = New();
        foreach (var name in new[] { "Ayla", "Bren", "Cato" }) await f.Social.CreateAccountAsync(name);
        // Reopening first makes the order come from stored data.
        f.Reopen();
        Assert.Equal(["Ayla", "Bren", "Cato"], (await f.Social.ListAccountsAsync()).Select(a => a.Name));
    }

    [SkippableFact]
    public async Task TokensNeverReachTheLogOrTheDatabaseFile()
    {
        using var f = New();
        var login = await f.SocialLogIn("Ayla");
        var session = await f.Service.SignInAsync(new SocialCredential(AuthProviders.Facebook, login.AccessToken));
        await f.Service.SaveUserDataAsync(session.Token, """{"profile":{"userName":"SecretSaveName"}}""");
        // A refused request adds its own log lines to those searched below.
        await Assert.ThrowsAsync<BackendException>(() => f.Service.GetUserDataAsync(session.Token, "someone-else"));
        var file = "";
        // Only the embedded kind has a LocalBackend; the Backend property throws for the others.
        if (f.Kind == BackendKind.Embedded)
        {
            var path = f.Backend.DatabasePath;
            // Closes the store before its file is read. The fixture disposes the same backend
            // again at the end of the test, so a second Dispose has to be harmless.
            f.Backend.Dispose();
            // Latin-1 maps each byte to one character, so ASCII text stays searchable within
            // binary data.
            file = Encoding.Latin1.GetString(File.ReadAllBytes(path));
        }
        var logs = string.Join("\n", f.Logs);
        foreach (var secret in new[] { session.Token, login.AccessToken })
        {
            Assert.DoesNotContain(secret, file);
            Assert.DoesNotContain(secret, logs);
        }
        Assert.DoesNotContain("SecretSaveName", logs);
        // Shows that the log did record this session, so the absence checks above are not passing
        // on an empty log.
        Assert.Contains(session.User.UserId, logs);
    }
}
