/// <summary>How a host starts this game: its title, first scene and start-up options.</summary>
public static class GameApp
{
    public const string Title = "Lantern Vanguard";
    public const string FirstScene = "Root";

    /// <summary>Options shared by every host: the game's scenes and templates, 60 fps, the 0.02 s fixed step.</summary>
    public static HostOptions CreateOptions()
    {
        var options = new HostOptions();
        options.Assemblies.Add(typeof(GameApp).Assembly);
        options.Assemblies.Add(typeof(EngineSandbox).Assembly);
        return options;
    }
}
