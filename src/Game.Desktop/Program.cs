/*
 * Turns the command line into one run of the game, windowed or headless, and the outcome into the
 * process exit code. Main parses the arguments into a LaunchOptions, settles the scene, builds the
 * host options and checks the scene name against the registered ones; only then does it call
 * RunWindow or RunHeadless, each of which creates its host and disposes it before returning. The
 * parser reports bad input by throwing ArgumentException, which Main prints with the usage text.
 * The developer scenes' choices wait in a callback until the runtime is ready.
 */
using System.Globalization;
using Engine.RaylibBackend;

/// <summary>
/// The desktop program. Options: --scene NAME, --smoke-frames N, --screenshot FILE, --headless, --seed N,
/// --data-dir DIR, --print-startup, --help, for the DevHeroes scene --hero NAME, --level L, --cast I, and
/// --open "GROUP / LABEL" for an entry of the DevScreens scene.
/// Exit codes: 0 done, 2 unknown scene or screenshot not saved, 3 no window possible, 64 bad command line.
/// SIGTERM, SIGINT and SIGHUP end the game as closing the window does: saved, flushed, the data folder let go.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The first setting covers threads started later, the second the thread already running,
        // so numbers are read and printed with a decimal point whatever the system's locale.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        LaunchOptions launch;
        try { launch = LaunchOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 64;
        }
        if (launch.Open != null)
        {
            // The first scene is also the value Scene has when --scene was not given, so it counts
            // here as no choice and --open replaces it. Any other scene than the developer one
            // contradicts --open and ends with 64.
            if (launch.Scene != GameApp.FirstScene && launch.Scene != DevScreens.SCENE)
            {
                Console.Error.WriteLine($"--open runs an entry of the {DevScreens.SCENE} scene");
                return 64;
            }
            launch.UseScene(DevScreens.SCENE);
        }
        if (launch.PrintStartup) { StartupTrace.Enabled = true; StartupTrace.Mark("main"); }
        var options = GameApp.CreateOptions();
        // After the start of the run, which puts the developer scene's choices back to their defaults.
        options.OnRuntimeReady += _ =>
        {
            DevHeroesScene.Configure(launch.Hero, launch.Level, launch.Cast);
            DevScreens.openOnStart = launch.Open;
        };
        var scenes = options.SceneNames();
        StartupTrace.Mark("scene names");
        // Answered only here because the help also lists the scene names, which come from the
        // built options.
        if (launch.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            Console.WriteLine("scenes: " + string.Join(", ", scenes));
            return 0;
        }
        // A scene nobody registered fails before any window opens, naming the ones there are.
        if (!scenes.Contains(launch.Scene, StringComparer.Ordinal))
        {
            Console.Error.WriteLine($"Unknown scene \"{launch.Scene}\". Scenes: {string.Join(", ", scenes)}");
            return 2;
        }
        options.Seed = launch.Seed;
        options.DataDir = launch.DataDir;
        // The catch spans both kinds of run, so a data folder held by another run gives the same
        // message and exit code with or without a window.
        try { return launch.Headless ? RunHeadless(options, launch) : RunWindow(options, launch); }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return DataFolderInUseException.ExitCode;
        }
    }

    private static int RunWindow(HostOptions options, LaunchOptions launch)
    {
        if (!DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine("A display is needed to open the game window: DISPLAY (or WAYLAND_DISPLAY) is not set.");
            Console.Error.WriteLine("Start it from a desktop session, under xvfb-run, or with --headless.");
            return 3;
        }
        DesktopHost host;
        // Only the creation sits in the try: an InvalidOperationException thrown later, while the
        // game runs, must not be reported as "no window possible".
        try { host = DesktopHost.Create(GameApp.Title, options, launch.Scene); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }
        using (host)
        {
            host.QuitOnSignals();
            int code = host.Run(launch.Scene, launch.SmokeFrames, launch.Screenshot);
            // Printed after the run has ended, and only if a first frame was timed. The invariant
            // format keeps the lines machine-readable, such as 12.3 and not 12,3.
            if (launch.PrintStartup && host.FirstFrameMs is { } ms)
            {
                foreach (var (step, at) in StartupTrace.Steps)
                    Console.WriteLine($"startup-ms {at.ToString("F1", CultureInfo.InvariantCulture)} {step}");
                Console.WriteLine($"first-frame-ms {ms.ToString("F1", CultureInfo.InvariantCulture)}");
            }
            return code;
        }
    }

    private static int RunHeadless(HostOptions options, LaunchOptions launch)
    {
        // Settled before the host exists because the log path below is built from it; a folder
        // given with --data-dir is kept.
        options.DataDir ??= DataPaths.DefaultUserDataDir();
        // As the window does: warnings and errors on the terminal, the whole log in the data folder.
        options.LogToConsole = true;
        options.LogFile = Path.Combine(options.DataDir, "logs", "game.log");
        using var host = new HeadlessHost(options);
        host.QuitOnSignals();
        host.LoadScene(launch.Scene);
        // The length of one frame: a target rate of 60 gives about 16.7 ms. The lower bound of 1
        // keeps a zero or negative rate from breaking the division and gives one-second frames
        // instead.
        var frame = TimeSpan.FromSeconds(1.0 / Math.Max(1, host.Runtime.Clock.TargetFrameRate));
        int frames = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var last = clock.Elapsed;
        // Zero smoke frames means no limit, so the loop then ends only on a quit request.
        while (!host.QuitRequested && (launch.SmokeFrames <= 0 || frames < launch.SmokeFrames))
        {
            var now = clock.Elapsed;
            // A smoke run steps by the fixed frame length and never sleeps, so 30 frames at 60 per
            // second are half a second of game time on any machine. Otherwise the step is the real
            // time since the last one.
            host.Step(launch.SmokeFrames > 0 ? (float)frame.TotalSeconds : (float)(now - last).TotalSeconds);
            last = now;
            frames++;
            if (launch.SmokeFrames <= 0)
            {
                var wait = frame - (clock.Elapsed - now);
                // Sleeps off the rest of the frame: 5 ms of work in a 16.7 ms frame leaves 11.7.
                // An overlong frame leaves a negative wait, which Thread.Sleep must not get; the
                // next step's measured time makes up for it.
                if (wait > TimeSpan.Zero) Thread.Sleep(wait);
            }
        }
        if (launch.Screenshot != null) Console.Error.WriteLine("--screenshot needs a window; ignored with --headless.");
        return 0;
    }
}

