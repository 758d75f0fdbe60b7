using System.Globalization;
using LiteDB;

namespace Backend;

internal sealed partial class DocumentStore
{
    const string CheckPrefix = "." + FileName + ".check-";

    void OpenFile(string folder)
    {
        MakePrivateFolder(folder);
        // The database library does not stop a second game on the same file; this held lock does.
        try
        {
            ownership = new FileStream(FilePath + ".lock", OwnerOnlyFile(FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e)
        {
            throw new IOException("the database is in use by another run of the game", e);
        }
        RemoveLeftoverChecks();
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
        dataFile = StoreFile.Data(FilePath);
        logFile = StoreFile.Log(LogPath(FilePath));
        var d = new LiteDatabase(dataFile, null, logFile);
        db = d;
        d.GetCollectionNames().ToList();
        KeepPrivate(FilePath);
        KeepPrivate(LogPath(FilePath));
        AddMissingChecksums(d);
        writer = new Writer(d, logFile, this);
    }

    // A run ended during its check (a kill, a power cut) leaves its copy of the whole file behind.
    void RemoveLeftoverChecks()
    {
        foreach (var dir in Directory.GetDirectories(Path.GetDirectoryName(FilePath)!, CheckPrefix + "*"))
        {
            try
            {
                Directory.Delete(dir, true);
                log(BackendLogLevel.Info, $"[Backend] removed {Path.GetFileName(dir)}, left by a check that did not finish");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log(BackendLogLevel.Warning, $"[Backend] cannot remove {Path.GetFileName(dir)}, left by a check that did not finish: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Checks a copy of the file. A damaged file is rebuilt into a fresh one by the database library from
    /// what reads whole, leaving out every document that fails its checksum, when that copy passes the same
    /// check; otherwise it is only set aside and a new database begins. Either way the damaged original is
    /// kept untouched beside it.
    /// </summary>
    void Examine()
    {
        if (!HasHeader())
        {
            StartAnew("not a database file", null);
            return;
        }
        var dir = Path.Combine(Path.GetDirectoryName(FilePath)!, CheckPrefix + Guid.NewGuid().ToString("N"));
        MakePrivateFolder(dir);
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
            int lost = 0, failed = 0;
            try
            {
                using (var fresh = Connect(rebuilt))
                {
                    fresh.Rebuild();
                    // The library notes each piece it could not carry over in a collection of its own.
                    if (fresh.CollectionExists(RebuildErrors)) lost = fresh.GetCollection(RebuildErrors).Count();
                    failed = RemoveFailingChecksums(fresh);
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
            MoveInPrivately(rebuilt, FilePath);
            if (File.Exists(LogPath(rebuilt))) MoveInPrivately(LogPath(rebuilt), LogPath(FilePath));
            Status = StoreStatus.Rebuilt;
            Problem = problem;
            var pieces = lost == 0 ? "" : $" (damaged pieces not carried over: {lost})";
            var documents = failed == 0 ? "" : $" (documents left out for failing their checksum: {failed})";
            log(BackendLogLevel.Error, $"[Backend] the database file was damaged ({problem}); rebuilt it into a fresh file{pieces}{documents} and kept the damaged one as {Path.GetFileName(SetAsidePath)}");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    const string RebuildErrors = "_rebuild_errors";

    static LiteDatabase Connect(string path)
    {
        // The library makes its files with the process's default mode: the store makes them first, owner-only.
        foreach (var file in new[] { path, LogPath(path) })
            if (!File.Exists(file)) new FileStream(file, OwnerOnlyFile(FileMode.CreateNew, FileAccess.Write, FileShare.None)).Dispose();
        return new(new ConnectionString { Filename = path, Connection = ConnectionType.Direct });
    }

    static void MoveInPrivately(string from, string to)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(from, OwnerOnly);
        File.Move(from, to);
    }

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
        MakePrivateFolder(dir);
        var copy = Path.Combine(dir, FileName);
        File.Copy(FilePath, copy);
        var logFile = LogPath(FilePath);
        if (File.Exists(logFile)) File.Copy(logFile, LogPath(copy));
        return copy;
    }

    /// <summary>
    /// Reads every page through the library's own page list, reads every document and checks its checksum,
    /// walks every index both ways, and looks every document up through every index by its own key: a
    /// damaged link or key in an index would otherwise open cleanly and fail (or miss) every later lookup.
    /// </summary>
    static string? Verify(string path)
    {
        try
        {
            using var check = Connect(path);
            foreach (var _ in check.Execute("SELECT $ FROM $dump").ToEnumerable()) { }
            var indexes = check.GetCollection("$indexes").FindAll().ToList();
            foreach (var name in check.GetCollectionNames().ToList())
            {
                var collection = check.GetCollection(name);
                var mine = indexes.Where(i => i["collection"].AsString == name)
                    .Select(i => (name: i["name"].AsString, expression: i["expression"].AsString)).ToList();
                var keys = mine.Select(i => (BsonExpression.Create(i.expression), new Dictionary<BsonValue, List<BsonValue>>())).ToList();
                foreach (var doc in collection.FindAll())
                {
                    if (FailsChecksum(doc)) return $"a document of {name} fails its checksum";
                    foreach (var (expression, byKey) in keys)
                        foreach (var value in expression.Execute(doc).DefaultIfEmpty(BsonValue.Null))
                        {
                            if (!byKey.TryGetValue(value, out var ids)) byKey[value] = ids = [];
                            ids.Add(doc["_id"]);
                        }
                }
                for (var i = 0; i < mine.Count; i++)
                {
                    var expression = mine[i].expression;
                    foreach (var _ in collection.Find(LiteDB.Query.All(expression, LiteDB.Query.Ascending))) { }
                    foreach (var _ in collection.Find(LiteDB.Query.All(expression, LiteDB.Query.Descending))) { }
                    // One lookup per key: each must find at least the documents that hold it.
                    foreach (var (value, ids) in keys[i].Item2)
                    {
                        var found = collection.Find(LiteDB.Query.EQ(expression, value)).Select(d => d["_id"]).ToHashSet();
                        if (!found.IsSupersetOf(ids)) return $"the index {mine[i].name} of {name} does not find a document by its key";
                    }
                }
            }
            return null;
        }
        catch (Exception e)
        {
            return $"{e.GetType().Name}: {e.Message}";
        }
    }

    // A rebuild carries over every document that reads, changed or not: the changed ones go.
    static int RemoveFailingChecksums(LiteDatabase fresh)
    {
        var removed = 0;
        foreach (var name in fresh.GetCollectionNames().ToList())
        {
            var collection = fresh.GetCollection(name);
            foreach (var doc in collection.FindAll().Where(FailsChecksum).ToList())
                if (collection.Delete(doc["_id"])) removed++;
        }
        return removed;
    }

    // Files from before checksums were kept get them now, in one transaction, so that every later read checks.
    void AddMissingChecksums(LiteDatabase d)
    {
        var added = 0;
        d.BeginTrans();
        try
        {
            foreach (var name in d.GetCollectionNames().ToList())
            {
                var collection = d.GetCollection(name);
                foreach (var doc in collection.FindAll().Where(doc => !doc.ContainsKey(SumField)).ToList())
                {
                    Stamp(doc);
                    collection.Update(doc);
                    added++;
                }
            }
            d.Commit();
            logFile!.Sync();
        }
        catch
        {
            d.Rollback();
            throw;
        }
        if (added > 0) log(BackendLogLevel.Info, $"[Backend] added checksums to {added} documents of a file from before they were kept");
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

    static FileStreamOptions OwnerOnlyFile(FileMode mode, FileAccess access, FileShare share)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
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
}
