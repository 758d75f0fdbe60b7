/*
 * Answers the game's requests, the social sign-in and the operator tasks from one PostgreSQL
 * database. OpenAsync builds the connection source, brings the tables up to date and only then
 * makes the store. An operation runs inside Run, which gives failures one shape; within it the
 * session is looked up, the rules are checked and the statement is sent. Lone statements take
 * their own connection through SourceCommand, while sign-in and gift-code use keep several on one
 * transaction through Command. Saves and campaign entries go through the shared group writers
 * first and fall back to WriteAsSession, which finds the reason when nothing was written.
 */
using LiteDB;
using Npgsql;

namespace Backend.Server;

/// <summary>
/// The service's rules over a PostgreSQL database, so several servers can share one. Documents are kept as
/// jsonb beside the exact text the service wrote, which is what reads answer (jsonb reorders members).
/// Every write that must not race is one statement or one transaction: sign-in and entries are upserts on
/// their keys, a gift-code use locks the code's row and is recorded under a unique (code, account) key.
/// </summary>
public sealed partial class PostgresStore : IServerStore, IBackendService, IDeviceSocial, ISessionRevocation
{
    /// <summary>
    /// Caps the rows ListAccountsAsync reads for one device. The list is ordered oldest first, so
    /// past 1000 accounts it is the newest that drop out of it, though they can still log in by id.
    /// </summary>
    const int ListMax = 1000;
    const int AutoPrepared = 64;

    /// <summary>
    /// The connection pool, owned by this store: OpenAsync hands it over and Dispose closes it, so
    /// nothing may run on the store after that.
    /// </summary>
    readonly NpgsqlDataSource source;
    readonly BackendLogger log;

    /// <summary>
    /// Private, so that a store comes only from OpenAsync, after the tables were brought to the
    /// version these statements expect. The group writers made last run their statements on the
    /// source, but not before a first write arrives.
    /// </summary>
    PostgresStore(NpgsqlDataSource source, BackendLogger log, string description)
    {
        this.source = source;
        this.log = log;
        Description = description;
        (saves, rankings) = Groups();
    }

    /// <summary>Connects and makes or moves forward the tables; throws when the database cannot be used.</summary>
    public static async Task<PostgresStore> OpenAsync(string connectionString, BackendLogger log, CancellationToken cancel = default)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // A request runs one of a few statements: prepared once on each connection, they skip parsing and
        // planning (an operator behind a pooler that cannot keep them sets Max Auto Prepare=0).
        var named = new System.Data.Common.DbConnectionStringBuilder { ConnectionString = connectionString };
        // The plain builder holds just the keys written in the string, so a key found here is the
        // operator's own choice, even when it is 0, and is left alone. Both spellings are looked
        // for because the plain builder does not know they mean one setting.
        if (!named.ContainsKey("Max Auto Prepare") && !named.ContainsKey("MaxAutoPrepare")) builder.MaxAutoPrepare = AutoPrepared;
        // Built from host, port and database alone, because it is logged and shown at start-up:
        // the user name and password of the connection string must stay out of it.
        var description = $"PostgreSQL {builder.Host}:{builder.Port}/{builder.Database}";
        // Creating the source does not connect yet. The first connection is opened by the
        // migration below, so an unreachable database or a refused login shows up there and makes
        // OpenAsync throw.
        var source = NpgsqlDataSource.Create(builder);
        try
        {
            var was = await PostgresSchema.MigrateAsync(source, log, cancel);
            log(BackendLogLevel.Info, $"[Backend] {description} at schema version {PostgresSchema.Version} (found {was})");
            return new PostgresStore(source, log, description);
        }
        catch
        {
            // No store exists yet to own the source, so it is closed here before the failure goes
            // on to the caller.
            await source.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// One object stands behind all three views, so they share the pool and the group writers, and
    /// disposing the store ends them together.
    /// </summary>
    public IBackendService Service => this;
    public IDeviceSocial Social => this;
    public ISessionRevocation Sessions => this;
    public string Description { get; }

    public void Dispose() => source.Dispose();

    // ---- Accounts and sessions ----

    public Task<BackendSession> SignInAsync(SocialCredential credential, CancellationToken cancel = default) =>
        Run("SignIn", cancel, async () =>
        {
            // Refused before any database work; a missing credential gets the same answer as an
            // unknown provider.
            if (credential == null || credential.ProviderId != AuthProviders.Facebook)
                throw new BackendException(BackendError.InvalidArgument, "that sign-in provider is not offered");
            var social = await VerifySocial(credential.AccessToken, cancel)
                ?? throw new BackendException(BackendError.Unauthenticated, "the social credential was not accepted");
            // The token itself goes only to the caller; the sessions table gets its hash. A lost
            // token therefore cannot be read back, and the player signs in again for a new one.
            var token = Secrets.NewToken();
            await using var conn = await source.OpenConnectionAsync(cancel);
            await using var tx = await conn.BeginTransactionAsync(cancel);
            // The new id counts only at a first sign-in. For a known social key the conflict
            // branch refreshes the name and RETURNING answers the id the account already had, so
            // saves and rankings stay attached to it. DO UPDATE matters here: with DO NOTHING a
            // returning player would get no row back.
            await using var upsert = Command(conn, tx, """
                INSERT INTO accounts (id, social, provider, name) VALUES ($1, $2, $3, $4)
                ON CONFLICT (social) DO UPDATE SET name = excluded.name
                RETURNING id, name, email, photo_url, provider
                """, Secrets.NewId(), credential.ProviderId + ":" + social.Id, credential.ProviderId, social.Name);
            AuthUser user;
            // The reader has a block of its own because a connection runs one command at a time:
            // it must be closed before the session is inserted on the same connection.
            await using (var r = await upsert.ExecuteReaderAsync(cancel))
            {
                // The result is not looked at because the upsert returns one row whether it
                // inserted or updated.
                await r.ReadAsync(cancel);
                user = new AuthUser(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), [AuthProviders.Service, r.GetString(4)]);
            }
            // In the same transaction as the account, so a failure leaves neither a new account
            // without a session nor a changed name. Earlier sessions are kept, so one account may
            // be signed in several times.
            await using (var session = Command(conn, tx, "INSERT INTO sessions (token_hash, user_id) VALUES ($1, $2)", Secrets.Hash(token), user.UserId))
                await session.ExecuteNonQueryAsync(cancel);
            // Must come before the token is returned: a token handed out ahead of a failed commit
            // would name a session that does not exist.
            await tx.CommitAsync(cancel);
            log(BackendLogLevel.Info, $"[SignIn] user {user.UserId}");
            return new BackendSession(token, user);
        });