/// <summary>The command line of the desktop program.</summary>
public sealed class LaunchOptions
{
    public static readonly string Usage =
        "usage: Game.Desktop [--scene NAME] [--smoke-frames N] [--screenshot FILE.png] [--headless] [--seed N] [--data-dir DIR] [--print-startup] [--help]" +
        (GameApp.DEVELOPER_SCENES ? " [--hero NAME] [--level L] [--cast I] (the DevHeroes scene) [--open \"GROUP / LABEL\"] (an entry of DevScreens)" : "");

    public string Scene { get; private set; } = GameApp.FirstScene;
    /// <summary>
    /// 0 means not given; the parser accepts only positive numbers.
    /// </summary>
    public int SmokeFrames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Null means not given, which keeps 0 usable as a seed.
    /// </summary>
    public int? Seed { get; private set; }
    public string? DataDir { get; private set; }
    public bool PrintStartup { get; private set; }
    public bool Help { get; private set; }
    /// <summary>The DevHeroes scene's hero, hero level and skill index cast at its start.</summary>
    public string? Hero { get; private set; }
    public int? Level { get; private set; }
    public int? Cast { get; private set; }
    /// <summary>The developer screen entry ("Group / Label") the DevScreens scene opens at its start.</summary>
    public string? Open { get; private set; }

    public void UseScene(string scene) => Scene = scene;

    public static LaunchOptions Parse(string[] args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the index past the value so the loop does not read it as an option. At the end
            // of the array the index stays put, so the message names the option itself.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--scene": o.Scene = Next(); break;
                case "--smoke-frames":
                    // NumberStyles.None takes digits only, so "-5", "+5" and numbers too large for
                    // an int fail like 0 does.
                    o.SmokeFrames = int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                        ? n : throw new ArgumentException("--smoke-frames needs a positive number");
                    break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--headless": o.Headless = true; break;
                case "--seed":
                    // Unlike the counts, a seed may carry a sign, such as -7.
                    o.Seed = int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)
                        ? s : throw new ArgumentException("--seed needs a number");
                    break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--print-startup": o.PrintStartup = true; break;
                case "--hero": o.Hero = Next(); break;
                case "--level":
                    o.Level = int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var l) && l > 0
                        ? l : throw new ArgumentException("--level needs a positive number");
                    break;
                case "--cast":
                    o.Cast = int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var c) && c < BaseHero.MAX_SKILLS
                        ? c : throw new ArgumentException("--cast needs a skill index 0 to 3");
                    break;
                case "--open": o.Open = Next(); break;
                // Parsing goes on after this, so a bad option later in the line still fails.
                case "-h": case "--help": o.Help = true; break;
                default: throw new ArgumentException($"Unknown option {args[i]}");
            }
        }
        // Done after the loop so the order of the options does not matter: --screenshot alone runs
        // one frame, while with --smoke-frames 30 it keeps the 30.
        if (o.Screenshot != null && o.SmokeFrames == 0) o.SmokeFrames = 1;
        return o;
    }
}
