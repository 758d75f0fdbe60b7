using System.Reflection;

namespace Engine;

/// <summary>How a host sets up its runtime.</summary>
public sealed class HostOptions
{
    /// <summary>Seed of the random source; a random seed when null.</summary>
    public int? Seed { get; set; }
    /// <summary>The content folder; the one beside the program when null.</summary>
    public string? ContentRoot { get; set; }
    /// <summary>Where settings and logs go; the user's data folder when null (desktop), nowhere (headless, in-memory settings).</summary>
    public string? DataDir { get; set; }
    public float FixedDelta { get; set; } = 0.02f;
    public int TargetFrameRate { get; set; } = 60;
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;
    /// <summary>Assemblies whose scene builders and templates are registered.</summary>
    public List<Assembly> Assemblies { get; } = new();
    /// <summary>Scenes registered by name besides the assemblies' scene builders (developer scenes, for one).</summary>
    public List<(string name, Action build)> Scenes { get; } = new();
    /// <summary>Also register the assemblies' scene builders marked as developer scenes.</summary>
    public bool DeveloperScenes { get; set; }

    /// <summary>Every scene name these options register, sorted: the assemblies' scene builders and <see cref="Scenes"/>.</summary>
    public IReadOnlyList<string> SceneNames()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var asm in Assemblies) foreach (var n in SceneRegistry.NamesIn(asm, DeveloperScenes)) names.Add(n);
        foreach (var (name, _) in Scenes) names.Add(name);
        return names.ToList();
    }
    /// <summary>Language the platform reports; read from the environment when null.</summary>
    public string? DeviceLanguage { get; set; }
    /// <summary>Headless only: run the drawing code against a backend that draws nothing.</summary>
    public bool RenderHeadless { get; set; } = true;
    /// <summary>Headless only: the backend to draw against instead of the one that draws nothing (tests).</summary>
    public IRenderBackend? RenderBackend { get; set; }
    /// <summary>Also write the log's warnings and errors to the console (the whole log goes to the memory log and the log file).</summary>
    public bool LogToConsole { get; set; }
    /// <summary>Headless only: also write the whole log to this file (the desktop window keeps its own in the data folder).</summary>
    public string? LogFile { get; set; }
    /// <summary>Engine systems to add, in addition to the ones the host adds itself.</summary>
    public List<Func<EngineSystem>> Systems { get; } = new();
    /// <summary>Makes the sound output; none means silence (the headless host). LANTERN_AUDIO=off overrides it.</summary>
    public Func<IAudioDevice>? AudioDevice { get; set; }
    /// <summary>Runs once the runtime exists and is bound, before the first scene (game start-up hooks).</summary>
    public Action<Runtime>? OnRuntimeReady { get; set; }
}
