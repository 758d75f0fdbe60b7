/*
 * Checks that PostgresStore.OpenAsync copes with several servers opening an empty schema at once,
 * and refuses a schema marked with a later version. FreshSchema makes a uniquely named schema and
 * returns a connection string whose search path selects it; Sql then edits the version and finally
 * drops the schema.
 */
using Backend.Server;
using Npgsql;

namespace Backend.Tests;

public class PostgresSchemaTests
{
    static async Task<string> FreshSchema()
    {
        Skip.If(BackendFixture.PostgresConnection == null, BackendFixture.NoPostgres);
        // The prefix and the GUID's plain hex digits form a name that needs no quoting in the SQL
        // text.
        var schema = "t_" + Guid.NewGuid().ToString("N");
        await using var conn = new NpgsqlConnection(BackendFixture.PostgresConnection);
        await conn.OpenAsync();
        await using var cmd = new NpgsqlCommand($"CREATE SCHEMA {schema}", conn);
        await cmd.ExecuteNonQueryAsync();
        return new NpgsqlConnectionStringBuilder(BackendFixture.PostgresConnection) { SearchPath = schema }.ConnectionString;
    }

    static async Task Sql(string connection, string sql)
    {
        await using var conn = new NpgsqlConnection(connection);
        await conn.OpenAsync();
        await using var cmd = new NpgsqlCommand(sql, conn);
        await cmd.ExecuteNonQueryAsync();
    }

    [SkippableFact]
    public async Task ServersStartingTogetherMakeTheTablesOnceAndANewerDatabaseIsRefused()
    {
        var connection = await FreshSchema();
        var search = new NpgsqlConnectionStringBuilder(connection).SearchPath;
        try
        {
            var stores = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => PostgresStore.OpenAsync(connection, static (_, _) => { })));
            var account = await stores[0].CreateAccountAsync("device-key-000000001", "Ayla");
            // Written through the first store and read through the last, so the racing opens ended
            // up on the same tables.
            Assert.Equal([account], await stores[3].ListAccountsAsync("device-key-000000001"));
            foreach (var s in stores) s.Dispose();

            await Sql(connection, "UPDATE schema_version SET version = 99");
            var e = await Assert.ThrowsAsync<InvalidOperationException>(() => PostgresStore.OpenAsync(connection, static (_, _) => { }));
            Assert.Contains("newer", e.Message);
        }
        finally
        {
            // Runs even when an assertion fails; CASCADE takes the tables along with the schema.
            await Sql(BackendFixture.PostgresConnection!, $"DROP SCHEMA {search} CASCADE");
        }
    }
}
