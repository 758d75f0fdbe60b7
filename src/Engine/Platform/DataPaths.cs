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

    /// <summary>The full path of <paramref name="relative"/> inside <paramref name="folder"/>; null when it is rooted or climbs out.</summary>
    internal static string? Inside(string folder, string relative)
    {
        if (Path.IsPathRooted(relative)) return null;
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The content folder copied beside the program.</summary>
    public static string DefaultContentRoot() => Path.Combine(AppContext.BaseDirectory, "content");
}
