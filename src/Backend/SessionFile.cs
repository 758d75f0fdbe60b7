using System.Text;

namespace Backend;

/// <summary>
/// A small secret kept in a file only its owner may read (mode 600 on Unix). Writes go to a new owner-only
/// file that then replaces the old one, so a crash leaves either the old value or the new one. A symbolic
/// link in its place is never followed: reading refuses it, and a write replaces the link itself.
/// </summary>
public sealed class SessionFile
{
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    const UnixFileMode OwnerOnlyFolder = OwnerOnly | UnixFileMode.UserExecute;

    public SessionFile(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    /// <summary>The stored value, or null when there is none.</summary>
    public string? Read()
    {
        var info = new FileInfo(Path);
        // A link could lead the secret's reading, and the tightening of modes below, to someone else's file.
        if (info.LinkTarget != null) throw new IOException("the session file is a symbolic link; it is not followed");
        if (!info.Exists) return null;
        // A file someone loosened is tightened again before its secret is used.
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(Path) & ~OwnerOnly) != 0)
            File.SetUnixFileMode(Path, OwnerOnly);
        var text = File.ReadAllText(Path, Encoding.UTF8).Trim();
        return text.Length == 0 ? null : text;
    }

    public void Write(string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(value);
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        if (!Directory.Exists(folder))
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, OwnerOnlyFolder);
        }
        var temp = $"{Path}.{Guid.NewGuid():N}.tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(Encoding.UTF8.GetBytes(value));
                stream.Flush(true);
            }
            File.Move(temp, Path, true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    public void Delete()
    {
        if (File.Exists(Path)) File.Delete(Path);
    }
}
