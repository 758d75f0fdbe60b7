using System.Text;

namespace Backend.Tests;

public class IndexDamageTests
{
    // The database file is made of 8 KiB pages, the page type in byte 4 (3: an index page).
    const int PageSize = 8192;
    const byte IndexPage = 3;

    /// <summary>
    /// Bit rot in the page of the accounts' sign-in index (built from a real store file): the documents all
    /// read, so only a check of the indexes finds it; without one every later sign-in failed for good.
    /// </summary>
    [Theory]
    [InlineData(32, 64)]            // the first nodes
    [InlineData(32, 512)]
    [InlineData(PageSize - 32, 32)] // the slot table at the end of the page
    [InlineData(PageSize - 256, 256)]
    public async Task ADamagedIndexPageIsRebuiltAndTheNextRequestSucceeds(int from, int length)
    {
        var folder = BackendFixture.NewFolder();
        var path = Path.Combine(folder, LocalBackend.DatabaseFileName);
        var logins = new List<SocialLogin>();
        string userId;
        using (var seed = new BackendFixture(folder))
        {
            for (var i = 0; i < 60; i++)
            {
                logins.Add(await seed.SocialLogIn("P" + i));
                var s = await seed.Service.SignInAsync(new SocialCredential(AuthProviders.Facebook, logins[i].AccessToken));
                await seed.Service.SaveCampaignRankingAsync(s.Token, Entries.Campaign(101 + i, 30));
            }
            userId = (await seed.Service.SignInAsync(new SocialCredential(AuthProviders.Facebook, logins[30].AccessToken))).User.UserId;
            seed.Backend.Dispose();

            var bytes = File.ReadAllBytes(path);
            var page = Enumerable.Range(0, bytes.Length / PageSize).First(p => bytes[p * PageSize + 4] == IndexPage
                && Encoding.Latin1.GetString(bytes, p * PageSize, PageSize).Contains(AuthProviders.Facebook + ":"));
            for (var i = from; i < from + length; i++) bytes[page * PageSize + i] ^= 0x5A;
            File.WriteAllBytes(path, bytes);

            using var f = new BackendFixture(folder);
            Assert.Equal(StoreStatus.Rebuilt, f.Backend.Status);
            Assert.Contains(f.Logs, l => l.StartsWith("Error") && l.Contains("rebuilt it into a fresh file") && l.Contains(Path.GetFileName(f.Backend.SetAsidePath!)));
            Assert.Equal(bytes, File.ReadAllBytes(f.Backend.SetAsidePath!));

            // The same account signs in again and everything it had is there.
            var login = await f.Backend.Social.LogInAsync(logins[30].Account.Id, [LocalSocialNetwork.PublicProfile]);
            var again = await f.Service.SignInAsync(new SocialCredential(AuthProviders.Facebook, login.AccessToken));
            Assert.Equal(userId, again.User.UserId);
            Assert.Equal(BackendLimits.CampaignRankingSize, (await f.Service.GetCampaignRankingAsync()).Count);

            f.Reopen();
            Assert.Equal(StoreStatus.Opened, f.Backend.Status);
        }
    }

    public static TheoryData<string> Flips => ["session index head", "gift code key", "save body"];

    /// <summary>
    /// One flipped bit in a small store (an account, a session, a save, a ranking entry, 50 gift codes), each
    /// of a kind that reads cleanly in order: the slot byte of the level-28 link of the sessions index's head
    /// (no walk in order follows it, every session lookup does and failed on every start), a letter of a gift
    /// code's key in its index (the code vanished), a letter of the save's text (a changed save was served).
    /// The open check finds each, and the store is rebuilt from what reads whole.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flips))]
    public async Task AOneBitFlipIsFoundAtOpenAndTheStoreIsRebuiltFromWhatReadsWhole(string flip)
    {
        var folder = BackendFixture.NewFolder();
        var path = Path.Combine(folder, LocalBackend.DatabaseFileName);
        var save = $$$"""{"profile":{"userName":"Marker-Q","exp":48250},"heroes":{"acquiredHeroes":[{{{string.Join(",", Enumerable.Range(0, 40).Select(i => $"{{\"id\":{i},\"sourceId\":{i % 9},\"level\":{20 + i}}}"))}}}]}}""";
        // The seed's folder outlives it: the fixture removes its folder only when disposed.
        using var seed = new BackendFixture(folder);
        var session = await seed.SignUp("Ayla");
        await seed.Service.SaveUserDataAsync(session.Token, save);
        await seed.Service.SaveCampaignRankingAsync(session.Token, Entries.Campaign(205, 61));
        for (var i = 0; i < 50; i++)
            await seed.Admin.PutGiftcodeAsync($$$"""{"code":"gift-{{{i:D2}}}","limitUses":100,"rewards":"[{\"type\":11,\"quantity\":{{{i * 10}}}}]"}""");
        seed.Backend.Dispose();

        var bytes = File.ReadAllBytes(path);
        var at = flip switch
        {
            "session index head" => StorePages.HeadOfIndexWith(bytes, Secrets.Hash(session.Token)).NextLinkSlotByte(28),
            "gift code key" => StorePages.IndexNodes(bytes).Single(n => n.Key == "gift-07").KeyOffset + 2 + "gift".Length,
            _ => StorePages.Find(bytes, "Marker-Q", DataPage) + "Marker-".Length,
        };
        bytes[at] ^= 1;
        File.WriteAllBytes(path, bytes);

        using var f = new BackendFixture(folder);
        Assert.Equal(StoreStatus.Rebuilt, f.Backend.Status);
        Assert.Contains(f.Logs, l => l.StartsWith("Error") && l.Contains("rebuilt it into a fresh file"));
        Assert.Equal(bytes, File.ReadAllBytes(f.Backend.SetAsidePath!));

        // Every request answers, and nothing changed is served: a save that fails its check is left out.
        Assert.Equal(session.User.UserId, (await f.Service.RestoreSessionAsync(session.Token))?.UserId);
        Assert.Equal(flip == "save body" ? null : save, await f.Service.GetUserDataAsync(session.Token, session.User.UserId));
        if (flip == "save body") Assert.Contains(f.Logs, l => l.StartsWith("Error") && l.Contains("checksum") && l.Contains(LocalBackendService.UserData));
        Assert.NotNull(await f.Service.GetGiftcodeAsync("", "gift-07"));
        Assert.Single(await f.Service.GetCampaignRankingAsync());
        await f.Service.SaveUserDataAsync(session.Token, save);

        f.Reopen();
        Assert.Equal(StoreStatus.Opened, f.Backend.Status);
        Assert.Equal(save, await f.Service.GetUserDataAsync(session.Token, session.User.UserId));
    }

    const byte DataPage = 4;
}
