/// <summary>The boot scene: the game's title over a loading bar.</summary>
public static class RootScene
{
    [SceneBuilder("Root")]
    private static void Build()
    {
        var camera = new Entity("Main Camera");
        camera.AddComponent<Camera>(c => c.BackgroundColor = new Color(18, 22, 36));
        new Entity("Title").AddComponent<TitleSplash>();
    }
}
