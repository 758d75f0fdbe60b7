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
}
