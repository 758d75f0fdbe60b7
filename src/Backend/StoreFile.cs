namespace Backend;

/// <summary>
/// A file of the open database, owner-only, under the store's control of when it reaches the disk. Left to
/// itself the database library flushes its log to the disk after every page it writes there (a 28 KB save
/// took five flushes, a ranking entry three). Here the log is flushed just before a commit's closing page,
/// so that page never reaches the disk ahead of the pages it confirms; that flush also puts the commit
/// before it on the disk, and the writer answers a commit's writes only after such a flush (or one of its
/// own when nothing follows). The data file, written only when the library moves the log into it, is
/// flushed whenever asked.
/// </summary>
internal sealed class StoreFile : FileStream
{
    const int PageSize = 8192;
    // Byte 18 of a page header: set on the last page a transaction writes to the log, its confirmation.
    const int ConfirmedAt = 18;

    readonly bool isLog;

    StoreFile(string path, bool isLog) : base(path, Options())
    {
        this.isLog = isLog;
    }

    public static StoreFile Data(string path) => new(path, false);

    public static StoreFile Log(string path) => new(path, true);

    static FileStreamOptions Options()
    {
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.Read, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    public override void Flush() => base.Flush(!isLog);

    public override void Write(byte[] buffer, int offset, int count)
    {
        if (isLog && count >= PageSize && buffer[offset + ConfirmedAt] == 1) Sync();
        base.Write(buffer, offset, count);
    }

    /// <summary>Raised after each flush of the log: everything written to it before is on the disk.</summary>
    public event Action? Synced;

    /// <summary>Puts everything written so far on the disk.</summary>
    public void Sync()
    {
        base.Flush(true);
        Synced?.Invoke();
    }
}
