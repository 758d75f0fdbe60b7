namespace Engine;

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    /// <summary>The exit code of a copy that stops because the folder is held.</summary>
    public const int ExitCode = 75;

    public DataFolderInUseException(string folder, Exception? inner = null)
        : base($"Another copy of the game is already running on the data folder {folder}; close it first.", inner)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
