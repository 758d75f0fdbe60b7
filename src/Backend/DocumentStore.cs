using System.Buffers.Binary;
using System.Security.Cryptography;
using LiteDB;

namespace Backend;

/// <summary>
/// The one database file: collections of documents keyed by text, whole-document set, get and delete,
/// ordered and limited queries, and transactions. Reads run on the caller's thread, side by side, each
/// seeing the last committed state. Every write goes through one writer that commits whatever is waiting in
/// one transaction, so many writers share one flush to the disk and a transaction sees no other writer; a
/// write's task completes once its transaction is on the disk. Every document carries a checksum of its
/// content, checked on each read: one that fails is reported and left out, never served.
/// </summary>
internal sealed partial class DocumentStore : IDisposable
{
    public const string FileName = "backend.db";

    /// <summary>The member holding a document's checksum.</summary>
    public const string SumField = "_sum";

    readonly BackendLogger log;
    volatile LiteDatabase? db;
    FileStream? ownership;
    StoreFile? dataFile, logFile;
    Writer? writer;

    DocumentStore(BackendLogger log, string path)
    {
        this.log = log;
        FilePath = path;
    }

    public string FilePath { get; }
    public StoreStatus Status { get; private set; }

    /// <summary>What went wrong when the status is <see cref="StoreStatus.Rebuilt"/>, <see cref="StoreStatus.Recovered"/> or <see cref="StoreStatus.Unavailable"/>.</summary>
    public string? Problem { get; private set; }

    /// <summary>Where an unreadable file was moved.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Opens the database in <paramref name="folder"/>. Never throws: a failure is in <see cref="Status"/>.</summary>
    public static DocumentStore Open(string folder, BackendLogger log)
    {
        var store = new DocumentStore(log, Path.Combine(Path.GetFullPath(folder), FileName));
        try
        {
            store.OpenFile(folder);
        }
        catch (Exception e)
        {
            store.Close();
            store.Status = StoreStatus.Unavailable;
            store.Problem = $"cannot open the database: {e.GetType().Name}: {e.Message}";
            log(BackendLogLevel.Error, $"[Backend] {store.Problem}; working offline");
        }
        return store;
    }

    // ---- Reads ----

    public void EnsureIndex(string collection, string name, string expression, bool unique = false) =>
        Read(d =>
        {
            if (!d.GetCollection(collection).EnsureIndex(name, expression, unique)) return false;
            logFile?.Sync();
            return true;
        });

    public BsonDocument? Get(string collection, string key) =>
        Read(d => Checked(collection, d.GetCollection(collection).FindById(key)));

    /// <summary>Documents matching <paramref name="where"/> (or all), ordered by one field, at most <paramref name="limit"/>.</summary>
    public List<BsonDocument> Query(string collection, string? where, BsonValue[] args, string orderBy, bool descending, int limit) =>
        Read(d =>
        {
            var q = d.GetCollection(collection).Query();
            if (where != null) q = q.Where(where, args);
            var ordered = descending ? q.OrderByDescending(orderBy) : q.OrderBy(orderBy);
            return ordered.Limit(limit).ToList().Where(doc => Checked(collection, doc) != null).ToList();
        });

    T Read<T>(Func<LiteDatabase, T> work)
    {
        var d = db ?? throw new BackendException(BackendError.Unavailable, Problem ?? "the database is closed");
        try
        {
            return work(d);
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            throw Failed(e);
        }
    }

    static bool IsStoreFailure(Exception e) => e is LiteException or IOException or UnauthorizedAccessException or ObjectDisposedException;

    BackendException Failed(Exception e)
    {
        log(BackendLogLevel.Error, $"[Backend] database failure: {e.GetType().Name}: {e.Message}");
        return new BackendException(BackendError.Unavailable, "the database failed", e);
    }

    // ---- Writes ----

    /// <summary>Replaces the whole document with the same <c>_id</c>, or adds it; done once it is on the disk.</summary>
    public Task SetAsync(string collection, BsonDocument doc)
    {
        Stamp(doc);
        return TransactionAsync(t => { t.Put(collection, doc); return true; });
    }

    /// <summary>Removes a document; answers whether there was one.</summary>
    public Task<bool> DeleteAsync(string collection, string key) => TransactionAsync(t => t.Delete(collection, key));

    /// <summary>
    /// Runs <paramref name="work"/> as one transaction: all of its writes land, or none do. It runs on the
    /// writer, after every write queued before it, and no other write runs beside it.
    /// </summary>
    public Task<T> TransactionAsync<T>(Func<StoreTransaction, T> work) =>
        (writer ?? throw new BackendException(BackendError.Unavailable, Problem ?? "the database is closed")).Enqueue(work);

    // ---- Checksums ----

    /// <summary>Sets the document's checksum to that of its content.</summary>
    public static void Stamp(BsonDocument doc) => doc[SumField] = Checksum(doc);

    /// <summary>Whether the document holds a checksum that does not match its content (one without any is from an older file).</summary>
    public static bool FailsChecksum(BsonDocument doc) =>
        doc.TryGetValue(SumField, out var sum) && (!sum.IsInt64 || sum.AsInt64 != Checksum(doc));

    // The first 8 bytes of a SHA-256 of the document's members but the checksum, in name order (the file
    // keeps their order, but no reader should depend on it), as the file stores them.
    static long Checksum(BsonDocument doc)
    {
        var content = new BsonDocument();
        foreach (var name in doc.Keys.Where(k => k != SumField).Order(StringComparer.Ordinal)) content[name] = doc[name];
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(BsonSerializer.Serialize(content), hash);
        return BinaryPrimitives.ReadInt64LittleEndian(hash);
    }

    /// <summary>The document, or null when it fails its checksum (reported once: it is left out, never served).</summary>
    internal BsonDocument? Checked(string collection, BsonDocument? doc)
    {
        if (doc == null || !FailsChecksum(doc)) return doc;
        if (reported.TryAdd(collection + "/" + doc["_id"], true))
            log(BackendLogLevel.Error, $"[Backend] a document of {collection} ({Named(collection, doc)}) fails its checksum; left out");
        return null;
    }

    readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> reported = new();

    // Session and log-in keys are hashes of live tokens: never named in the log.
    static string Named(string collection, BsonDocument doc) =>
        collection is LocalBackendService.Sessions or LocalSocialNetwork.Logins ? "a session" : doc["_id"].ToString();

    // ---- Closing ----

    void Close()
    {
        writer?.Stop();
        writer = null;
        db?.Dispose();
        db = null;
        dataFile?.Dispose();
        dataFile = null;
        if (logFile != null)
        {
            // The library moves its log into the data file as it closes; an empty log is left for no one.
            var empty = logFile.Length == 0;
            logFile.Dispose();
            logFile = null;
            if (empty) DeleteLog(FilePath);
        }
        ownership?.Dispose();
        ownership = null;
    }

    public void Dispose()
    {
        Close();
        Problem ??= "the backend was closed";
    }
}