    public Task<AuthUser?> RestoreSessionAsync(string sessionToken, CancellationToken cancel = default) =>
        Run("RestoreSession", cancel, async () =>
        {
            // An unknown or empty token is answered with null and not refused. A blocked account
            // is still restored, since its Blocked flag is not looked at here; the block shows in
            // IsBlockedAsync and when it writes.
            var me = await FindAccount(sessionToken, cancel);
            if (me == null) return null;
            log(BackendLogLevel.Info, $"[RestoreSession] user {me.Value.User.UserId}");
            return me.Value.User;
        });

    public Task SignOutAsync(string sessionToken, CancellationToken cancel = default) =>
        Run("SignOut", cancel, async () =>
        {
            // Without a token there is no session to end, which counts as success. The true is
            // only there because Run needs a result.
            if (string.IsNullOrEmpty(sessionToken)) return true;
            // RETURNING gives the account for the log line in the same statement. A token already
            // signed out deletes nothing and still succeeds, so signing out twice does no harm.
            var user = await Scalar<string>("DELETE FROM sessions WHERE token_hash = $1 RETURNING user_id", cancel, Secrets.Hash(sessionToken));
            if (user != null) log(BackendLogLevel.Info, $"[SignOut] user {user}");
            return true;
        });

    public Task<int> RevokeSessionsAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        Run("RevokeSessions", cancel, async () =>
        {
            // Comes before the user id is checked, so a caller who is no moderator learns that and
            // nothing about its argument.
            var mod = await RequireModerator(sessionToken, cancel);
            var id = EntryRules.Key(userId, "the user id");
            // Removes each session of the account, the moderator's own too if it names itself. An
            // unknown user gives 0 and not an error, and the account may sign in again afterwards
            // unless something else stops it.
            var revoked = await Execute("DELETE FROM sessions WHERE user_id = $1", cancel, id);
            log(BackendLogLevel.Info, $"[RevokeSessions] {revoked} of user {id} by {mod.Id}");
            return revoked;
        });

    // ---- Cloud save ----

    public Task<string?> GetUserDataAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        Run("GetUserData", cancel, async () =>
        {
            // The session and the save in one lookup.
            if (string.IsNullOrEmpty(sessionToken)) throw NoSession();
            // The LEFT JOIN keeps two cases apart: no row means the session is unknown, while a
            // row with a null body means a known player who has no save yet, answered as null.
            await using var cmd = SourceCommand("SELECT s.user_id, d.body FROM sessions s LEFT JOIN user_data d ON d.user_id = s.user_id WHERE s.token_hash = $1",
                [Secrets.Hash(sessionToken)]);
            await using var r = await cmd.ExecuteReaderAsync(cancel);
            if (!await r.ReadAsync(cancel)) throw NoSession();
            var me = r.GetString(0);
            // The id asked for must be the session's own, compared exactly. Moderators get no
            // exception, and a blocked account may still read its save.
            if (userId != me) throw new BackendException(BackendError.Forbidden, $"user {me} may read only its own save");
            return r.IsDBNull(1) ? null : r.GetString(1);
        });

