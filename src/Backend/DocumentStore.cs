using System.Globalization;
using LiteDB;

namespace Backend;

/// <summary>
/// The one database file: collections of documents keyed by text, whole-document set, get and delete,
/// ordered and limited queries, and transactions. Every access holds one lock, so requests arriving from
/// several threads never interleave inside the database and a transaction sees no other writer.
/// </summary>
internal sealed class DocumentStore : IDisposable
{
    public const string FileName = "backend.db";

    readonly object gate = new();
    readonly BackendLogger log;
    LiteDatabase? db;
    FileStream? ownership;

    DocumentStore(BackendLogger log, string path)
    {
        this.log = log;
        FilePath = path;
    }

    public string FilePath { get; }
    public StoreStatus Status { get; private set; }

    /// <summary>What went wrong when the status is <see cref="StoreStatus.Recovered"/> or <see cref="StoreStatus.Unavailable"/>.</summary>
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

    void OpenFile(string folder)
    {
        Directory.CreateDirectory(folder);
        // The database library does not stop a second game on the same file; this held lock does.
        try
        {
            ownership = new FileStream(FilePath + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e)
        {
            throw new IOException("the database is in use by another run of the game", e);
        }
        var info = new FileInfo(FilePath);
        if (!info.Exists || info.Length == 0)
        {
            // A zero-length file is what a crash during the very first open leaves behind.
            if (info.Exists) File.Delete(FilePath);
            DeleteLog(FilePath);
            Status = StoreStatus.Created;
            log(BackendLogLevel.Info, "[Backend] no database file; created a new one");
        }
        else if (Unreadable() is { } problem)
        {
            SetAsidePath = SetAside();
            Status = StoreStatus.Recovered;
            Problem = problem;
            log(BackendLogLevel.Error, $"[Backend] the database file is unreadable ({problem}); kept it as {Path.GetFileName(SetAsidePath)} and started a new one");
        }
        else
        {
            Status = StoreStatus.Opened;
        }
        db = Connect(FilePath);
        db.GetCollectionNames().ToList();
    }

    static LiteDatabase Connect(string path) =>
        new(new ConnectionString { Filename = path, Connection = ConnectionType.Direct });

    /// <summary>
    /// Reads every document of a copy of the file: the database library may rewrite a damaged file while
    /// opening it, and the original must reach the side copy untouched.
    /// </summary>
    string? Unreadable()
    {
        if (!HasHeader()) return "not a database file";
        var dir = Path.Combine(Path.GetDirectoryName(FilePath)!, "." + FileName + ".check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var copy = Path.Combine(dir, FileName);
            // A file held by another running game fails here with an IOException: that is "in use", not damage.
            File.Copy(FilePath, copy);
            var logFile = LogPath(FilePath);
            if (File.Exists(logFile)) File.Copy(logFile, LogPath(copy));
            try
            {
                using var check = Connect(copy);
                foreach (var name in check.GetCollectionNames().ToList())
                    foreach (var _ in check.GetCollection(name).FindAll()) { }
                return null;
            }
            catch (Exception e)
            {
                return $"{e.GetType().Name}: {e.Message}";
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // The database library would quietly format a file shorter than a page as a new database.
    bool HasHeader()
    {
        var header = new byte[HeaderAt + HeaderMark.Length];
        using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length < PageSize) return false;
        stream.ReadExactly(header);
        return header.AsSpan(HeaderAt).SequenceEqual(HeaderMark);
    }

    const int PageSize = 8192;
    const int HeaderAt = 32;
    static readonly byte[] HeaderMark = "** This is a LiteDB file **"u8.ToArray();

    string SetAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{FilePath}.corrupt-{stamp}-{n}";
        File.Move(FilePath, target);
        var logFile = LogPath(FilePath);
        if (File.Exists(logFile)) File.Move(logFile, LogPath(target));
        return target;
    }

    static string LogPath(string dataFile) =>
        Path.Combine(Path.GetDirectoryName(dataFile)!, Path.GetFileNameWithoutExtension(dataFile) + "-log" + Path.GetExtension(dataFile));

    static void DeleteLog(string dataFile)
    {
        var logFile = LogPath(dataFile);
        if (File.Exists(logFile)) File.Delete(logFile);
    }

    public void EnsureIndex(string collection, string name, string expression, bool unique = false) =>
        Run(d => d.GetCollection(collection).EnsureIndex(name, expression, unique));

    public BsonDocument? Get(string collection, string key) =>
        Run(d => d.GetCollection(collection).FindById(key));

    /// <summary>Replaces the whole document with the same <c>_id</c>, or adds it.</summary>
    public void Set(string collection, BsonDocument doc) =>
        Run(d => d.GetCollection(collection).Upsert(doc));

    public bool Delete(string collection, string key) =>
        Run(d => d.GetCollection(collection).Delete(key));

    /// <summary>Documents matching <paramref name="where"/> (or all), ordered by one field, at most <paramref name="limit"/>.</summary>
    public List<BsonDocument> Query(string collection, string? where, BsonValue[] args, string orderBy, bool descending, int limit) =>
        Run(d =>
        {
            var q = d.GetCollection(collection).Query();
            if (where != null) q = q.Where(where, args);
            var ordered = descending ? q.OrderByDescending(orderBy) : q.OrderBy(orderBy);
            return ordered.Limit(limit).ToList();
        });

    /// <summary>Runs <paramref name="work"/> as one transaction: all of its writes land, or none do.</summary>
    public T Transaction<T>(Func<LiteDatabase, T> work) =>
        Run(d =>
        {
            d.BeginTrans();
            try
            {
                var result = work(d);
                d.Commit();
                return result;
            }
            catch
            {
                d.Rollback();
                throw;
            }
        });

    T Run<T>(Func<LiteDatabase, T> work)
    {
        lock (gate)
        {
            if (db == null) throw new BackendException(BackendError.Unavailable, Problem ?? "the database is closed");
            try
            {
                return work(db);
            }
            catch (Exception e) when (e is LiteException or IOException or UnauthorizedAccessException)
            {
                log(BackendLogLevel.Error, $"[Backend] database failure: {e.GetType().Name}: {e.Message}");
                throw new BackendException(BackendError.Unavailable, "the database failed", e);
            }
        }
    }

    void Close()
    {
        db?.Dispose();
        db = null;
        ownership?.Dispose();
        ownership = null;
    }

    public void Dispose()
    {
        lock (gate)
        {
            Close();
            Problem ??= "the backend was closed";
        }
    }
}
