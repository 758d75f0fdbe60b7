/*
 * Checks how BackendAuth and SessionFile carry a sign-in from one run to the next. BackendAuth
 * signs in or restores through the service and keeps the session token in the file; a test plays
 * the next run by building a new BackendAuth on the same path. StartAsync comes first where a
 * stored session matters, since it is the step that reads the file. The other tests cover tokens
 * that are refused or cannot be checked, files that cannot be written, file modes and symbolic
 * links.
 */
namespace Backend.Tests;

public class SessionTests
{
    [Fact]
    public async Task SignInIsRestoredOnTheNextStartAndAnnounced()
    {
        using var f = new BackendFixture();
        var file = new SessionFile(Path.Combine(f.Folder, "session"));
        var auth = new BackendAuth(f.Service, file);
        var changes = new List<AuthUser?>();
        auth.StateChanged += () => changes.Add(auth.CurrentUser);

        Assert.Null(await auth.StartAsync());
        var login = await f.SocialLogIn("Ayla");
        var user = await auth.SignInWithCredentialAsync(new SocialCredential(AuthProviders.Facebook, login.AccessToken));
        // A start with nothing stored still raises StateChanged, with a null user, so null comes
        // before the signed-in user.
        Assert.Equal([null, user], changes);
        Assert.Equal(auth.SessionToken, file.Read());

        // Next run: a new database handle and a new auth object restore the account from the file alone.
        f.Reopen();
        var posted = new List<Action>();
        // With a dispatch callback the notification is handed over as an action instead of being
        // raised at once, so seen stays empty after StartAsync until posted[0] is run.
        var next = new BackendAuth(f.Service, new SessionFile(file.Path), dispatch: posted.Add);
        var seen = new List<string?>();
        next.StateChanged += () => seen.Add(next.CurrentUser?.UserId);
        Assert.Equal(user.UserId, (await next.StartAsync())?.UserId);
        Assert.Empty(seen);
        Assert.Single(posted);
        posted[0]();
        Assert.Equal([user.UserId], seen);

        // Copied before signing out, which clears SessionToken. The copy is needed to show that
        // the session has also ended at the service, not just in this object and its file.
        var token = next.SessionToken!;
        await next.SignOutAsync();
        Assert.Null(next.CurrentUser);
        Assert.Null(next.SessionToken);
        Assert.False(File.Exists(file.Path));
        Assert.Null(await f.Service.RestoreSessionAsync(token));
    }

    [Fact]
    public async Task AStaleStoredSessionIsDroppedButAnOfflineStartKeepsIt()
    {
        using var f = new BackendFixture();
        var file = new SessionFile(Path.Combine(f.Folder, "session"));
        // The service does not know this token and can say so, which is why the file is cleared.
        // Below, the service cannot be asked at all, and the token has to stay.
        file.Write("revoked-or-unknown");
        Assert.Null(await new BackendAuth(f.Service, file).StartAsync());
        Assert.Null(file.Read());

        file.Write("kept-for-later");
        // An ordinary file where the store needs a folder makes the backend unavailable. The token
        // is then neither confirmed nor refused: the start ends signed out and raises one change,
        // but leaves the file alone for a later run.
        var offline = Path.Combine(f.Folder, "file-not-folder");
        File.WriteAllText(offline, "");
        using var unavailable = LocalBackend.Open(offline);
        var raised = 0;
        var auth = new BackendAuth(unavailable.Service, file);
        auth.StateChanged += () => raised++;
        Assert.Null(await auth.StartAsync());
        Assert.Equal(1, raised);
        Assert.Equal("kept-for-later", file.Read());
    }