    public Task SaveUserDataAsync(string sessionToken, string saveJson, CancellationToken cancel = default) =>
        Run("SaveUserData", cancel, async () =>
        {
            // The text is checked and put in canonical form before the session is looked up, so
            // the usual write needs no separate account query; Checked makes up for it when the
            // text is refused.
            var body = await Checked(sessionToken, () => JsonBson.Canonical(saveJson, BackendLimits.SaveMaxChars, "the save"), cancel);
            // The last point where leaving stops a grouped save: once queued, its row is written
            // with the others even if this request is cancelled.
            cancel.ThrowIfCancellationRequested();
            // A body of 8,192 characters still joins a group; one of 8,193 passes null for the
            // group and goes alone. The statement below is that lone write, used also when the
            // group failed or left the row out, so both must store the same columns the same way.
            var me = await WriteInGroup(body.Length > GroupedSaveMaxChars ? null : saves, sessionToken, hash => new SaveRow(hash, body), () => WriteAsSession(sessionToken, """
                INSERT INTO user_data (user_id, body, updated) SELECT w.user_id, $2, now() FROM writer w
                ON CONFLICT (user_id) DO UPDATE SET body = excluded.body, doc = NULL, updated = excluded.updated
                RETURNING user_id
                """, cancel, body));
            log(BackendLogLevel.Info, $"[SaveUserData] user {me}");
            return true;
        });

    public Task<bool> DeleteUserDataAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        ModeratorDelete("DeleteUserData", sessionToken, () => (EntryRules.Key(userId, "the user id"), "DELETE FROM user_data WHERE user_id = $1", []), cancel);

    // ---- Block list ----

    public Task BlockAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        Run("Block", cancel, async () =>
        {
            var mod = await RequireModerator(sessionToken, cancel);
            var id = EntryRules.Key(userId, "the user id");
            // The id need not belong to an existing account, so a block can come first. Blocking
            // again replaces who did it but keeps the first time. Sessions are not ended: writes
            // are refused because they check this table.
            await Execute("INSERT INTO blocked_users (user_id, blocked_by) VALUES ($1, $2) ON CONFLICT (user_id) DO UPDATE SET blocked_by = excluded.blocked_by", cancel, id, mod.Id);
            log(BackendLogLevel.Info, $"[Block] user {id} by {mod.Id}");
            return true;
        });

    /// <summary>
    /// Answers false when the user was not on the list.
    /// </summary>
    public Task<bool> UnblockAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        ModeratorDelete("Unblock", sessionToken, () => (EntryRules.Key(userId, "the user id"), "DELETE FROM blocked_users WHERE user_id = $1", []), cancel);

    /// <summary>
    /// An account asks about itself. RequireAccount is used and not RequireWriter, which would
    /// refuse a blocked account when it should be told true.
    /// </summary>
    public Task<bool> IsBlockedAsync(string sessionToken, CancellationToken cancel = default) =>
        Run("CheckBlocked", cancel, async () => (await RequireAccount(sessionToken, cancel)).Blocked);

    // ---- Campaign ranking ----

    public Task<IReadOnlyList<string>> GetCampaignRankingAsync(CancellationToken cancel = default) =>
        Run("GetCampaignRanking", cancel, () => Texts("SELECT body FROM campaign_ranking ORDER BY rank DESC, user_id LIMIT $1", cancel, BackendLimits.CampaignRankingSize));

    /// <summary>
    /// Stores the player's latest entry over the one before, even a lower one. The rank packs stage
    /// and time in one number: stage 12 with time 90 gives 12,000,000 + 999,909 = 12,999,909, ahead
    /// of time 100 at 12,999,899 and behind any time on stage 13. This order holds while time stays
    /// within 0 to 999,999.
    /// </summary>
    public Task SaveCampaignRankingAsync(string sessionToken, string entryJson, CancellationToken cancel = default) =>
        Run("SaveCampaignRanking", cancel, async () =>
        {
            // The entry is checked before the session is known: its user id, written first, is the session's,
            // joined in by the statement.
            var entry = await Checked(sessionToken, () => EntryRules.CampaignEntry(JsonBson.ParseObject(entryJson, BackendLimits.EntryMaxChars, "the campaign entry"), ""), cancel);
            var body = JsonBson.Write(entry);
            // The next steps cut off a fixed number of characters, so the text must begin with
            // exactly the empty user id. If the order of members ever changed, this stops the
            // write before a broken document is stored.
            if (!body.StartsWith(NoUserId, StringComparison.Ordinal)) throw new InvalidOperationException("the entry does not begin with its user id");
            cancel.ThrowIfCancellationRequested();
            // Highest stage first, then the shortest time: one descending key for one index.
            var rank = entry["stageId"].AsInt32 * 1_000_000L + (999_999 - entry["time"].AsInt32);
            // A body of {"userId":"","stageId":3} leaves ,"stageId":3} here, and the statement
            // puts {"userId":"abc" in front for the account abc. The stored document thus carries
            // the session's account, whatever id the request sent.
            var rest = body[NoUserId.Length..];
            // A user id is a plain key (letters, digits, '_' and '-'): it needs no escaping inside the text.
            var me = await WriteInGroup(rankings, sessionToken, hash => new RankingRow(hash, rank, rest), () => WriteAsSession(sessionToken, """
                INSERT INTO campaign_ranking (user_id, rank, body) SELECT w.user_id, $2, '{"userId":"' || w.user_id || '"' || $3 FROM writer w
                ON CONFLICT (user_id) DO UPDATE SET rank = excluded.rank, body = excluded.body, doc = NULL
                RETURNING user_id
                """, cancel, rank, rest));
            log(BackendLogLevel.Info, $"[SaveCampaignRanking] user {me}");
            return true;
        });

