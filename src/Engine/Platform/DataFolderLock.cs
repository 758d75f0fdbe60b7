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

    private DataFolderLock(string folder, FileStream held)
    {
        Folder = folder;
        this.held = held;
    }

    public string Folder { get; }

    /// <summary>Creates the folder (owner-only) when missing and holds it; throws <see cref="DataFolderInUseException"/> when another run holds it.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        folder = Path.GetFullPath(folder);
        MakePrivateFolder(folder);
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnlyFile;
        try
        {
            return new DataFolderLock(folder, new FileStream(Path.Combine(folder, FileName), options));
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            throw new DataFolderInUseException(folder, e);
        }
    }

    /// <summary>Makes <paramref name="folder"/> (mode 700 on Unix) or narrows an existing one to its owner.</summary>
    public static void MakePrivateFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) { Directory.CreateDirectory(folder); return; }
        if (!Directory.Exists(folder)) Directory.CreateDirectory(folder, OwnerOnlyFolder);
        try
        {
            if ((File.GetUnixFileMode(folder) & ~OwnerOnlyFolder) != 0) File.SetUnixFileMode(folder, OwnerOnlyFolder);
        }
        catch (UnauthorizedAccessException)
        {
            // A folder someone else owns keeps its mode; the files inside are still the game's own.
        }
    }

    public void Dispose()
    {
        held?.Dispose();
        held = null;
    }
}
