/*
 * Checks what LocalBackend makes of the database file it finds when it opens a folder, and which
 * data outlives a run. The tests prepare the folder as missing, damaged, written in an older form,
 * in use or blocked, open it, and compare Status, the logs and the data read back. An open backend
 * holds its file, so tests that change the bytes dispose it first and then open the folder again.
 * The last test does the same with a whole server process, killed while it is writing.
 */
namespace Backend.Tests;

public class StoreFileTests
{
    [Fact]
    public async Task MissingFileIsCreatedAndKeptAcrossRuns()
    {
        // The fixture gets a folder that does not exist, so opening has to create it along with
        // the database file.
        using var f = new BackendFixture(Path.Combine(BackendFixture.NewFolder(), "not-yet"));
        Assert.Equal(StoreStatus.Created, f.Backend.Status);
        Assert.Contains(f.Logs, l => l.Contains("created a new one"));
        var s = await f.SignUp("Ayla");
        await f.Service.SaveUserDataAsync(s.Token, """{"profile":{"exp":7}}""");

        f.Reopen();
        // Opened instead of Created shows that the second run found the first one's file.
        Assert.Equal(StoreStatus.Opened, f.Backend.Status);
        Assert.Equal("""{"profile":{"exp":7}}""", await f.Service.GetUserDataAsync(s.Token, s.User.UserId));
    }

    /// <summary>
    /// Each name selects its bytes in the switch below. "tiny" is handled by the default arm, so a
    /// name added here without an arm of its own would be tested as the same three bytes.
    /// </summary>
    public static TheoryData<string> Damage => ["garbage", "truncated", "tiny"];

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task UnreadableFileIsSetAsideUntouchedAndANewOneStarted(string damage)
    {
        var folder = BackendFixture.NewFolder();
        var path = Path.Combine(folder, LocalBackend.DatabaseFileName);
        using (var seed = new BackendFixture(folder))
        {
            // Forty saves with 2,000 characters of padding put some 80,000 characters in the
            // store, so that half of the file still holds something to rebuild from.
            for (var i = 0; i < 40; i++)
            {
                var s = await seed.SignUp("P" + i);
                await seed.Service.SaveUserDataAsync(s.Token, $$$"""{"profile":{"pad":"{{{new string('x', 2000)}}}"}}""");
            }
            // Lets go of the file so that its bytes can be read and replaced before f opens the
            // same folder; the seed fixture itself is disposed only at the end of the block.
            seed.Backend.Dispose();
            var good = File.ReadAllBytes(path);
            // The truncated case alone keeps real content, the first half of the file. The others
            // hold nothing of the store: 20,000 bytes repeating x, y, z, or three bytes in all.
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
            // The damaged bytes are kept exactly as found, after a rebuild too, so what the new
            // store lacks can still be looked for in them.
            Assert.Equal(bad, File.ReadAllBytes(f.Backend.SetAsidePath!));

            // The game plays on with a fresh, working backend.
            var again = await f.SignUp("Ayla");
            // An account without a save reads as null, not as an error, and the save that follows
            // shows that the new store takes writes.
            Assert.Null(await f.Service.GetUserDataAsync(again.Token, again.User.UserId));
            await f.Service.SaveUserDataAsync(again.Token, "{}");
        }
    }