    /// <summary>
    /// Ends after the closing quote of the empty id and before the comma. The literals in the
    /// grouped and the lone ranking statements rebuild this same opening with the id filled in, so
    /// the three must change together.
    /// </summary>
    const string NoUserId = "{\"userId\":\"\"";

    public Task<bool> DeleteCampaignRankingAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        ModeratorDelete("DeleteCampaignRanking", sessionToken, () => (EntryRules.Key(userId, "the user id"), "DELETE FROM campaign_ranking WHERE user_id = $1", []), cancel);

    // ---- World-boss ladder ----

    public Task<IReadOnlyList<string>> GetWorldBossRankingAsync(string week, string league, int limit, CancellationToken cancel = default) =>
        Run("GetWorldBossRanking", cancel, async () =>
        {
            // Both keys are checked before the limit, so a malformed week is refused even when no
            // rows are asked for.
            var (w, l) = Partition(week, league);
            if (limit <= 0) return (IReadOnlyList<string>)[];
            // Equal scores are ordered by user id, so the ladder comes in the same order each
            // time. A larger limit is cut to LadderPageMax without an error.
            return await Texts("SELECT body FROM world_boss WHERE week = $1 AND league = $2 ORDER BY score DESC, user_id LIMIT $3",
                cancel, w, l, Math.Min(limit, BackendLimits.LadderPageMax));
        });

    public Task<string?> GetWorldBossPlayerAsync(string week, string league, string userId, CancellationToken cancel = default) =>
        Run("GetWorldBossPlayer", cancel, () =>
        {
            var (w, l) = Partition(week, league);
            var id = EntryRules.Key(userId, "the user id");
            // Needs no session, as the ladder itself needs none; null means this player has no
            // entry in that week and league.
            return Scalar<string>("SELECT body FROM world_boss WHERE week = $1 AND league = $2 AND user_id = $3", cancel, w, l, id);
        });

    public Task SaveWorldBossPlayerAsync(string sessionToken, string week, string league, string entryJson, CancellationToken cancel = default) =>
        Run("SaveWorldBossPlayer", cancel, async () =>
        {
            var (w, l) = Partition(week, league);
            // Unlike the campaign entry, this one needs the account first, because its id goes
            // into the entry before the text is made.
            var me = await RequireWriter(sessionToken, cancel);
            var entry = EntryRules.LadderEntry(JsonBson.ParseObject(entryJson, BackendLimits.EntryMaxChars, "the ladder entry"), me.Id);
            var body = JsonBson.Write(entry);
            cancel.ThrowIfCancellationRequested();
            // One row per week, league and account: a new entry replaces the old one even when its
            // score is lower. The score column is copied from the entry, so that the ladder can be
            // sorted by index and still agree with the text it answers.
            await Execute("""
                INSERT INTO world_boss (week, league, user_id, score, body) VALUES ($1, $2, $3, $4, $5)
                ON CONFLICT (week, league, user_id) DO UPDATE SET score = excluded.score, body = excluded.body, doc = NULL
                """, cancel, w, l, me.Id, entry["score"].AsInt64, body);
            log(BackendLogLevel.Info, $"[SaveWorldBossPlayer] user {me.Id}");
            return true;
        });

    public Task<bool> DeleteWorldBossPlayerAsync(string sessionToken, string userId, string week, string league, CancellationToken cancel = default) =>
        ModeratorDelete("DeleteWorldBossPlayer", sessionToken, () =>
        {
            // Runs inside the target function, after the moderator check. The id is bound as $1,
            // so week and league follow as $2 and $3 in the order of this list.
            var (w, l) = Partition(week, league);
            return (EntryRules.Key(userId, "the user id"), "DELETE FROM world_boss WHERE user_id = $1 AND week = $2 AND league = $3", [w, l]);
        }, cancel);

    static (string week, string league) Partition(string week, string league) =>
        (EntryRules.Key(week, "the week"), EntryRules.Key(league, "the league"));

