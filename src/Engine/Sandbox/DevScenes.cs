namespace Engine;

/// <summary>
/// The engine's developer scenes: <see cref="UISandbox"/> (every UI control) and <see cref="EngineSandbox"/>
/// (figures, particles, sounds). A host's caller adds them to the options when it wants developer scenes, which
/// also registers the assemblies' scene builders marked as developer scenes.
/// </summary>
public static class DevScenes
{
    public static HostOptions AddTo(HostOptions options)
    {
        options.DeveloperScenes = true;
        options.Scenes.Add((UISandbox.SceneName, UISandbox.Build));
        options.Scenes.Add((EngineSandbox.SceneName, EngineSandbox.Build));
        return options;
    }
}
