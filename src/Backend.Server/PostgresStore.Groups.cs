using Npgsql;

namespace Backend.Server;

/// <summary>
/// Cloud saves and ranking entries written in groups: the writes of many players that arrive together go
/// in one statement, which checks each row's session and block list as the single write does, and commits
/// once for all. Rows are written in the order of their user ids, so two groups sharing a player (one
/// account signed in twice, or two servers) lock their rows in one order and never deadlock; when one
/// group holds two writes of one account, the later wins, as it would one after the other.
/// </summary>
public sealed partial class PostgresStore
{
    // Statements under way at once: enough for the database's cores, few enough that a crowd's writes
    // meet in shared commits.
    const int GroupLanes = 8;
    // Rows in one statement: 64 saves of a few kilobytes each are still one modest message.
    const int GroupRows = 64;

    // A save larger than this is written alone: the database spreads the work of large rows over the
    // statements under way, which a group would do one after another.
    const int GroupedSaveMaxChars = 8 * 1024;

    readonly GroupWriter<SaveRow> saves;
    readonly GroupWriter<RankingRow> rankings;

    readonly record struct SaveRow(string TokenHash, string Body);

    readonly record struct RankingRow(string TokenHash, long Rank, string Rest);

    // The rows of a group as arrays, numbered in order; "writer" holds those whose session is known and
    // whose account is not blocked. The statement answers, for each written row, its number and account.
    const string GroupWriters = """
        writer AS (SELECT i.*, s.user_id FROM input i JOIN sessions s ON s.token_hash = i.token_hash
            WHERE NOT EXISTS (SELECT 1 FROM blocked_users b WHERE b.user_id = s.user_id))
        """;

    const string GroupAnswers = "SELECT w.ord, w.user_id FROM writer w JOIN written USING (user_id)";

    (GroupWriter<SaveRow>, GroupWriter<RankingRow>) Groups() =>
    (
        new(rows => WriteGroup("SaveUserData", $$"""
            WITH input AS (SELECT * FROM unnest($1::text[], $2::text[]) WITH ORDINALITY AS i(token_hash, body, ord)),
            {{GroupWriters}},
            written AS (
                INSERT INTO user_data (user_id, body, updated)
                SELECT DISTINCT ON (w.user_id) w.user_id, w.body, now() FROM writer w ORDER BY w.user_id, w.ord DESC
                ON CONFLICT (user_id) DO UPDATE SET body = excluded.body, doc = NULL, updated = excluded.updated
                RETURNING user_id)
            {{GroupAnswers}}
            """, rows.Count, [rows.Select(r => r.TokenHash).ToArray(), rows.Select(r => r.Body).ToArray()]), GroupLanes, GroupRows),
        new(rows => WriteGroup("SaveCampaignRanking", $$"""
            WITH input AS (SELECT * FROM unnest($1::text[], $2::bigint[], $3::text[]) WITH ORDINALITY AS i(token_hash, rank, rest, ord)),
            {{GroupWriters}},
            written AS (
                INSERT INTO campaign_ranking (user_id, rank, body)
                SELECT DISTINCT ON (w.user_id) w.user_id, w.rank, '{"userId":"' || w.user_id || '"' || w.rest FROM writer w ORDER BY w.user_id, w.ord DESC
                ON CONFLICT (user_id) DO UPDATE SET rank = excluded.rank, body = excluded.body, doc = NULL
                RETURNING user_id)
            {{GroupAnswers}}
            """, rows.Count, [rows.Select(r => r.TokenHash).ToArray(), rows.Select(r => r.Rank).ToArray(), rows.Select(r => r.Rest).ToArray()]), GroupLanes, GroupRows)
    );

    /// <summary>Runs one group's statement; answers the account each row was written as, or null where it was not.</summary>
    async Task<string?[]> WriteGroup(string operation, string sql, int count, object[] columns)
    {
        try
        {
            // No request's leaving cancels the others' statement.
            await using var cmd = SourceCommand(sql, columns);
            var written = new string?[count];
            await using var r = await cmd.ExecuteReaderAsync();
            while (await r.ReadAsync()) written[r.GetInt64(0) - 1] = r.GetString(1);
            // The rows come before the commit; the reader is closed once the database is ready for the next
            // statement, which is after the commit, and throws if the commit failed.
            await r.CloseAsync();
            return written;
        }
        catch (Exception e)
        {
            log(BackendLogLevel.Warning, $"[{operation}] a group of {count} failed ({e.GetType().Name}: {(e as PostgresException)?.SqlState ?? e.Message}); each is written alone");
            throw;
        }
    }

    /// <summary>
    /// One write in its group: the account it was written as. A row the group did not write (an unknown
    /// session, a blocked account) or a group that failed is written alone, which says why or fails alone.
    /// </summary>
    static async Task<string> WriteInGroup<TRow>(GroupWriter<TRow>? group, string sessionToken, Func<string, TRow> row, Func<Task<string>> alone)
    {
        if (group == null || string.IsNullOrEmpty(sessionToken)) return await alone();
        return await group.Write(row(Secrets.Hash(sessionToken))) ?? await alone();
    }
}