    // ---- Gift codes ----

    public Task<string?> GetGiftcodeAsync(string sessionToken, string code, CancellationToken cancel = default) =>
        Run("GetGiftcode", cancel, async () =>
        {
            var body = await Scalar<string>("SELECT body FROM giftcodes WHERE code = $1", cancel, EntryRules.GiftCode(code));
            if (body == null) return null;
            // Only the account a code is made for learns that it exists.
            var record = JsonBson.ParseObject(body, BackendLimits.GiftcodeMaxChars, "the stored gift code");
            // A code made for nobody in particular is answered at once, without looking at the
            // session.
            if (EntryRules.GiftcodeTargetOf(record) == null) return body;
            // FindAccount and not RequireAccount: a missing session gives a null user id to the
            // visibility rule, so the caller gets the same null as for an unknown code and not a
            // refusal that would give the code away.
            var me = await FindAccount(sessionToken, cancel);
            return EntryRules.GiftcodeVisibleTo(record, me?.User.UserId) ? body : null;
        });

    public Task<long> RedeemGiftcodeAsync(string sessionToken, string code, CancellationToken cancel = default) =>
        Run("RedeemGiftcode", cancel, async () =>
        {
            var key = EntryRules.GiftCode(code);
            // Done before the transaction opens its connection, so a request holds one connection
            // at a time and the code's row is not locked while the account is looked up.
            var me = await RequireWriter(sessionToken, cancel);
            cancel.ThrowIfCancellationRequested();
            await using var conn = await source.OpenConnectionAsync(cancel);
            await using var tx = await conn.BeginTransactionAsync(cancel);
            // The row lock makes every use of one code, from any server, wait its turn.
            string? stored;
            await using (var find = Command(conn, tx, "SELECT body FROM giftcodes WHERE code = $1 FOR UPDATE", key))
                stored = await find.ExecuteScalarAsync(cancel) as string;
            // Leaving by an exception here or further down disposes the transaction without a
            // commit, which undoes its writes and frees the row.
            if (stored == null) throw new BackendException(BackendError.NotFound, "no such gift code");
            bool usedBefore;
            // Asked only after the lock is held: a use by the same account that was ahead in the
            // queue has committed by then and is seen.
            await using (var used = Command(conn, tx, "SELECT 1 FROM giftcode_uses WHERE code = $1 AND user_id = $2", key, me.Id))
                usedBefore = await used.ExecuteScalarAsync(cancel) != null;
            var record = JsonBson.ParseObject(stored, BackendLimits.GiftcodeMaxChars, "the stored gift code");
            // Applies the code's rules to the locked record and throws when the use is refused,
            // before anything is written. It must run before the record is turned back into text,
            // so that the text stored is the one after counting.
            var count = EntryRules.CountGiftcodeUse(record, me.Id, usedBefore, DateTime.UtcNow);
            var body = JsonBson.Write(record);
            await using (var update = Command(conn, tx, "UPDATE giftcodes SET doc = NULL, body = $2 WHERE code = $1", key, body))
                await update.ExecuteNonQueryAsync(cancel);
            // The key on code and account backs up the check above: a second row for the same pair
            // fails, and the changed record is rolled back with it.
            await using (var use = Command(conn, tx, "INSERT INTO giftcode_uses (code, user_id) VALUES ($1, $2)", key, me.Id))
                await use.ExecuteNonQueryAsync(cancel);
            await tx.CommitAsync(cancel);
            log(BackendLogLevel.Info, $"[RedeemGiftcode] user {me.Id}");
            return count;
        });

    // ---- Operator tasks ----

    public Task GrantModeratorAsync(string userId, CancellationToken cancel = default) =>
        Run("GrantModerator", cancel, async () =>
        {
            var id = EntryRules.Key(userId, "the user id");
            // An account that already has the role keeps its array as it is but still counts as an
            // updated row. So 0 can only mean that no account has this id, and granting twice
            // succeeds.
            var changed = await Execute("""
                UPDATE accounts SET roles = CASE WHEN $2 = ANY(roles) THEN roles ELSE array_append(roles, $2) END WHERE id = $1
                """, cancel, id, LocalBackendService.ModeratorRole);
            if (changed == 0) throw new BackendException(BackendError.NotFound, "no such account");
            log(BackendLogLevel.Info, $"[GrantModerator] user {id}");
            return true;
        });

    public Task PutGiftcodeAsync(string recordJson, CancellationToken cancel = default) =>
        Run("PutGiftcode", cancel, async () =>
        {
            var record = JsonBson.ParseObject(recordJson, BackendLimits.GiftcodeMaxChars, "the gift code");
            // Gives the key the record is stored under, and runs before the text is made so that
            // the stored text matches the prepared record.
            var code = EntryRules.PrepareGiftcode(record);
            var body = JsonBson.Write(record);
            // Replacing a code leaves its rows in giftcode_uses, so accounts that used the earlier
            // record still count as having used this one.
            await Execute("INSERT INTO giftcodes (code, body) VALUES ($1, $2) ON CONFLICT (code) DO UPDATE SET body = excluded.body, doc = NULL",
                cancel, code, body);
            log(BackendLogLevel.Info, $"[PutGiftcode] {code}");
            return true;
        });

