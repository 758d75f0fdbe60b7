/*
 * Checks the lock that lets one running game at a time use a data folder, and the file modes that
 * folder gets. The tests start hosts in this process through TestGame and real copies of the
 * desktop program as child processes, all pointed at the same temporary folder. Snapshot compares
 * the folder before and after a refused start.
 */
using System.Diagnostics;

namespace Game.Tests;

/// <summary>One data folder, one running game: a second copy is refused before it touches anything.</summary>
public class DataFolderTests
{
    // Every file with its bytes; a held lock file cannot be opened, so only its size and time are taken.
    private static Dictionary<string, string> Snapshot(string dir) => Directory
        .GetFiles(dir, "*", SearchOption.AllDirectories)
        .ToDictionary(f => Path.GetRelativePath(dir, f), f => f.EndsWith(".lock", StringComparison.Ordinal)
            ? $"{new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f):O}"
            : Convert.ToBase64String(File.ReadAllBytes(f)));

    [Fact]
    public void A_second_copy_on_a_held_folder_says_so_and_exits_leaving_the_first_save_whole()
    {
        var dir = TestGame.TempDir();
        using var first = TestGame.Start(dataDir: dir);
        Settings.SetInt("coins", 4321);
        Settings.Flush();
        var before = Snapshot(dir);

        // Without DISPLAY and with --headless the copy needs no window, so the held folder is what
        // ends it.
        var (code, output) = DesktopProgram.Run(DesktopProgram.Find(), dir, env => env.Remove("DISPLAY"), "--headless", "--smoke-frames", "30");
        Assert.Equal(DataFolderInUseException.ExitCode, code);
        // Output holds both streams, so the refusal must be one line in all, with no stack trace
        // beside it.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running on the data folder", line);
        Assert.Equal(before, Snapshot(dir));

        // In the same process too: the folder is held until the first host ends.
        Assert.Throws<DataFolderInUseException>(() => TestGame.Start(dataDir: dir));
        Assert.Equal(4321, Settings.GetInt("coins"));
    }

    [Fact]
    public void A_run_that_ended_or_crashed_leaves_no_hold_on_the_folder()
    {
        var dir = TestGame.TempDir();
        using (TestGame.Start(dataDir: dir)) { }
        // The lock file stays behind after a run; its presence alone does not block the next
        // start.
        Assert.True(File.Exists(Path.Combine(dir, DataFolderLock.FileName)));
        using (TestGame.Start(dataDir: dir)) { }

        // A copy killed mid-run: the operating system drops its hold with the process.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(DesktopProgram.Find());
        psi.ArgumentList.Add("--headless");
        psi.Environment[DataPaths.DataDirVariable] = dir;
        psi.Environment.Remove("DISPLAY");
        using var running = Process.Start(psi)!;
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(30);
            var held = false;
            while (!held && DateTime.UtcNow < deadline && !running.HasExited)
            {
                // Getting the lock means that the copy does not hold the folder yet. It is given
                // back at once, so that the copy can take it, and tried again after 20 ms.
                try { DataFolderLock.Acquire(dir).Dispose(); Thread.Sleep(20); }
                catch (DataFolderInUseException) { held = true; }
            }
            Assert.True(held, "the running copy never held its folder");
        }
        finally
        {
            // Kills the whole process tree and waits for its end, as the hold lasts until the
            // process is gone and the next start would otherwise race it.
            running.Kill(true);
            running.WaitForExit();
        }
        using var next = TestGame.Start(dataDir: dir);
        Assert.False(next.QuitRequested);
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_fresh_data_folder_is_private_to_its_owner()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        // The subfolder does not exist yet, so the start has to create it and choose its mode.
        var dir = Path.Combine(TestGame.TempDir(), "fresh");
        using (TestGame.Start(dataDir: dir)) { }
        // The folder is 0700 and the lock file 0600.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dir, DataFolderLock.FileName)));

        // A folder someone loosened is narrowed again at the next start.
        File.SetUnixFileMode(dir, File.GetUnixFileMode(dir) | UnixFileMode.GroupRead | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        using (TestGame.Start(dataDir: dir)) { }
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir));
    }
}
