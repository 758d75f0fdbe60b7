/*
 * Follows one player's save to the cloud and back, across sign-outs, a second account and a
 * restart. Each test opens a game, signs in by name, uploads through SaveUserData and reads
 * through GetUserData, whose answer is a success flag plus the save as text. GameData.userData is
 * shared static state that the upload takes its content from, so tests change it before uploading
 * and reset it to prove where data came from. The session file in the data folder is what carries
 * a sign-in from one run to the next.
 */
using Backend;

namespace Game.Tests;

public class OnlineSaveTests
{
    [Fact]
    public void The_cloud_save_restores_exactly_after_signing_out_to_a_fresh_save_and_in_again()
    {
        using var game = new OnlineGame();
        var service = game.service;
        Assert.True(game.SignIn("Ayla"));
        var userId = service.GetUserId();
        Assert.NotEqual("", userId);
        Assert.Equal(LoginProvider.Facebook, service.authUser!.providerId);
        Assert.Equal("Ayla", service.authUser.name);

        var save = GameData.userData;
        save.profile.SetName("Ayla", true);
        save.profile.exp = 4321;
        save.items.Receive(ItemType.TICKET_SPIN_GOLDEN, 3);
        save.heroes.acquiredHeroes.Add(new UserHero(0, (int)HeroID.Monk, (int)Rarity.Rare, 12));
        save.challenges.worldBoss.teamData = new WorldBossTeamData { heroes = { new HeroDataModel(10, 12, 1) } };
        // Bought bundles travel with the cloud copy, so a new device keeps them.
        save.purchases.purchasedCampaignBundles.Add("0");
        save.purchases.activatedCampaignBundles["0"] = 1_767_348_000_000d;
        // The text is taken before the upload and serves as the reference for the restored save.
        var uploaded = BackendDocument.Write(save);
        // The bundles are looked up in the text itself, because a member missing from both texts
        // would pass the final comparison unnoticed.
        Assert.Contains("\"purchasedCampaignBundles\":[\"0\"]", uploaded);
        Assert.Contains("\"activatedCampaignBundles\":{\"0\":", uploaded);
        Assert.True(game.host.AwaitAnswer(service.SaveUserData));

        // Planted so that the check after signing out shows a setting that was removed and not one
        // that never existed.
        Settings.SetString(DBService.KEY_DATA_AUTH_USER, "x");
        service.Logout();
        Assert.Null(service.authUser);
        Assert.False(service.isAuthenticated);
        Assert.False(Settings.HasKey(DBService.KEY_DATA_AUTH_USER));
        // The local save is emptied, so whatever is restored below can only have come from the
        // cloud copy.
        save.ReplaceWithNewData(new UserData());

        Assert.True(game.SignIn("Ayla"));
        // Signing in under the same name must lead to the same account, or its save could not be
        // found again.
        Assert.Equal(userId, service.GetUserId());
        var (found, text) = game.Answer<(bool, string)>(answer => service.GetUserData(userId, (ok, json) => answer((ok, json))));
        Assert.True(found);
        var restored = service.SerializeToUserData(text);
        Assert.NotNull(restored);
        // Comparing the written texts covers the whole serialized save at once, not just the
        // members set above.
        Assert.Equal(uploaded, BackendDocument.Write(restored!));
        Assert.Equal(4321, restored!.profile.exp);
        Assert.True(restored.purchases.IsPurchasedCampaignBundle(0));

        // The log names the account by id only: no token, no save.
        var token = File.ReadAllText(Path.Combine(game.dataDir, BackendConnection.SESSION_FILE_NAME)).Trim();
        // The token is read from the session file and searched for in each entry, and a logged
        // save would give itself away by its profile object.
        Assert.All(game.host.Logs.Entries, e =>
        {
            Assert.DoesNotContain(token, e.Message);
            Assert.DoesNotContain("\"profile\":{", e.Message);
        });
    }

    [Fact]
    public void A_signed_in_account_without_a_cloud_save_reads_an_empty_text()
    {
        using var game = new OnlineGame();
        Assert.True(game.SignIn("Bo"));
        var answer = game.Answer<(bool, string)>(a => game.service.GetUserData(game.service.GetUserId(), (ok, json) => a((ok, json))));
        // Having no save yet is a successful read with empty text. It differs from (false, ""),
        // which means the read failed or was refused.
        Assert.Equal((true, ""), answer);
        Assert.Contains(game.host.Logs.Entries, e => e.Message == "[GetUserData] Response=NULL");
    }

    [Fact]
    public void A_second_account_can_neither_read_nor_overwrite_the_first_ones_save()
    {
        using var game = new OnlineGame();
        var service = game.service;
        Assert.True(game.SignIn("First"));
        var firstId = service.GetUserId();
        // The two accounts upload different numbers, 111 and 222, so the last check can tell whose
        // save is stored.
        GameData.userData.profile.exp = 111;
        Assert.True(game.host.AwaitAnswer(service.SaveUserData));

        service.Logout();
        Assert.True(game.SignIn("Second"));
        Assert.NotEqual(firstId, service.GetUserId());
        var read = game.Answer<(bool, string)>(a => service.GetUserData(firstId, (ok, json) => a((ok, json))));
        // The refusal gives no text at all, so nothing of the first account's save leaks into the
        // answer.
        Assert.Equal((false, ""), read);
        GameData.userData.profile.exp = 222;
        // The write lands on the second account's own save, whatever the first one holds.
        Assert.True(game.host.AwaitAnswer(service.SaveUserData));

        service.Logout();
        Assert.True(game.SignIn("First"));
        var (_, text) = game.Answer<(bool, string)>(a => service.GetUserData(firstId, (ok, json) => a((ok, json))));
        // Still 111, so the second account's upload of 222 did not touch this save.
        Assert.Equal(111, service.SerializeToUserData(text)!.profile.exp);
    }

    [Fact]
    public void The_sign_in_is_restored_on_the_next_start_from_an_owner_only_session_file()
    {
        var dataDir = TestGame.TempDir();
        string userId;
        // This run ends without signing out, which is why its session file is still there for the
        // next one.
        using (var first = new OnlineGame(dataDir))
        {
            Assert.True(first.SignIn("Cora"));
            userId = first.service.GetUserId();
        }
        var session = Path.Combine(dataDir, BackendConnection.SESSION_FILE_NAME);
        // Unix file modes do not exist on Windows, where the call would throw. Elsewhere only the
        // owner may read and write the file.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(session));

        using var second = new OnlineGame(dataDir);
        // No sign-in happens in this run; the account comes from the session file as the game
        // starts.
        Assert.Equal(userId, second.service.authUser?.userId);
        Assert.True(second.service.isAuthenticated);
        Assert.Contains(second.host.Logs.Entries, e => e.Message == "[AuthStateChanged] Signed in " + userId);
        // A restored session writes without the social log-in of the earlier run.
        Assert.True(second.host.AwaitAnswer(second.service.SaveUserData));

        // Signing out must delete the file too, or the next start would sign the player in again.
        second.service.Logout();
        Assert.False(File.Exists(session));
    }
}
