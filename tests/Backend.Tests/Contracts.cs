namespace Backend.Tests;

// The backend's contract suites, each run on the embedded store in this process, on the shared server over
// loopback HTTP on the embedded store, and on the shared server over PostgreSQL (skipped without one).

public sealed class AccountTests() : AccountContract(BackendKind.Embedded);
public sealed class ServerAccountTests() : AccountContract(BackendKind.Server);
public sealed class PostgresAccountTests() : AccountContract(BackendKind.PostgresServer);

public sealed class CloudSaveTests() : CloudSaveContract(BackendKind.Embedded);
public sealed class ServerCloudSaveTests() : CloudSaveContract(BackendKind.Server);
public sealed class PostgresCloudSaveTests() : CloudSaveContract(BackendKind.PostgresServer);

public sealed class GiftcodeTests() : GiftcodeContract(BackendKind.Embedded);
public sealed class ServerGiftcodeTests() : GiftcodeContract(BackendKind.Server);
public sealed class PostgresGiftcodeTests() : GiftcodeContract(BackendKind.PostgresServer);

public sealed class ModerationTests() : ModerationContract(BackendKind.Embedded);
public sealed class ServerModerationTests() : ModerationContract(BackendKind.Server);
public sealed class PostgresModerationTests() : ModerationContract(BackendKind.PostgresServer);

public sealed class RankingTests() : RankingContract(BackendKind.Embedded);
public sealed class ServerRankingTests() : RankingContract(BackendKind.Server);
public sealed class PostgresRankingTests() : RankingContract(BackendKind.PostgresServer);
