namespace Engine;

/// <summary>
/// The engine's developer scenes: <see cref="UISandbox"/> (every UI control) and <see cref="EngineSandbox"/>
/// (figures, particles, sounds). A host's caller adds them to the options when it wants them listed.
/// </summary>
public static class DevScenes
{
    public static HostOptions AddTo(HostOptions options)
    {
        options.Scenes.Add((UISandbox.SceneName, UISandbox.Build));
        options.Scenes.Add((EngineSandbox.SceneName, EngineSandbox.Build));
        return options;
    }
}
