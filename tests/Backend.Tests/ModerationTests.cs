/*
 * Checks who may use the moderator operations and what they do, on whichever backend the kind
 * selects. Each test opens its own fixture, signs up its players there and, where needed, takes a
 * moderator session from the same fixture. Run maps an operation name to a service call, so one
 * theory can cover refusals and another test can repeat the deletes. PlayerWithEverything seeds
 * the records those deletes remove. The class is abstract, so its tests run only through derived
 * classes that pass a kind.
 */
namespace Backend.Tests;

/// <summary>Runs against every kind of backend; see <see cref="BackendKind"/>.</summary>
public abstract class ModerationContract(BackendKind kind)
{
    BackendFixture New() => BackendFixture.Create(kind);

    /// <summary>
    /// The save, the delete and the later read must name the same week and league, or a check for a
    /// missing entry would pass without any delete.
    /// </summary>
    const string Week = "05-260202032023";
    const string League = "league-0";

    /// <summary>
    /// Each name needs an arm in Run; one without it ends in ArgumentException, which fails the
    /// refusal test because that expects BackendException.
    /// </summary>
    public static TheoryData<string> ModeratorOperations => ["Block", "Unblock", "DeleteUserData", "DeleteCampaignRanking", "DeleteWorldBossPlayer"];

    /// <summary>
    /// The continuation after BlockAsync supplies true so that all arms share one type.
    /// GetAwaiter().GetResult() rethrows the original exception, where Result or Wait would wrap it
    /// in an AggregateException that ThrowsAsync&lt;BackendException&gt; does not accept.
    /// </summary>
    static Task<bool> Run(IBackendService s, string operation, string token, string userId) => operation switch
    {
        "Block" => s.BlockAsync(token, userId).ContinueWith(t => { t.GetAwaiter().GetResult(); return true; }),
        "Unblock" => s.UnblockAsync(token, userId),
        "DeleteUserData" => s.DeleteUserDataAsync(token, userId),
        "DeleteCampaignRanking" => s.DeleteCampaignRankingAsync(token, userId),
        "DeleteWorldBossPlayer" => s.DeleteWorldBossPlayerAsync(token, userId, Week, League),
        _ => throw new ArgumentException(operation),
    };

    /// <summary>A player with a save, a campaign entry and a ladder entry.</summary>
    static async Task<BackendSession> PlayerWithEverything(BackendFixture f)
    {
        var player = await f.SignUp("Ayla");
        await f.Service.SaveUserDataAsync(player.Token, """{"profile":{}}""");
        await f.Service.SaveCampaignRankingAsync(player.Token, Entries.Campaign(201, 60));
        await f.Service.SaveWorldBossPlayerAsync(player.Token, Week, League, Entries.Ladder(900));
        return player;
    }

    [SkippableTheory]
    [MemberData(nameof(ModeratorOperations), MemberType = typeof(ModerationContract))]
    public async Task ModeratorOperationsAreRefusedForPlayers(string operation)
    {
        using var f = New();
        var victim = await PlayerWithEverything(f);
        var player = await f.SignUp("Bren");

        // The victim's own token is among them: owning the account gives no right to these
        // operations on it.
        foreach (var token in new[] { player.Token, victim.Token, "" })
        {
            var e = await Assert.ThrowsAsync<BackendException>(() => Run(f.Service, operation, token, victim.User.UserId));
            Assert.Equal(token == "" ? BackendError.Unauthenticated : BackendError.Forbidden, e.Error);
        }

        // A refusal must also leave no trace, so all four kinds of state are read back after the
        // three attempts.
        Assert.NotNull(await f.Service.GetUserDataAsync(victim.Token, victim.User.UserId));
        Assert.Single(await f.Service.GetCampaignRankingAsync());
        Assert.NotNull(await f.Service.GetWorldBossPlayerAsync(Week, League, victim.User.UserId));
        Assert.False(await f.Service.IsBlockedAsync(victim.Token));
    }