    /// <summary>
    /// A file as builds before checksums and text records wrote it: documents without checksums, a save and a
    /// ranking entry kept as documents. It opens as it is, gets its checksums, reads the same, and its records
    /// are kept as text from their next write.
    /// </summary>
    [Fact]
    public async Task AFileFromBeforeChecksumsOpensAndReadsAsBefore()
    {
        var folder = BackendFixture.NewFolder();
        using var seed = new BackendFixture(folder);
        var s = await seed.SignUp("Ayla");
        seed.Backend.Dispose();
        // Compared below as text, so property order and number forms must survive the way through
        // the document: 1234 has to come back without a decimal point and 0.5 as 0.5.
        const string save = """{"profile":{"userName":"Ayla","exp":1234,"ratio":0.5}}""";
        // Opened through LiteDB itself, past the backend's own writing code, which would add
        // checksums and keep these records as text. The seed backend had to be disposed first to
        // free the file.
        using (var old = new LiteDB.LiteDatabase(new LiteDB.ConnectionString { Filename = seed.Backend.DatabasePath, Connection = LiteDB.ConnectionType.Direct }))
        {
            old.GetCollection(LocalBackendService.UserData).Insert(new LiteDB.BsonDocument
            {
                ["_id"] = s.User.UserId, ["doc"] = JsonBson.ParseObject(save, 1000, "the save"), ["updated"] = DateTime.UtcNow,
            });
            old.GetCollection(LocalBackendService.CampaignRanking).Insert(new LiteDB.BsonDocument
            {
                ["_id"] = s.User.UserId, ["doc"] = JsonBson.ParseObject(Entries.Campaign(205, 61, s.User.UserId), 1000, "the entry"), ["rank"] = 205_999_938L,
            });
            // Covers every collection, so the account and session records written by the seed lose
            // their checksums as well as the two inserted here. ToList finishes each read before
            // the updates start, so no collection is changed while it is being enumerated.
            foreach (var name in old.GetCollectionNames().ToList())
            {
                var collection = old.GetCollection(name);
                foreach (var doc in collection.FindAll().ToList())
                {
                    doc.Remove("_sum");
                    collection.Update(doc);
                }
            }
        }

        using var f = new BackendFixture(folder);
        Assert.Equal(StoreStatus.Opened, f.Backend.Status);
        Assert.Contains(f.Logs, l => l.Contains("added checksums to"));
        Assert.Equal(save, await f.Service.GetUserDataAsync(s.Token, s.User.UserId));
        Assert.Equal(Entries.Campaign(205, 61, s.User.UserId), Assert.Single(await f.Service.GetCampaignRankingAsync()));

        await f.Service.SaveUserDataAsync(s.Token, """{"profile":{"exp":1235}}""");
        f.Reopen();
        Assert.Equal(StoreStatus.Opened, f.Backend.Status);
        // One such line over both openings: the reopened store already had its checksums, and the
        // save written in between got its own.
        Assert.Single(f.Logs, l => l.Contains("added checksums to"));
        Assert.Equal("""{"profile":{"exp":1235}}""", await f.Service.GetUserDataAsync(s.Token, s.User.UserId));
    }

    [Fact]
    public async Task ACheckCopyLeftByAKilledStartIsRemovedAtTheNext()
    {
        var folder = BackendFixture.NewFolder();
        using (var seed = new BackendFixture(folder))
        {
            await seed.SignUp("Ayla");
            seed.Backend.Dispose();
            // What a kill during the open check leaves: a copy of the whole store.
            var left = Path.Combine(folder, "." + LocalBackend.DatabaseFileName + ".check-" + Guid.NewGuid().ToString("N"), "check");
            // The folder name ends in a random GUID, so the next start can know the leftover only
            // by the fixed part of the name.
            Directory.CreateDirectory(left);
            File.Copy(seed.Backend.DatabasePath, Path.Combine(left, LocalBackend.DatabaseFileName));

            using var f = new BackendFixture(folder);
            Assert.Equal(StoreStatus.Opened, f.Backend.Status);
            // The listing includes names that begin with a dot, so it would show the planted copy
            // as well as any folder this opening made for a check of its own.
            Assert.Empty(Directory.GetDirectories(folder));
            Assert.Contains(f.Logs, l => l.Contains("left by a check that did not finish"));
        }
    }

    [Fact]
    public async Task FileInUseElsewhereIsReportedNotSetAside()
    {
        using var first = new BackendFixture();
        var s = await first.SignUp("Ayla");

        // The first backend is still open and holds the file. Being locked out says nothing about
        // the contents, so the result must be Unavailable, with no recovery that would move a good
        // store away from the run using it.
        using var second = LocalBackend.Open(first.Folder);
        Assert.Equal(StoreStatus.Unavailable, second.Status);
        Assert.Null(second.SetAsidePath);
        // The two patterns together find just the database; a damaged copy set aside next to it
        // would make two.
        Assert.Single(Directory.GetFiles(first.Folder, "*.corrupt-*").Concat(Directory.GetFiles(first.Folder, LocalBackend.DatabaseFileName)));

        // The first run is unharmed.
        Assert.NotNull(await first.Service.RestoreSessionAsync(s.Token));
    }

    [Fact]
    public async Task UnavailableBackendFailsEveryRequestWithoutThrowingOnOpen()
    {
        // An ordinary file stands where the folder should be, so no store can be opened or created
        // under this path.
        var blocker = Path.Combine(BackendFixture.NewFolder(), "file-not-folder");
        File.WriteAllText(blocker, "x");
        var logs = new List<string>();
        using var backend = LocalBackend.Open(blocker, (level, message) => logs.Add($"{level}: {message}"));
        Assert.Equal(StoreStatus.Unavailable, backend.Status);
        Assert.Contains(logs, l => l.StartsWith("Error") && l.Contains("offline"));

        var s = backend.Service;
        // Kept as delegates so that each call starts inside ThrowsAsync, where a failure is caught
        // even before the first await. None of these tokens or codes was issued by the service,
        // yet the answer must be Unavailable, not a complaint about the argument.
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
        // The folder is left for the backend to create, so that its mode is the backend's doing
        // and not the test's.
        using var f = new BackendFixture(Path.Combine(BackendFixture.NewFolder(), "fresh"));
        // Writing comes before the files are counted, so that the log is on disk and its mode can
        // be checked as well.
        var s = await f.SignUp("Ayla");
        await f.Service.SaveUserDataAsync(s.Token, "{}");
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly | UnixFileMode.UserExecute, File.GetUnixFileMode(f.Folder));
        // The database, its lock and its log, which the database library would have made readable by all.
        Assert.Equal(3, Directory.GetFiles(f.Folder).Length);
        Assert.All(Directory.GetFiles(f.Folder), file => Assert.Equal(ownerOnly, File.GetUnixFileMode(file)));

