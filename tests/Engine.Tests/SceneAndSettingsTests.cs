/*
 * Checks scene loading, persisted settings, text tables, asset loading, the random source and
 * failed web requests. Tests that need a running engine build a headless host and then go through
 * the static entry points such as Scenes, Settings, Assets and Web. The settings tests about
 * writing work on FileSettingsStore directly and open a second store on the same path, so that
 * they see what reached the disk and not what the first store holds in memory. Files go into fresh
 * temporary folders, and logged messages are part of the checked behaviour.
 */
namespace Engine.Tests;

public class SceneAndSettingsTests
{
    [Fact]
    public void Scene_load_at_end_of_frame_destroys_what_is_not_kept()
    {
        using var host = Hosts.New();
        var log = new HookLog();
        int built = 0, notified = 0;
        host.Runtime.Scenes.Register("One", () => new Entity("local-one"));
        host.Runtime.Scenes.Register("Two", () => { built++; new Entity("local-two"); });
        // Counts the notifications for "Two" alone, since loading "One" raises the same event.
        host.Runtime.SceneLoaded += name => notified += name == "Two" ? 1 : 0;
        host.LoadScene("One");
        var kept = new Entity("manager");
        kept.AddComponent<Probe>(p => { p.Log = log; p.Id = "kept"; });
        kept.KeepAcrossLoads();
        // The child is not marked itself; it has to survive through its kept parent.
        var keptChild = new Entity("child", kept.Transform);
        var local = Scenes.FindEntity("local-one")!;
        local.AddComponent<Probe>(p => { p.Log = log; p.Id = "local"; });

        // Load merely queues the change. Until the frame ends the old scene stays active and its
        // entities live, which the two asserts before Step rely on.
        Scenes.Load("Two");
        Assert.False(local.IsDestroyed);
        Assert.Equal("One", Scenes.ActiveName);
        host.Step();
        Assert.True(local.IsDestroyed);
        Assert.True(kept.IsAlive() && keptChild.IsAlive());
        Assert.Equal("Two", Scenes.ActiveName);
        Assert.Equal(1, built);
        Assert.Equal(1, notified);
        // The hook log proves that the local component got its destroy hook and the kept one did
        // not, beyond what the entity flags say.
        Assert.Contains("local:destroyed", log.Calls);
        Assert.DoesNotContain("kept:destroyed", log.Calls);
        Assert.NotNull(Scenes.FindEntity("local-two"));

        // An unknown name leaves a log entry instead of throwing.
        Scenes.Load("Nowhere");
        Assert.True(host.Logs.Contains("Scene not found=Nowhere"));
    }

    [Fact]
    public void Settings_survive_a_new_host()
    {
        var dir = Hosts.TempDir();
        // The first host is disposed before the second opens the same folder, so the values below
        // can come from nothing but the file.
        using (var host = Hosts.New(dataDir: dir))
        {
            Settings.SetInt("coins", 42);
            Settings.SetFloat("volume", 0.25f);
            // The quotes inside the value check that the file format escapes and restores them.
            Settings.SetString("name", "Ann \"the\" brave");
            Settings.Flush();
        }
        using (var host = Hosts.New(dataDir: dir))
        {
            Assert.Equal(42, Settings.GetInt("coins"));
            Assert.Equal(0.25f, Settings.GetFloat("volume"));
            Assert.Equal("Ann \"the\" brave", Settings.GetString("name"));
            Assert.Equal(7, Settings.GetInt("missing", 7));
            // The key "name" holds a string, so reading it as an int gives the default 0 rather
            // than an error.
            Assert.Equal(0, Settings.GetInt("name"));
        }
    }

