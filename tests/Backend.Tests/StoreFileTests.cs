namespace Backend.Tests;

public class StoreFileTests
{
    [Fact]
    public async Task MissingFileIsCreatedAndKeptAcrossRuns()
    {
        using var f = new BackendFixture(Path.Combine(BackendFixture.NewFolder(), "not-yet"));
        Assert.Equal(StoreStatus.Created, f.Backend.Status);
        Assert.Contains(f.Logs, l => l.Contains("created a new one"));
        var s = await f.SignUp("Ayla");
        await f.Service.SaveUserDataAsync(s.Token, """{"profile":{"exp":7}}""");

        f.Reopen();
        Assert.Equal(StoreStatus.Opened, f.Backend.Status);
        Assert.Equal("""{"profile":{"exp":7}}""", await f.Service.GetUserDataAsync(s.Token, s.User.UserId));
    }

    public static TheoryData<string> Damage => ["garbage", "truncated", "tiny"];

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task UnreadableFileIsSetAsideUntouchedAndANewOneStarted(string damage)
    {
        var folder = BackendFixture.NewFolder();
        var path = Path.Combine(folder, LocalBackend.DatabaseFileName);
        using (var seed = new BackendFixture(folder))
        {
            for (var i = 0; i < 40; i++)
            {
                var s = await seed.SignUp("P" + i);
                await seed.Service.SaveUserDataAsync(s.Token, $$$"""{"profile":{"pad":"{{{new string('x', 2000)}}}"}}""");
            }
            seed.Backend.Dispose();
            var good = File.ReadAllBytes(path);
            byte[] bad = damage switch
            {
                "garbage" => Enumerable.Range(0, 20000).Select(i => (byte)('x' + i % 3)).ToArray(),
                "truncated" => good[..(good.Length / 2)],
                _ => [1, 2, 3],
            };
            File.WriteAllBytes(path, bad);

            using var f = new BackendFixture(folder);
            // A file cut short is rebuilt from what is left of it; no rebuild makes anything of the others.
            Assert.Equal(damage == "truncated" ? StoreStatus.Rebuilt : StoreStatus.Recovered, f.Backend.Status);
            Assert.NotNull(f.Backend.Problem);
            Assert.Contains(f.Logs, l => l.StartsWith("Error") && l.Contains(damage == "truncated" ? "rebuilt it" : "unreadable"));
            Assert.Equal(bad, File.ReadAllBytes(f.Backend.SetAsidePath!));

            // The game plays on with a fresh, working backend.
            var again = await f.SignUp("Ayla");
            Assert.Null(await f.Service.GetUserDataAsync(again.Token, again.User.UserId));
            await f.Service.SaveUserDataAsync(again.Token, "{}");
        }
    }

    [Fact]
    public async Task FileInUseElsewhereIsReportedNotSetAside()
    {
        using var first = new BackendFixture();
        var s = await first.SignUp("Ayla");

        using var second = LocalBackend.Open(first.Folder);
        Assert.Equal(StoreStatus.Unavailable, second.Status);
        Assert.Null(second.SetAsidePath);
        Assert.Single(Directory.GetFiles(first.Folder, "*.corrupt-*").Concat(Directory.GetFiles(first.Folder, LocalBackend.DatabaseFileName)));

        // The first run is unharmed.
        Assert.NotNull(await first.Service.RestoreSessionAsync(s.Token));
    }

    [Fact]
    public async Task UnavailableBackendFailsEveryRequestWithoutThrowingOnOpen()
    {
        var blocker = Path.Combine(BackendFixture.NewFolder(), "file-not-folder");
        File.WriteAllText(blocker, "x");
        var logs = new List<string>();
        using var backend = LocalBackend.Open(blocker, (level, message) => logs.Add($"{level}: {message}"));
        Assert.Equal(StoreStatus.Unavailable, backend.Status);
        Assert.Contains(logs, l => l.StartsWith("Error") && l.Contains("offline"));

        var s = backend.Service;
        var calls = new Func<Task>[]
        {
            () => s.SignInAsync(new SocialCredential(AuthProviders.Facebook, "t")),
            () => s.RestoreSessionAsync("t"),
            () => s.GetUserDataAsync("t", "u"),
            () => s.SaveUserDataAsync("t", "{}"),
            () => s.IsBlockedAsync("t"),
            () => s.GetCampaignRankingAsync(),
            () => s.GetWorldBossRankingAsync("w", "league-0", 50),
            () => s.GetGiftcodeAsync("", "code"),
            () => s.RedeemGiftcodeAsync("t", "code"),
            () => backend.Social.ListAccountsAsync(),
            () => backend.Social.CreateAccountAsync("Ayla"),
        };
        foreach (var call in calls)
            Assert.Equal(BackendError.Unavailable, (await Assert.ThrowsAsync<BackendException>(call)).Error);
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task AFreshStoreIsOwnerOnly()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        using var f = new BackendFixture(Path.Combine(BackendFixture.NewFolder(), "fresh"));
        var s = await f.SignUp("Ayla");
        await f.Service.SaveUserDataAsync(s.Token, "{}");
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly | UnixFileMode.UserExecute, File.GetUnixFileMode(f.Folder));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(f.Backend.DatabasePath));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(f.Backend.DatabasePath + ".lock"));

        // A file someone loosened is narrowed again on the next start.
        f.Backend.Dispose();
        File.SetUnixFileMode(f.Backend.DatabasePath, ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        f.Reopen();
        Assert.Equal(ownerOnly, File.GetUnixFileMode(f.Backend.DatabasePath));
    }
}