        // A file someone loosened is narrowed again on the next start.
        f.Backend.Dispose();
        // Turns mode 0600 into 0644 while no backend has the file open; the reopening has to turn
        // it back.
        File.SetUnixFileMode(f.Backend.DatabasePath, ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        f.Reopen();
        Assert.Equal(ownerOnly, File.GetUnixFileMode(f.Backend.DatabasePath));
    }

    /// <summary>
    /// Sixteen players write their saves and entries as fast as the server answers, many sharing each commit,
    /// and the server is killed mid-stream: every write it answered is there after the restart.
    /// </summary>
    [Fact]
    public async Task EveryAnsweredWriteOutlivesAKillOfTheServer()
    {
        // Both server runs use this folder, and the second knows only what the first had put on
        // disk.
        var folder = BackendFixture.NewFolder();
        var players = new (BackendSession session, int saved, int ranked)[16];
        using (var server = ServerProcess.Start(null, folder))
        {
            using var client = new HttpBackendService(server.Address, readRetries: 0);
            for (var p = 0; p < players.Length; p++)
            {
                var account = await client.CreateAccountAsync("P" + p);
                var login = await client.LogInAsync(account.Id, [LocalSocialNetwork.PublicProfile]);
                players[p].session = await client.SignInAsync(new SocialCredential(AuthProviders.Facebook, login.AccessToken));
            }
            using var stop = new CancellationTokenSource();
            // Each task writes only its own element of players, so the array needs no lock, and
            // WhenAll ends the tasks before anything reads the results.
            var writers = Enumerable.Range(0, players.Length).Select(p => Task.Run(async () =>
            {
                // The kill reaches a writer as a BackendException and ends its loop quietly; any
                // other exception fails the test through WhenAll.
                try
                {
                    for (var i = 1; !stop.IsCancellationRequested; i++)
                    {
                        await client.SaveUserDataAsync(players[p].session.Token, $$$"""{"profile":{"exp":{{{i}}}}}""");
                        // Set only after the answer has come, so saved is the last round the
                        // server confirmed. The round after it may have reached the disk or not.
                        players[p].saved = i;
                        await client.SaveCampaignRankingAsync(players[p].session.Token, Entries.Campaign(101 + i % 90, i % 1000));
                        players[p].ranked = i;
                    }
                }
                catch (BackendException) { }
            })).ToList();
            await Task.Delay(1500);
            server.Kill();
            await Task.WhenAll(writers);
        }
        // Each player needs at least one confirmed entry; otherwise the checks after the restart
        // would have nothing to hold the server to.
        Assert.All(players, p => Assert.True(p.ranked > 0));

        using var again = ServerProcess.Start(null, folder);
        using var after = new HttpBackendService(again.Address);
        var ranking = (await after.GetCampaignRankingAsync()).Select(Newtonsoft.Json.Linq.JObject.Parse).ToList();
        foreach (var (session, saved, ranked) in players)
        {
            // The token was issued before the kill, so the session has to outlive it too.
            var save = Newtonsoft.Json.Linq.JObject.Parse((await after.GetUserDataAsync(session.Token, session.User.UserId))!);
            // If round 57 was the last one answered, 57 or 58 is right, as save 58 may have been
            // committed with its answer lost. A lower number would mean that a confirmed write had
            // gone.
            Assert.InRange((int)save["profile"]!["exp"]!, saved, saved + 1);
            // The last entry answered, or the one whose answer the kill cut off.
            var entry = ranking.Single(e => (string)e["userId"]! == session.User.UserId);
            // With ranked at 100 the entry is stage 111, time 100, or from the next round stage
            // 112, time 101. From round 89 to 90 the stage drops from 190 to 101, so the check
            // expects a later entry to replace an earlier one even when its stage is lower.
            Assert.Contains(((int)entry["stageId"]!, (int)entry["time"]!), new[] { ranked, ranked + 1 }.Select(i => (101 + i % 90, i % 1000)));
        }
    }
}