    [Fact]
    public void A_crash_between_temp_write_and_rename_keeps_the_previous_file()
    {
        var dir = Hosts.TempDir();
        var log = new LogHub();
        var path = Path.Combine(dir, "settings.json");
        var store = new FileSettingsStore(path, log);
        store.SetInt("stage", 101);
        store.Flush();
        store.SetInt("stage", 205);
        // The hook runs once the temporary file is complete and before it replaces the real one.
        // Throwing here leaves 205 in the .tmp file and 101 in settings.json. Flush swallows the
        // exception, so the test goes on.
        store.beforeCommit = () => throw new IOException("power cut");
        store.Flush();
        Assert.True(File.Exists(path + ".tmp"));

        var reopened = new FileSettingsStore(path, log);
        // A leftover .tmp file is not read on opening: the answer is 101, not 205.
        Assert.Equal(101, reopened.GetInt("stage"));
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_settings_file_and_its_temporary_file_are_owner_only()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var dir = Hosts.TempDir();
        var path = Path.Combine(dir, "settings.json");
        // Left by an older build: readable by everyone.
        File.WriteAllText(path, "{}");
        File.WriteAllText(path + ".tmp", "{}");
        // Both files start as readable by group and others. Writing over an existing Unix file
        // keeps its mode, so the store has to narrow the mode itself for the checks below to pass.
        File.SetUnixFileMode(path, ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.SetUnixFileMode(path + ".tmp", ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var store = new FileSettingsStore(path, new LogHub());
        store.SetInt("stage", 101);
        // Looks at the temporary file just before it is renamed, because the values are already in
        // it by then and a check after Flush would come too late.
        store.beforeCommit = () => Assert.Equal(ownerOnly, File.GetUnixFileMode(path + ".tmp"));
        store.Flush();
        Assert.Equal(ownerOnly, File.GetUnixFileMode(path));
        Assert.Equal(101, new FileSettingsStore(path, new LogHub()).GetInt("stage"));
    }

    // A settings file in a fresh folder, with what its store logs kept to look at.
    private static (FileSettingsStore store, string path, LogHub log, MemoryLogSink logs) LoggedStore()
    {
        // The hub is returned beside its sink so that a test can open a second store on the same
        // path that reports to the same place.
        var log = new LogHub();
        var logs = new MemoryLogSink();
        log.AddSink(logs);
        var path = Path.Combine(Hosts.TempDir(), "settings.json");
        return (new FileSettingsStore(path, log), path, log, logs);
    }

    [Fact]
    public void A_flush_begun_beside_the_frame_writes_the_values_of_its_moment_and_a_failed_one_is_written_again()
    {
        var (store, path, log, logs) = LoggedStore();
        store.SetInt("stage", 101);
        store.BeginFlush();
        // Changed after the flush began: not in that write, but waiting for the next.
        store.SetInt("stage", 102);
        // True means the background write has ended within the limit, not that it succeeded: the
        // refused write further down gives true as well.
        Assert.True(store.WaitForPendingWrites(TimeSpan.FromSeconds(10)));
        // The first store already answers 102 from memory; a fresh one shows that the disk got
        // 101, the value at the time of BeginFlush.
        Assert.Equal(101, new FileSettingsStore(path, log).GetInt("stage"));

        // A write the folder refuses is logged; the values are still pending and the next flush writes them.
        Directory.CreateDirectory(path + ".tmp");
        store.BeginFlush();
        Assert.True(store.WaitForPendingWrites(TimeSpan.FromSeconds(10)));
        Assert.True(logs.Contains("[Settings] Could not write", LogLevel.Error));
        Directory.Delete(path + ".tmp");
        // No value was set since the refused write, so this flush writes 102 only if the failure
        // left the store marked as changed.
        store.Flush();
        Assert.Equal(102, new FileSettingsStore(path, log).GetInt("stage"));
    }

    [Fact]
    public void A_write_the_folder_refuses_is_logged_and_keeps_the_previous_file()
    {
        var (store, path, log, logs) = LoggedStore();
        store.SetInt("stage", 101);
        store.Flush();
        // A folder where the temporary file goes: opening it for writing is refused.
        Directory.CreateDirectory(path + ".tmp");
        store.SetInt("stage", 205);
        store.Flush();
        Assert.True(logs.Contains("[Settings] Could not write", LogLevel.Error));
        // The failure hit the temporary file, before settings.json was touched, so the earlier 101
        // is still there.
        Assert.Equal(101, new FileSettingsStore(path, log).GetInt("stage"));
    }

    [Fact]
    public void A_corrupt_settings_file_is_kept_aside_and_the_boot_goes_on()
    {
        var dir = Hosts.TempDir();
        // The JSON stops in the middle of the "ints" map, as a file cut short would.
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"ints\":{\"coins\":4");
        using var host = Hosts.New(dataDir: dir);
        // A scene has to load and step after the failed read, which shows that bad settings do not
        // stop the start.
        host.Runtime.Scenes.Register("Boot", () => new Entity("boot"));
        host.LoadScene("Boot");
        host.Step();
        Assert.False(Settings.HasKey("coins"));
        Assert.True(host.Logs.Contains("[Settings] Could not read", LogLevel.Error));
        var store = (FileSettingsStore)host.Runtime.Settings;
        // The unreadable file is copied or moved to this path, so its content can still be
        // recovered after new settings are written.
        Assert.NotNull(store.CorruptBackupPath);
        Assert.True(File.Exists(store.CorruptBackupPath));
        // With the bad file set aside, the store starts empty and must be able to write a readable
        // file in its place.
        Settings.SetInt("coins", 1);
        Settings.Flush();
        Assert.Contains("coins", File.ReadAllText(Path.Combine(dir, "settings.json")));
    }

    /// <summary>
    /// The first three rows set one map to null, which counts as empty and logs nothing. The fourth
    /// mixes good entries with a text for an int, a number above the int range, a huge exponent, an
    /// array for a float and a null text. In the last row the maps themselves are of the wrong
    /// kind. The flag tells whether a "skipped" warning is expected.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":null,\"floats\":{\"vol\":0.5},\"strings\":{\"name\":\"Ann\"}}", false)]
    [InlineData("{\"ints\":{\"coins\":4},\"floats\":null,\"strings\":{\"name\":\"Ann\"}}", false)]
    [InlineData("{\"ints\":{\"coins\":4},\"floats\":{\"vol\":0.5},\"strings\":null}", false)]
    [InlineData("{\"ints\":{\"coins\":4,\"bad\":\"x\",\"big\":99999999999,\"huge\":1e999999},\"floats\":{\"vol\":0.5,\"bad\":[1]},\"strings\":{\"name\":\"Ann\",\"bad\":null}}", true)]
    [InlineData("{\"ints\":[1,2],\"floats\":7,\"strings\":\"x\"}", true)]
    public void A_settings_file_with_null_maps_or_wrong_kinds_keeps_what_it_can(string json, bool logsSkips)
    {
        var dir = Hosts.TempDir();
        File.WriteAllText(Path.Combine(dir, "settings.json"), json);
        using var host = Hosts.New(dataDir: dir);
        var store = (FileSettingsStore)host.Runtime.Settings;
        // The text is valid JSON with an object at its root, so it is not treated as corrupt:
        // unusable entries are dropped one by one and no backup is made.
        Assert.Null(store.CorruptBackupPath);
        Assert.False(host.Logs.Contains("[Settings] Could not read", LogLevel.Error));
        // The rows hold different keys, so a value is checked if the input contains it. The last
        // row has none and is judged by its skips alone.
        if (json.Contains("\"coins\":4")) Assert.Equal(4, Settings.GetInt("coins"));
        if (json.Contains("\"vol\":0.5")) Assert.Equal(0.5f, Settings.GetFloat("vol"));
        if (json.Contains("\"name\":\"Ann\"")) Assert.Equal("Ann", Settings.GetString("name"));
        // The key "bad" stands in three maps of the fourth row, and HasKey must find it in none of
        // them.
        foreach (var bad in new[] { "bad", "big", "huge" }) Assert.False(Settings.HasKey(bad));
        Assert.Equal(logsSkips, host.Logs.Contains("skipped", LogLevel.Warning));
    }

    /// <summary>
    /// The whole file is refused when its root is null or an array, when it is empty, or when a
    /// second value follows the object.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("")]
    [InlineData("{\"ints\":{}} {}")]
    public void A_settings_file_that_is_no_object_is_kept_aside(string text)
    {
        var dir = Hosts.TempDir();
        File.WriteAllText(Path.Combine(dir, "settings.json"), text);
        using var host = Hosts.New(dataDir: dir);
        var store = (FileSettingsStore)host.Runtime.Settings;
        Assert.True(File.Exists(store.CorruptBackupPath));
        Assert.True(host.Logs.Contains("[Settings] Could not read", LogLevel.Error));
    }

    /// <summary>
    /// The accepted row also carries a comment and a trailing comma, both of which the reader
    /// allows. Refused are a root that is no object, a nested object, text after the object, and
    /// empty input.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":\"x\",\"b\":null,\"c\":3,\"d\":true, /* a note */ }", true)]
    [InlineData("[\"a\"]", false)]
    [InlineData("{\"a\":{\"b\":1}}", false)]
    [InlineData("{\"a\":\"x\"} {}", false)]
    [InlineData("", false)]
    public void A_text_table_reads_texts_and_refuses_anything_else(string json, bool readable)
    {
        if (!readable)
        {
            // Different kinds of bad input end in the same FormatException, so a caller has one
            // type to catch.
            Assert.Throws<FormatException>(() => Json.ReadTextTable(json));
            return;
        }
        var table = Json.ReadTextTable(json);
        Assert.Equal("x", table["a"]);
        // A null stays null and is not turned into an empty text or dropped, while the number and
        // the boolean below become their JSON spelling.
        Assert.Null(table["b"]);
        Assert.Equal("3", table["c"]);
        Assert.Equal("true", table["d"]);
    }

    [Fact]
    public void Assets_load_by_path_cached_with_misses_logged()
    {
        var dir = Hosts.TempDir();
        Directory.CreateDirectory(Path.Combine(dir, "Scriptable Objects", "Things"));
        // The file "b" is written before "a", so the order a, b expected below has to come from
        // the loader and not from creation time.
        File.WriteAllText(Path.Combine(dir, "Scriptable Objects", "Things", "b.json"), "{\"name\":\"b\",\"power\":2}");
        File.WriteAllText(Path.Combine(dir, "Scriptable Objects", "Things", "a.json"), "{\"name\":\"a\",\"extra\":1}");
        File.WriteAllText(Path.Combine(dir, "broken.json"), "{\"name\":");
        using var host = new HeadlessHost(new HostOptions { ContentRoot = dir });
        var all = Assets.LoadAll<Thing>("Scriptable Objects/Things");
        // The unknown member "extra" in a.json is ignored and does not make the record fail.
        Assert.Equal(new[] { "a", "b" }, all.Select(t => t.name));
        Assert.Equal(5, all[0].power); // a member missing from the text keeps its constructor value
        // LoadAll and Load share one cache: the same path gives the same instance, so a change
        // made to a loaded record is seen by its other users.
        Assert.Same(all[1], Assets.Load<Thing>("Scriptable Objects/Things/b"));
        Assert.Null(Assets.Load<Thing>("Scriptable Objects/Nothing"));
        Assert.True(host.Logs.Contains("Asset not found=Scriptable Objects/Nothing"));
        Assert.Null(Assets.Load<Thing>("broken"));
        Assert.True(host.Logs.Contains("Asset broken=broken", LogLevel.Error));
        // A path that climbs out of the content folder answers null, as a missing asset does.
        Assert.Null(Assets.LoadText("../outside"));
        // A folder beside the content whose name starts with the content folder's is outside too.
        Directory.CreateDirectory(dir + "-sibling");
        File.WriteAllText(Path.Combine(dir + "-sibling", "a.json"), "{}");
        // With content in "x", the path leads to "x-sibling/a.json", which exists. A bare check
        // that the full path starts with "x" would let it through; the comparison must end at a
        // folder boundary.
        Assert.Null(Assets.LoadText("../" + Path.GetFileName(dir) + "-sibling/a"));
    }

    /// <summary>
    /// An empty file, blank space and a JSON null each hold no record. LoadAll leaves such a file
    /// out, returns the others, and names the full path in a warning.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("null")]
    public void An_empty_record_file_is_logged_with_its_path_not_dropped_in_silence(string text)
    {
        var dir = Hosts.TempDir();
        Directory.CreateDirectory(Path.Combine(dir, "Things"));
        File.WriteAllText(Path.Combine(dir, "Things", "a.json"), "{\"name\":\"a\"}");
        File.WriteAllText(Path.Combine(dir, "Things", "empty.json"), text);
        using var host = new HeadlessHost(new HostOptions { ContentRoot = dir });
        Assert.Equal(["a"], Assets.LoadAll<Thing>("Things").Select(t => t.name));
        Assert.True(host.Logs.Contains($"Asset empty=Things/empty: {Path.Combine(dir, "Things", "empty.json")} holds no record", LogLevel.Warning));
    }

    [SkippableFact]
    public void Odd_asset_paths_answer_not_found_and_links_may_not_leave_the_content()
    {
        var dir = Hosts.TempDir();
        var content = Path.Combine(dir, "content");
        Directory.CreateDirectory(Path.Combine(content, "inner"));
        Directory.CreateDirectory(Path.Combine(dir, "secret"));
        File.WriteAllText(Path.Combine(content, "inner", "a.json"), "{\"name\":\"a\"}");
        File.WriteAllText(Path.Combine(dir, "secret", "key.json"), "{\"name\":\"secret\"}");
        using var host = new HeadlessHost(new HostOptions { ContentRoot = content });

        // These strings hold a real NUL character, for which .NET path functions can throw. The
        // loader has to answer "not found" instead, and the log shows the character as a visible
        // \0.
        Assert.Null(Assets.LoadText("inner/a\0.json"));
        Assert.Null(Assets.Load<Thing>("inner\0/a"));
        Assert.False(Assets.Exists("\0"));
        Assert.True(host.Logs.Contains("Asset not found=inner/a\\0.json", LogLevel.Warning));
        Directory.CreateDirectory(Path.Combine(content, "fonts"));
        File.WriteAllText(Path.Combine(content, FontLibrary.ManifestPath), "{\"Bold\":[\"Face\0.ttf\"],\"Regular\":[]}");
        var fonts = FontLibrary.For(content);
        Assert.Contains("Font not found=Face\\0.ttf", fonts.Problems);
        // The style still gets a family although its one listed file is missing, so text code need
        // not handle null.
        Assert.NotNull(fonts[FontStyle.Bold]);

        // The checks above have already run on Windows; what follows needs symbolic links.
        Skip.If(OperatingSystem.IsWindows(), "symbolic links need rights there");
        File.CreateSymbolicLink(Path.Combine(content, "out.json"), Path.Combine(dir, "secret", "key.json"));
        Directory.CreateSymbolicLink(Path.Combine(content, "outdir"), Path.Combine(dir, "secret"));
        // The first two links lead to a folder outside the content and the third stays inside, so
        // refusing links altogether would fail the test as well.
        Directory.CreateSymbolicLink(Path.Combine(content, "alias"), Path.Combine(content, "inner"));
        Assert.Null(Assets.LoadText("out"));
        // Here the file itself is ordinary and its parent folder is the link, so the whole path
        // has to be resolved and not just its last part.
        Assert.Null(Assets.Load<Thing>("outdir/key"));
        Assert.Empty(Assets.LoadAll<Thing>("outdir"));
        // A link that stays inside the content is followed.
        Assert.Equal("a", Assets.Load<Thing>("alias/a")?.name);
        var linkedFonts = Path.Combine(dir, "content-linked-fonts");
        Directory.CreateDirectory(Path.Combine(linkedFonts, "fonts"));
        // The manifest is itself a link out of the folder, and has to be refused before any font
        // it names is looked at.
        File.CreateSymbolicLink(Path.Combine(linkedFonts, FontLibrary.ManifestPath), Path.Combine(dir, "secret", "key.json"));
        Assert.Contains(FontLibrary.For(linkedFonts).Problems, p => p.StartsWith("Font manifest leads out of the content folder="));
    }

    public sealed class Thing
    {
        /// <summary>
        /// Members are matched to the JSON by these names, so renaming a field breaks the asset
        /// tests.
        /// </summary>
        public string name = "";
        public int power = 5;
    }

    [Fact]
    public void Random_source_is_seeded_and_inclusive()
    {
        var a = new RandomSource(7);
        // Both sources get the same seed and the same calls in the same order. Drop one of b's
        // calls, even where its result is unused, and the next comparison of Value fails.
        var b = new RandomSource(7);
        for (int i = 0; i < 1000; i++)
        {
            float v = a.Value;
            Assert.Equal(v, b.Value);
            Assert.InRange(v, 0f, 1f);
            int n = a.Range(3, 6);
            b.Range(3, 6);
            // For Range(3, 6) the results are 3, 4 and 5: the upper bound is excluded.
            Assert.InRange(n, 3, 5);
            Assert.True(a.InsideUnitCircle().LengthSquared() <= 1f);
            b.InsideUnitCircle();
        }
        // An empty range gives its lower bound instead of throwing.
        Assert.Equal(4, a.Range(4, 4));
    }

    /// <summary>
    /// A malformed address and an unsupported scheme are refused with a fixed text. The third row
    /// is well formed but expects nothing to listen on its port; its message comes from the
    /// platform, so null means that any non-empty text will do.
    /// </summary>
    [Theory]
    [InlineData("not a url", "Invalid URL")]
    [InlineData("ftp://127.0.0.1/file", "Invalid URL")]
    [InlineData("http://127.0.0.1:1/", null)]
    public void A_failed_request_answers_on_the_main_thread_as_a_connection_error(string url, string? error)
    {
        using var host = Hosts.New();
        var request = Web.Get(url, 5f);
        // Even an address refused at once does not complete inside Get, so callers can attach to
        // the request before it finishes.
        Assert.False(request.IsDone);
        // Waits in real time, because a connection attempt does not follow the simulated clock.
        Assert.True(host.RunUntilReal(() => request.IsDone, 10f));
        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.False(request.Succeeded);
        // No HTTP answer arrived, so the status is 0 and the body is empty rather than null.
        Assert.Equal(0, request.StatusCode);
        Assert.Empty(request.Bytes);
        if (error != null) Assert.Equal(error, request.Error);
        else Assert.False(string.IsNullOrEmpty(request.Error));
    }
}
