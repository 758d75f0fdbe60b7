namespace Backend.Tests;

/// <summary>Where a contract test's backend runs.</summary>
public enum BackendKind
{
    /// <summary>The embedded store in the test's own process, as the game uses it without a server.</summary>
    Embedded,
    /// <summary>The shared server on loopback HTTP over the embedded store.</summary>
    Server,
    /// <summary>The shared server on loopback HTTP over a PostgreSQL database.</summary>
    PostgresServer,
}
