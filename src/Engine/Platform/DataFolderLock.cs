namespace Engine;

/// <summary>
/// Holds a data folder for one running game. Two copies on one folder would each flush their own view of
/// the save and silently drop the other's sections, so the second copy is refused before it reads or writes
/// anything. The hold is an operating-system lock on an open file: it ends with the process, so a run that
/// crashed leaves a harmless file behind, never a held lock. The folder is kept private to its owner.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyFolder = OwnerOnlyFile | UnixFileMode.UserExecute;

    private FileStream? held;

    private DataFolderLock(string folder, FileStream? held, string? problem = null)
    {
        Folder = folder;
        this.held = held;
        Problem = problem;
    }

    public string Folder { get; }

    /// <summary>Why the folder could not be held (it refuses new files); the run goes on without the hold.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Creates the folder (owner-only) when missing and holds it, then narrows an existing folder to its
    /// owner; throws <see cref="DataFolderInUseException"/>, having changed nothing, when another run holds it.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        folder = Path.GetFullPath(folder);
        if (!Directory.Exists(folder))
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, OwnerOnlyFolder);
        }
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnlyFile;
        FileStream held;
        try
        {
            held = new FileStream(Path.Combine(folder, FileName), options);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            throw new DataFolderInUseException(folder, e);
        }
        catch (UnauthorizedAccessException e)
        {
            // The settings store reports what it cannot write; a folder it may still read is no reason to stop.
            return new DataFolderLock(folder, null, $"[DataFolder] Could not hold {folder} ({e.Message}); another copy of the game would not be stopped");
        }
        KeepPrivate(folder);
        return new DataFolderLock(folder, held);
    }

    // A folder someone loosened is narrowed again; one that someone else owns keeps its mode.
    private static void KeepPrivate(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if ((File.GetUnixFileMode(folder) & ~OwnerOnlyFolder) != 0) File.SetUnixFileMode(folder, OwnerOnlyFolder);
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    public void Dispose()
    {
        held?.Dispose();
        held = null;
    }
}
