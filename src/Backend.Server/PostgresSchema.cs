using Npgsql;

namespace Backend.Server;

/// <summary>
/// The tables of the PostgreSQL store, made on first start and moved forward one numbered step at a time.
/// Steps run under an advisory lock, so servers starting together on one database do each step once.
/// </summary>
internal static class PostgresSchema
{
    const long LockKey = 0x4c616e7465726e; // any fixed number shared by every server of this game

    static readonly string[] Steps =
    [
        // 1: accounts, sessions, saves, block list, rankings, gift codes, and the social sign-in stand-in.
        """
        CREATE TABLE social_accounts (id text PRIMARY KEY, device text NOT NULL, name text NOT NULL, ord bigint GENERATED ALWAYS AS IDENTITY UNIQUE);
        CREATE INDEX social_accounts_device ON social_accounts (device, ord);
        CREATE TABLE social_logins (token_hash text PRIMARY KEY, account_id text NOT NULL REFERENCES social_accounts(id) ON DELETE CASCADE,
            created timestamptz NOT NULL DEFAULT now());
        CREATE TABLE accounts (id text PRIMARY KEY, social text NOT NULL UNIQUE, provider text NOT NULL, name text NOT NULL,
            email text NOT NULL DEFAULT '', photo_url text NOT NULL DEFAULT '', roles text[] NOT NULL DEFAULT '{}',
            created timestamptz NOT NULL DEFAULT now());
        CREATE TABLE sessions (token_hash text PRIMARY KEY, user_id text NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            created timestamptz NOT NULL DEFAULT now());
        CREATE INDEX sessions_user ON sessions (user_id);
        CREATE TABLE user_data (user_id text PRIMARY KEY, doc jsonb NOT NULL, body text NOT NULL, updated timestamptz NOT NULL DEFAULT now());
        CREATE TABLE blocked_users (user_id text PRIMARY KEY, blocked_by text NOT NULL, at timestamptz NOT NULL DEFAULT now());
        CREATE TABLE campaign_ranking (user_id text PRIMARY KEY, rank bigint NOT NULL, doc jsonb NOT NULL, body text NOT NULL);
        CREATE INDEX campaign_ranking_rank ON campaign_ranking (rank DESC, user_id);
        CREATE TABLE world_boss (week text NOT NULL, league text NOT NULL, user_id text NOT NULL, score integer NOT NULL,
            doc jsonb NOT NULL, body text NOT NULL, PRIMARY KEY (week, league, user_id));
        CREATE INDEX world_boss_score ON world_boss (week, league, score DESC, user_id);
        CREATE TABLE giftcodes (code text PRIMARY KEY, doc jsonb NOT NULL, body text NOT NULL);
        CREATE TABLE giftcode_uses (code text NOT NULL REFERENCES giftcodes(code) ON DELETE CASCADE, user_id text NOT NULL,
            at timestamptz NOT NULL DEFAULT now(), PRIMARY KEY (code, user_id));
        """,
        // 2: world-boss damage is counted in 64 bits.
        """
        ALTER TABLE world_boss ALTER COLUMN score TYPE bigint;
        """,
        // 3: documents are kept once, as the text that reads answer; the jsonb copy is no longer written
        // (an older server sharing the database still may, so the column stays).
        """
        ALTER TABLE user_data ALTER COLUMN doc DROP NOT NULL;
        ALTER TABLE campaign_ranking ALTER COLUMN doc DROP NOT NULL;
        ALTER TABLE world_boss ALTER COLUMN doc DROP NOT NULL;
        ALTER TABLE giftcodes ALTER COLUMN doc DROP NOT NULL;
        """,
    ];

    public static int Version => Steps.Length;

    /// <summary>Brings the database to this server's version; answers the version it was at.</summary>
    public static async Task<int> MigrateAsync(NpgsqlDataSource source, BackendLogger log, CancellationToken cancel)
    {
        await using var conn = await source.OpenConnectionAsync(cancel);
        await using var tx = await conn.BeginTransactionAsync(cancel);
        await Exec(conn, tx, $"SELECT pg_advisory_xact_lock({LockKey})", cancel);
        await Exec(conn, tx, "CREATE TABLE IF NOT EXISTS schema_version (one integer PRIMARY KEY CHECK (one = 1), version integer NOT NULL)", cancel);
        await using var read = new NpgsqlCommand("SELECT version FROM schema_version", conn, tx);
        var found = await read.ExecuteScalarAsync(cancel) is int v ? v : 0;
        if (found > Version)
            throw new InvalidOperationException($"the database is at schema version {found}, newer than this server's {Version}");
        for (var step = found; step < Version; step++)
        {
            await Exec(conn, tx, Steps[step], cancel);
            log(BackendLogLevel.Info, $"[Backend] database schema moved to version {step + 1}");
        }
        await Exec(conn, tx, $"INSERT INTO schema_version (one, version) VALUES (1, {Version}) ON CONFLICT (one) DO UPDATE SET version = excluded.version", cancel);
        await tx.CommitAsync(cancel);
        return found;
    }

    static async Task Exec(NpgsqlConnection conn, NpgsqlTransaction tx, string sql, CancellationToken cancel)
    {
        await using var cmd = new NpgsqlCommand(sql, conn, tx);
        await cmd.ExecuteNonQueryAsync(cancel);
    }
}