    // ---- The social sign-in stand-in ----

    public Task<IReadOnlyList<SocialAccount>> ListAccountsAsync(string device, CancellationToken cancel = default) =>
        Run("SocialListAccounts", cancel, async () =>
        {
            // ord is the identity column, so accounts come in the order they were made.
            await using var cmd = source.CreateCommand("SELECT id, name FROM social_accounts WHERE device = $1 ORDER BY ord LIMIT $2");
            // The table holds a hash of the device name. Listing, creating and logging in must
            // hash it alike, or a device would not find its own accounts.
            cmd.Parameters.Add(new NpgsqlParameter { Value = Secrets.Hash(device) });
            cmd.Parameters.Add(new NpgsqlParameter { Value = ListMax });
            var list = new List<SocialAccount>();
            await using var r = await cmd.ExecuteReaderAsync(cancel);
            while (await r.ReadAsync(cancel)) list.Add(new SocialAccount(r.GetString(0), r.GetString(1)));
            return (IReadOnlyList<SocialAccount>)list;
        });

    public Task<SocialAccount> CreateAccountAsync(string device, string name, CancellationToken cancel = default) =>
        Run("SocialCreateAccount", cancel, async () =>
        {
            // Trimmed before it is measured and stored: " Ann " becomes "Ann", and a null or blank
            // name ends up empty and is refused.
            var clean = (name ?? "").Trim();
            if (clean.Length == 0 || clean.Length > BackendLimits.NameMaxChars || !EntryRules.IsPlainName(clean))
                throw new BackendException(BackendError.InvalidArgument, $"an account name has 1 to {BackendLimits.NameMaxChars} printable characters");
            var account = new SocialAccount(Secrets.NewId(), clean);
            await Execute("INSERT INTO social_accounts (id, device, name) VALUES ($1, $2, $3)", cancel, account.Id, Secrets.Hash(device), clean);
            log(BackendLogLevel.Info, $"[Social] created account {account.Id}");
            return account;
        });

    public Task<SocialLogin> LogInAsync(string device, string accountId, IReadOnlyCollection<string> permissions, CancellationToken cancel = default) =>
        Run("SocialLogIn", cancel, async () =>
        {
            // At least one permission must be asked for, and each must be the public profile.
            // Asking for it twice passes, and the answer lists it once.
            if (permissions == null || permissions.Count == 0 || permissions.Any(p => p != LocalSocialNetwork.PublicProfile))
                throw new BackendException(BackendError.InvalidArgument, $"only {LocalSocialNetwork.PublicProfile} is offered");
            var id = EntryRules.Key(accountId, "the account id");
            // The device is part of the lookup, so an account of another device gives no row, just
            // like an id that does not exist.
            var name = await Scalar<string>("SELECT name FROM social_accounts WHERE id = $1 AND device = $2", cancel, id, Secrets.Hash(device))
                ?? throw new BackendException(BackendError.NotFound, "no such social account");
            var token = Secrets.NewToken();
            // Each login adds a row, so tokens from earlier logins go on working until they are
            // logged out.
            await Execute("INSERT INTO social_logins (token_hash, account_id) VALUES ($1, $2)", cancel, Secrets.Hash(token), id);
            return new SocialLogin(token, new SocialAccount(id, name), [LocalSocialNetwork.PublicProfile]);
        });

    /// <summary>
    /// Ends one social login only. Game sessions opened with its token stay, since SignInAsync
    /// keeps the social account's id and not the login. A token that is not known is no error.
    /// </summary>
    public Task LogOutAsync(string accessToken, CancellationToken cancel = default) =>
        Run("SocialLogOut", cancel, async () => await Execute("DELETE FROM social_logins WHERE token_hash = $1", cancel, Secrets.Hash(accessToken ?? "")));

    /// <summary>
    /// Finds the social account behind an access token, or null when the token is empty or unknown.
    /// The login is not used up, so one token can sign in again until LogOutAsync removes it.
    /// </summary>
    async Task<SocialAccount?> VerifySocial(string accessToken, CancellationToken cancel)
    {
        if (string.IsNullOrEmpty(accessToken)) return null;
        await using var cmd = source.CreateCommand("SELECT a.id, a.name FROM social_logins l JOIN social_accounts a ON a.id = l.account_id WHERE l.token_hash = $1");
        cmd.Parameters.Add(new NpgsqlParameter { Value = Secrets.Hash(accessToken) });
        await using var r = await cmd.ExecuteReaderAsync(cancel);
        return await r.ReadAsync(cancel) ? new SocialAccount(r.GetString(0), r.GetString(1)) : null;
    }