    [Fact]
    public async Task SigningInAgainEndsThePreviousSession()
    {
        using var f = new BackendFixture();
        var auth = new BackendAuth(f.Service, null);
        var ayla = await f.SocialLogIn("Ayla");
        await auth.SignInWithCredentialAsync(new SocialCredential(AuthProviders.Facebook, ayla.AccessToken));
        // Taken now because the second sign-in replaces SessionToken. The old token is what shows
        // that the first session has ended.
        var first = auth.SessionToken!;
        var bren = await f.SocialLogIn("Bren");
        var user = await auth.SignInWithCredentialAsync(new SocialCredential(AuthProviders.Facebook, bren.AccessToken));

        Assert.Equal("Bren", auth.CurrentUser!.DisplayName);
        Assert.Equal(user.UserId, (await f.Service.RestoreSessionAsync(auth.SessionToken!))!.UserId);
        Assert.Null(await f.Service.RestoreSessionAsync(first));
    }

    [Fact]
    public async Task ASessionFileThatCannotBeWrittenIsLoggedAndTheSignInGoesOn()
    {
        using var f = new BackendFixture();
        // A path that runs through an ordinary file cannot be created, whatever rights the user
        // running the test has.
        var notAFolder = Path.Combine(f.Folder, "not-a-folder");
        File.WriteAllText(notAFolder, "");
        var logs = new List<string>();
        var auth = new BackendAuth(f.Service, new SessionFile(Path.Combine(notAFolder, "session")), (level, message) => logs.Add($"{level}: {message}"));
        Assert.Null(await auth.StartAsync());

        var login = await f.SocialLogIn("Ayla");
        var user = await auth.SignInWithCredentialAsync(new SocialCredential(AuthProviders.Facebook, login.AccessToken));

        Assert.Same(user, auth.CurrentUser);
        Assert.Equal(user.UserId, (await f.Service.RestoreSessionAsync(auth.SessionToken!))!.UserId);
        // One entry for both steps: the start read the same impossible path without logging
        // anything, and the sign-in logged its failed write with the exception's type alone, then
        // carried on with the session in memory.
        Assert.Equal(["Error: [Auth] cannot keep the session for the next start: IOException"], logs);
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void SessionFileIsOwnerOnlyAndReplacedWhole()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        // The folder does not exist yet, so the first Read has to return null for it and the first
        // Write has to create it with owner-only rights.
        var folder = Path.Combine(BackendFixture.NewFolder(), "new-folder");
        var file = new SessionFile(Path.Combine(folder, "session"));
        Assert.Null(file.Read());

        file.Write("first");
        file.Write("second");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file.Path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        // After two writes the session file is alone in its folder: neither a temporary file nor
        // the earlier version is left beside it.
        Assert.Equal([file.Path], Directory.GetFiles(folder));
        Assert.Equal("second", file.Read());

        // Reading also repairs: a file that others may read still gives its token, and its mode is
        // narrowed again by the same call.
        File.SetUnixFileMode(file.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        Assert.Equal("second", file.Read());
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file.Path));

        file.Delete();
        // The second call finds nothing to remove and must not throw.
        file.Delete();
        Assert.Null(file.Read());
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task ASessionFileThatIsASymbolicLinkIsNeitherReadNorChanged()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        using var f = new BackendFixture();
        var target = Path.Combine(f.Folder, "someone-elses");
        File.WriteAllText(target, "not-a-session");
        // Readable by group and others, unlike the owner-only mode SessionFile sets, so a mode
        // change made through the link would show in the last assertion.
        File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var file = new SessionFile(Path.Combine(f.Folder, "session"));
        File.CreateSymbolicLink(file.Path, target);

        // Read throws on a link, while StartAsync turns the same failure into a log line and a
        // start without a user.
        Assert.Throws<IOException>(() => file.Read());
        var logs = new List<string>();
        var auth = new BackendAuth(f.Service, file, (level, message) => logs.Add(message));
        Assert.Null(await auth.StartAsync());
        Assert.Contains(logs, l => l.Contains("cannot read the session file"));
        var login = await f.SocialLogIn("Ayla");
        await auth.SignInWithCredentialAsync(new SocialCredential(AuthProviders.Facebook, login.AccessToken));

        // The link itself was replaced by the new file; what it pointed at is as it was.
        Assert.Null(new FileInfo(file.Path).LinkTarget);
        Assert.Equal(auth.SessionToken, file.Read());
        Assert.Equal("not-a-session", File.ReadAllText(target));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(target));
    }
}