    [SkippableFact]
    public async Task ModeratorRemovesABlockedPlayersEntries()
    {
        using var f = New();
        var mod = await f.Moderator();
        var victim = await PlayerWithEverything(f);

        await f.Service.BlockAsync(mod.Token, victim.User.UserId);
        foreach (var operation in new[] { "DeleteUserData", "DeleteCampaignRanking", "DeleteWorldBossPlayer" })
        {
            // The first call reports true because it removed something, the second false because
            // nothing was left; repeating a delete is not an error.
            Assert.True(await Run(f.Service, operation, mod.Token, victim.User.UserId));
            Assert.False(await Run(f.Service, operation, mod.Token, victim.User.UserId));
        }

        // The null comes back on the blocked player's own token, so a block does not end the
        // session or stop reads.
        Assert.Null(await f.Service.GetUserDataAsync(victim.Token, victim.User.UserId));
        Assert.Empty(await f.Service.GetCampaignRankingAsync());
        Assert.Null(await f.Service.GetWorldBossPlayerAsync(Week, League, victim.User.UserId));
        Assert.True(await f.Service.IsBlockedAsync(victim.Token));
        Assert.False(await f.Service.IsBlockedAsync(mod.Token));
    }

    [SkippableFact]
    public async Task BlockedAccountsCannotWriteUntilUnblocked()
    {
        using var f = New();
        var mod = await f.Moderator();
        var player = await f.SignUp("Ayla");
        // The code has to exist, or redeeming it could fail for a reason other than the block, and
        // the retry after unblocking would fail too.
        await f.Admin.PutGiftcodeAsync("""{"code":"welcome","limitUses":0}""");
        await f.Service.SaveUserDataAsync(player.Token, """{"profile":{"exp":1}}""");
        await f.Service.BlockAsync(mod.Token, player.User.UserId);

        // Held as delegates so that the very same calls run twice: refused during the block,
        // accepted after it.
        var writes = new Func<Task>[]
        {
            () => f.Service.SaveUserDataAsync(player.Token, """{"profile":{"exp":2}}"""),
            () => f.Service.SaveCampaignRankingAsync(player.Token, Entries.Campaign(201, 60)),
            () => f.Service.SaveWorldBossPlayerAsync(player.Token, Week, League, Entries.Ladder(900)),
            () => f.Service.RedeemGiftcodeAsync(player.Token, "welcome"),
        };
        foreach (var write in writes)
            Assert.Equal(BackendError.Blocked, (await Assert.ThrowsAsync<BackendException>(write)).Error);

        // Still exp 1, not the 2 sent during the block, so the refused save changed nothing.
        Assert.Equal("""{"profile":{"exp":1}}""", await f.Service.GetUserDataAsync(player.Token, player.User.UserId));
        Assert.Empty(await f.Service.GetCampaignRankingAsync());
        Assert.Empty(await f.Service.GetWorldBossRankingAsync(Week, League, 50));

        // True means a block was lifted; the second call finds none and returns false.
        Assert.True(await f.Service.UnblockAsync(mod.Token, player.User.UserId));
        Assert.False(await f.Service.UnblockAsync(mod.Token, player.User.UserId));
        // A write that was still refused would throw here and fail the test.
        foreach (var write in writes) await write();
        Assert.False(await f.Service.IsBlockedAsync(player.Token));
    }

    [SkippableFact]
    public async Task ModeratorRevokesEverySessionOfAnAccount()
    {
        using var f = New();
        var mod = await f.Moderator();
        var login = await f.SocialLogIn("Ayla");
        var credential = new SocialCredential(AuthProviders.Facebook, login.AccessToken);
        // Two sign-ins with one credential give one account two live sessions, which is the 2 that
        // the revocation must count.
        var first = await f.Service.SignInAsync(credential);
        var second = await f.Service.SignInAsync(credential);
        var other = await f.SignUp("Bren");

        // The refused attempt comes before the real one, so the count of 2 below also shows that
        // it ended no session.
        var refused = await Assert.ThrowsAsync<BackendException>(() => f.Sessions.RevokeSessionsAsync(other.Token, first.User.UserId));
        Assert.Equal(BackendError.Forbidden, refused.Error);
        Assert.Equal(2, await f.Sessions.RevokeSessionsAsync(mod.Token, first.User.UserId));

        // A revoked token restores to null, while a write with it throws Unauthenticated. Bren's
        // session must outlive both.
        Assert.Null(await f.Service.RestoreSessionAsync(first.Token));
        Assert.Null(await f.Service.RestoreSessionAsync(second.Token));
        Assert.Equal(BackendError.Unauthenticated, (await Assert.ThrowsAsync<BackendException>(() => f.Service.SaveUserDataAsync(second.Token, "{}"))).Error);
        Assert.NotNull(await f.Service.RestoreSessionAsync(other.Token));
        // Signing in again makes a new session for the same account.
        Assert.Equal(first.User.UserId, (await f.Service.SignInAsync(credential)).User.UserId);
    }
}