    // ---- Rules ----

    readonly record struct Account(string Id, bool IsModerator, bool Blocked, AuthUser User);

    /// <summary>
    /// Reads the account, its moderator role and its block in one statement, so the three belong to
    /// one moment. A session is valid as long as its row exists. Callers choose what null means: a
    /// refusal in RequireAccount, a plain null in RestoreSessionAsync.
    /// </summary>
    async Task<Account?> FindAccount(string sessionToken, CancellationToken cancel)
    {
        if (string.IsNullOrEmpty(sessionToken)) return null;
        await using var cmd = source.CreateCommand("""
            SELECT a.id, a.name, a.email, a.photo_url, a.provider, $2 = ANY(a.roles),
                   EXISTS (SELECT 1 FROM blocked_users b WHERE b.user_id = a.id)
            FROM sessions s JOIN accounts a ON a.id = s.user_id WHERE s.token_hash = $1
            """);
        // Parameters are bound by position: the token hash must be added first to be $1 and the
        // role second to be $2, although $2 comes first in the text.
        cmd.Parameters.Add(new NpgsqlParameter { Value = Secrets.Hash(sessionToken) });
        cmd.Parameters.Add(new NpgsqlParameter { Value = LocalBackendService.ModeratorRole });
        await using var r = await cmd.ExecuteReaderAsync(cancel);
        if (!await r.ReadAsync(cancel)) return null;
        // Columns are read by number, so a change to the SELECT list must be followed here and in
        // the two flags read below.
        var user = new AuthUser(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), [AuthProviders.Service, r.GetString(4)]);
        return new Account(user.UserId, r.GetBoolean(5), r.GetBoolean(6), user);
    }

    async Task<Account> RequireAccount(string sessionToken, CancellationToken cancel) =>
        await FindAccount(sessionToken, cancel) ?? throw NoSession();

    static BackendException NoSession() => new(BackendError.Unauthenticated, "no valid session");

    /// <summary>
    /// Runs a write as the session's account in one statement: <paramref name="sql"/> reads the account from
    /// <c>writer</c> (no row for an unknown session or a blocked account), takes its other arguments from $2
    /// on and returns the user id. Only when it wrote nothing is the account looked up, to say why.
    /// </summary>
    async Task<string> WriteAsSession(string sessionToken, string sql, CancellationToken cancel, params object[] args)
    {
        // Two tries at most. For a blocked account the first writes nothing and RequireWriter
        // throws Blocked. If the block was lifted in between, RequireWriter passes and the write
        // is tried once more; a second miss ends as Unavailable, so the loop cannot go on for
        // ever.
        for (var attempt = 0; ; attempt++)
        {
            if (!string.IsNullOrEmpty(sessionToken))
            {
                // The passed statement continues this WITH clause, so it must begin where a main
                // statement may. The line break is added because the raw text ends without one.
                var written = await Scalar<string>("""
                    WITH writer AS (SELECT s.user_id FROM sessions s WHERE s.token_hash = $1
                        AND NOT EXISTS (SELECT 1 FROM blocked_users b WHERE b.user_id = s.user_id))
                    """ + "\n" + sql, cancel, [Secrets.Hash(sessionToken), .. args]);
                if (written != null) return written;
            }
            // Also the way out for an empty token, which skips the write and is refused here as
            // having no session.
            var me = await RequireWriter(sessionToken, cancel);
            // Signed in and not blocked after all: unblocked between the two lookups.
            if (attempt > 0) throw new BackendException(BackendError.Unavailable, $"user {me.Id} changed while writing; try again");
        }
    }

    /// <summary>A request's document checked before its session is: a document refused from an unknown session still answers that the session is unknown.</summary>
    async Task<T> Checked<T>(string sessionToken, Func<T> check, CancellationToken cancel)
    {
        try
        {
            return check();
        }
        catch (BackendException)
        {
            // Throws its own refusal when the session is unknown or the account blocked, and that
            // takes the place of the document's. If it passes, the document's refusal goes on
            // unchanged. The lookup is thus paid for only when a document is refused.
            await RequireWriter(sessionToken, cancel);
            throw;
        }
    }

    /// <summary>A signed-in account that is not on the block list.</summary>
    async Task<Account> RequireWriter(string sessionToken, CancellationToken cancel)
    {
        var me = await RequireAccount(sessionToken, cancel);
        if (me.Blocked) throw new BackendException(BackendError.Blocked, $"user {me.Id} is blocked");
        return me;
    }

    async Task<Account> RequireModerator(string sessionToken, CancellationToken cancel)
    {
        var me = await RequireAccount(sessionToken, cancel);
        if (!me.IsModerator) throw new BackendException(BackendError.Forbidden, $"user {me.Id} is not a moderator");
        return me;
    }

    /// <summary>
    /// The shared path of the moderator deletes. The target is a function so that its key checks
    /// run after the moderator check and inside Run, which logs their refusals. Its statement must
    /// take the id as $1 and the rest from $2 on; the answer is false when there was nothing to
    /// delete.
    /// </summary>
    Task<bool> ModeratorDelete(string operation, string sessionToken, Func<(string id, string sql, object[] more)> target, CancellationToken cancel) =>
        Run(operation, cancel, async () =>
        {
            var mod = await RequireModerator(sessionToken, cancel);
            var (id, sql, more) = target();
            cancel.ThrowIfCancellationRequested();
            var deleted = await Execute(sql, cancel, [id, .. more]) > 0;
            if (deleted) log(BackendLogLevel.Info, $"[{operation}] {id} by {mod.Id}");
            return deleted;
        });

    // ---- Database access ----

    static NpgsqlCommand Command(NpgsqlConnection conn, NpgsqlTransaction? tx, string sql, params object[] args)
    {
        // Runs on the given connection and transaction, for statements that must succeed or fail
        // together. Arguments become $1, $2 and so on in their order, typed by their .NET type
        // unless a ready NpgsqlParameter is passed.
        var cmd = new NpgsqlCommand(sql, conn, tx);
        foreach (var a in args) cmd.Parameters.Add(a as NpgsqlParameter ?? new NpgsqlParameter { Value = a });
        return cmd;
    }

    /// <summary>
    /// Such a command borrows a pooled connection for its own run and commits by itself. Two of
    /// them share no transaction, so steps that belong together need Command.
    /// </summary>
    NpgsqlCommand SourceCommand(string sql, object[] args)
    {
        var cmd = source.CreateCommand(sql);
        foreach (var a in args) cmd.Parameters.Add(a as NpgsqlParameter ?? new NpgsqlParameter { Value = a });
        return cmd;
    }

    async Task<int> Execute(string sql, CancellationToken cancel, params object[] args)
    {
        await using var cmd = SourceCommand(sql, args);
        return await cmd.ExecuteNonQueryAsync(cancel);
    }

    async Task<T?> Scalar<T>(string sql, CancellationToken cancel, params object[] args) where T : class
    {
        await using var cmd = SourceCommand(sql, args);
        // Null stands for no row, for a NULL column and for a value that is not a T alike, so a
        // caller that must tell these apart needs a reader, as GetUserDataAsync uses.
        return await cmd.ExecuteScalarAsync(cancel) as T;
    }

    async Task<IReadOnlyList<string>> Texts(string sql, CancellationToken cancel, params object[] args)
    {
        await using var cmd = SourceCommand(sql, args);
        var list = new List<string>();
        await using var r = await cmd.ExecuteReaderAsync(cancel);
        while (await r.ReadAsync(cancel)) list.Add(r.GetString(0));
        return list;
    }

    /// <summary>Gives every failure one shape, as the embedded store does: a refusal, the store unavailable, or an internal fault.</summary>
    async Task<T> Run<T>(string operation, CancellationToken cancel, Func<Task<T>> work)
    {
        // Outside the try, so a request already cancelled starts no work and leaves no log line.
        cancel.ThrowIfCancellationRequested();
        try
        {
            return await work();
        }
        catch (BackendException e)
        {
            // Unavailable passes without a warning, since it is no refusal of the request; the
            // other kinds are logged under the operation's name.
            if (e.Error != BackendError.Unavailable) log(BackendLogLevel.Warning, $"[{operation}] refused: {e.Error}: {e.Message}");
            throw;
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            // Only the caller's own cancellation passes through as it is, unlogged. A cancellation
            // from elsewhere falls to the last handler and becomes Internal.
            throw;
        }
        catch (Exception e) when (e is NpgsqlException or TimeoutException or System.Net.Sockets.SocketException or IOException)
        {
            // The server's own message names no parameter value.
            log(BackendLogLevel.Error, $"[{operation}] database failure: {e.GetType().Name}: {(e as PostgresException)?.SqlState ?? e.Message}");
            // PostgresException is an NpgsqlException, so an error answered by the server, such as
            // a broken constraint, ends here too and not only a lost connection. A rule that
            // should give a clearer answer must be checked before its statement runs.
            throw new BackendException(BackendError.Unavailable, "the database failed", e);
        }
        catch (Exception e)
        {
            log(BackendLogLevel.Error, $"[{operation}] failed: {e.GetType().Name}: {e.Message}");
            // The caller sees only the operation's name in the message; the cause is logged and
            // kept as the inner exception.
            throw new BackendException(BackendError.Internal, $"{operation} failed", e);
        }
    }

    async Task Run(string operation, CancellationToken cancel, Func<Task> work) =>
        await Run(operation, cancel, async () => { await work(); return true; });
}
