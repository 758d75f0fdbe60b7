namespace Engine;

/// <summary>Where the game keeps its files.</summary>
public static class DataPaths
{
    /// <summary>Short name of the game's folders.</summary>
    public const string GameFolder = "lantern-vanguard";

    /// <summary>Set this variable to move every user file (settings, save, logs, databases) elsewhere.</summary>
    public const string DataDirVariable = "LANTERN_DATA_DIR";

    /// <summary>The user's data folder: $LANTERN_DATA_DIR, else $XDG_DATA_HOME/lantern-vanguard, else ~/.local/share/lantern-vanguard.</summary>
    public static string DefaultUserDataDir()
    {
        var over = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(over)) return Path.GetFullPath(over);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, GameFolder);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), GameFolder);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", GameFolder);
    }

    /// <summary>The settings file of a data folder; both hosts keep it there, so a folder plays the same on either.</summary>
    public static string SettingsFile(string dataDir) => Path.Combine(dataDir, "settings.json");

    /// <summary>
    /// The full path of <paramref name="relative"/> inside <paramref name="folder"/>; null when it is rooted,
    /// holds a NUL, climbs out, or passes a symbolic link that leads out of the folder.
    /// </summary>
    internal static string? Inside(string folder, string relative)
    {
        if (relative.Contains('\0') || Path.IsPathRooted(relative)) return null;
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal)) return null;
        return LinksStayInside(root, full[prefix.Length..]) ? full : null;
    }

    // Walks the parts below the folder: wherever one is a link, where it finally leads must be inside the folder.
    private static bool LinksStayInside(string root, string below)
    {
        string? realRoot = null;
        var at = root;
        foreach (var part in below.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            at = Path.Combine(at, part);
            FileSystemInfo info = new FileInfo(at);
            if (!info.Exists && Directory.Exists(at)) info = new DirectoryInfo(at);
            if (!info.Exists && info.LinkTarget == null) return true;
            if (info.LinkTarget == null) continue;
            FileSystemInfo? target;
            try { target = info.ResolveLinkTarget(true); }
            catch (IOException) { return false; }
            if (target == null) return false;
            realRoot ??= RealPath(root);
            var real = RealPath(target.FullName);
            var realPrefix = Path.EndsInDirectorySeparator(realRoot) ? realRoot : realRoot + Path.DirectorySeparatorChar;
            if (!real.StartsWith(realPrefix, StringComparison.Ordinal)) return false;
        }
        return true;
    }

    // The path with every link along it followed to where it finally leads.
    private static string RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        var real = Path.GetPathRoot(full)!;
        foreach (var part in full[real.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            real = Path.Combine(real, part);
            FileSystemInfo info = Directory.Exists(real) ? new DirectoryInfo(real) : new FileInfo(real);
            if (info.LinkTarget == null) continue;
            try { real = info.ResolveLinkTarget(true)?.FullName ?? real; }
            catch (IOException) { }
        }
        return real;
    }

    /// <summary>The content folder copied beside the program.</summary>
    public static string DefaultContentRoot() => Path.Combine(AppContext.BaseDirectory, "content");
}
