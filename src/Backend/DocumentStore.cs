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

    void OpenFile(string folder)
    {
        MakePrivateFolder(folder);
        // The database library does not stop a second game on the same file; this held lock does.
        try
        {
            ownership = new FileStream(FilePath + ".lock", OwnerOnlyFile(FileMode.OpenOrCreate, FileAccess.ReadWrite));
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
        else
        {
            Examine();
        }
        db = Connect(FilePath);
        db.GetCollectionNames().ToList();
        KeepPrivate(FilePath);
        KeepPrivate(LogPath(FilePath));
    }

    /// <summary>
    /// Checks a copy of the file. A damaged file is rebuilt into a fresh one by the database library when
    /// that copy passes the same check; otherwise it is only set aside and a new database begins. Either way
    /// the damaged original is kept untouched beside it.
    /// </summary>
    void Examine()
    {
        if (!HasHeader())
        {
            StartAnew("not a database file", null);
            return;
        }
        var dir = Path.Combine(Path.GetDirectoryName(FilePath)!, "." + FileName + ".check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // A file held by another running game fails here with an IOException: that is "in use", not damage.
            var problem = Verify(CopyInto(Path.Combine(dir, "check")));
            if (problem == null)
            {
                Status = StoreStatus.Opened;
                return;
            }
            var rebuilt = CopyInto(Path.Combine(dir, "rebuild"));
            string? rebuildProblem;
            var lost = 0;
            try
            {
                using (var fresh = Connect(rebuilt))
                {
                    fresh.Rebuild();
                    // The library notes each piece it could not carry over in a collection of its own.
                    if (fresh.CollectionExists(RebuildErrors)) lost = fresh.GetCollection(RebuildErrors).Count();
                }
                rebuildProblem = Verify(rebuilt);
            }
            catch (Exception e)
            {
                rebuildProblem = $"{e.GetType().Name}: {e.Message}";
            }
            if (rebuildProblem != null)
            {
                StartAnew(problem, rebuildProblem);
                return;
            }
            SetAsidePath = SetAside();
            File.Move(rebuilt, FilePath);
            if (File.Exists(LogPath(rebuilt))) File.Move(LogPath(rebuilt), LogPath(FilePath));
            Status = StoreStatus.Rebuilt;
            Problem = problem;
            var pieces = lost == 0 ? "" : $" (damaged pieces not carried over: {lost})";
            log(BackendLogLevel.Error, $"[Backend] the database file was damaged ({problem}); rebuilt it into a fresh file{pieces} and kept the damaged one as {Path.GetFileName(SetAsidePath)}");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    const string RebuildErrors = "_rebuild_errors";

    static LiteDatabase Connect(string path) =>
        new(new ConnectionString { Filename = path, Connection = ConnectionType.Direct });

    void StartAnew(string problem, string? rebuildProblem)
    {
        SetAsidePath = SetAside();
        Status = StoreStatus.Recovered;
        Problem = problem;
        var rebuild = rebuildProblem == null ? "" : $"; it could not be rebuilt ({rebuildProblem})";
        log(BackendLogLevel.Error, $"[Backend] the database file is unreadable ({problem}){rebuild}; kept it as {Path.GetFileName(SetAsidePath)} and started a new one");
    }

    /// <summary>Copies the file and its log into <paramref name="dir"/>: the database library may rewrite a file while opening it, and the original must stay untouched.</summary>
    string CopyInto(string dir)
    {
        Directory.CreateDirectory(dir);
        var copy = Path.Combine(dir, FileName);
        File.Copy(FilePath, copy);
        var logFile = LogPath(FilePath);
        if (File.Exists(logFile)) File.Copy(logFile, LogPath(copy));
        return copy;
    }

    /// <summary>
    /// Reads every document and walks every index both ways: a damaged index page would otherwise open
    /// cleanly and fail every later request that looks something up through it.
    /// </summary>
    static string? Verify(string path)
    {
        try
        {
            using var check = Connect(path);
            foreach (var name in check.GetCollectionNames().ToList())
                foreach (var _ in check.GetCollection(name).FindAll()) { }
            foreach (var index in check.GetCollection("$indexes").FindAll().ToList())
            {
                var collection = check.GetCollection(index["collection"].AsString);
                var expression = index["expression"].AsString;
                foreach (var _ in collection.Find(LiteDB.Query.All(expression, LiteDB.Query.Ascending))) { }
                foreach (var _ in collection.Find(LiteDB.Query.All(expression, LiteDB.Query.Descending))) { }
            }
            return null;
        }
        catch (Exception e)
        {
            return $"{e.GetType().Name}: {e.Message}";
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

    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    static FileStreamOptions OwnerOnlyFile(FileMode mode, FileAccess access)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        return options;
    }

    // Accounts, sessions and saves are the player's own: no one else on the machine reads them.
    static void MakePrivateFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || Directory.Exists(folder)) { Directory.CreateDirectory(folder); return; }
        Directory.CreateDirectory(folder, OwnerOnly | UnixFileMode.UserExecute);
    }

    static void KeepPrivate(string file)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(file)) return;
        if ((File.GetUnixFileMode(file) & ~OwnerOnly) != 0) File.SetUnixFileMode(file, OwnerOnly);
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
