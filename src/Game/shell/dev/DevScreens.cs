using System.Reflection;

/// <summary>
/// The developer screen list ("--scene DevScreens", the developer build): one button for every method marked
/// with <see cref="DevScreenAttribute"/> in the game, grouped and scrolling. Started directly, it makes the
/// boot scene's services, loads the game tables and the local save, so the screens it opens find what they
/// find in the real flow.
/// </summary>
public static class DevScreens
{
    public const string SCENE = "DevScreens";
    public const string TITLE = "Developer Screens";

    /// <summary>One listed entry: its group, its label and the method it runs.</summary>
    public sealed record Entry(string Group, string Label, MethodInfo Method);

    private static readonly Lazy<Entry[]> entries = new(() => Discover(typeof(DevScreens).Assembly));

    /// <summary>An entry ("Group / Label") the scene runs once it is built, as its button would ("--open" on the command line).</summary>
    public static string? openOnStart;

    /// <summary>Every marked method of the game, by group then label (ordinal). Methods that take arguments or are not static are logged and left out.</summary>
    public static IReadOnlyList<Entry> Entries => entries.Value;

    public static Entry[] Discover(Assembly assembly)
    {
        var found = new List<Entry>();
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        foreach (var method in type.GetMethods(flags))
        {
            var mark = method.GetCustomAttribute<DevScreenAttribute>();
            if (mark == null) continue;
            if (!method.IsStatic || method.GetParameters().Length != 0 || method.ContainsGenericParameters)
            {
                DebugCustom.LogError($"[DevScreens] {type.Name}.{method.Name} must be a static method without parameters; left out");
                continue;
            }
            found.Add(new Entry(mark.Group ?? "", mark.Label ?? method.Name, method));
        }
        return found.OrderBy(e => e.Group, StringComparer.Ordinal).ThenBy(e => e.Label, StringComparer.Ordinal).ToArray();
    }

    /// <summary>The entry named "Group / Label" (ordinal), or null.</summary>
    public static Entry? Find(string name) => Entries.FirstOrDefault(e => e.Group + " / " + e.Label == name);

    /// <summary>Runs an entry; a failure is logged and toasted instead of ending the scene.</summary>
    public static void Run(Entry entry)
    {
        DebugCustom.Log($"[DevScreens] {entry.Group} / {entry.Label}");
        try { entry.Method.Invoke(null, null); }
        catch (Exception e)
        {
            var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
            DebugCustom.LogError($"[DevScreens] {entry.Group} / {entry.Label} failed: {inner}");
            UIManager.Instance.ShowToastMessage(inner.Message, false);
        }
    }

    [SceneBuilder(SCENE, Developer = true)]
    public static void Build()
    {
        // Loaded from another scene, the services are already there and kept.
        if (Scenes.FindFirst<GameConfig>() == null) RootScene.CreateServices();
        GameData.staticData.Load();
        if (GameData.userData.listData == null) GameData.userData.Load();

        new Entity("Main Camera").AddComponent<Camera>(c => c.BackgroundColor = UITheme.Backdrop);
        var canvas = UI.Canvas(SCENE);
        var root = canvas.Rect;
        var backdrop = UI.Image(root, "Backdrop", new Color(44, 52, 92));
        backdrop.GradientBottom = UITheme.Backdrop;
        backdrop.Rect.Stretch();

        var title = UI.Label(root, "Title", LocalizeManager.Instance.GetLocalizeText(TITLE, true), ScreenLayout.TITLE_SIZE, UITheme.Title);
        title.OutlineColor = UITheme.Outline;
        title.OutlineWidth = 0.14f;
        title.Rect.Place(Anchor.TopStretch, 0, 70, -120, 90);

        var well = ScreenLayout.Well(root);
        well.Rect.Stretch(40, 190, 40, 60);
        var scroll = UI.ScrollView(well.Rect, "Entries");
        scroll.Rect.Stretch(16, 16, 16, 16);
        var content = scroll.Content!;
        content.Entity.AddComponent<VerticalLayout>(v =>
        {
            v.Spacing = 20;
            v.FitContent = true;
            v.FillCrossAxis = true;
            v.Padding = new Insets(24, 24, 24, 24);
        });

        foreach (var group in Entries.GroupBy(e => e.Group))
        {
            var header = UI.Label(content, "Group " + group.Key, group.Key, 48, UITheme.Title, TextAlignment.Left);
            header.OutlineColor = UITheme.Outline;
            header.Rect.Sized(0, 76);
            var grid = UI.Rect(content, "Buttons " + group.Key);
            grid.Entity.AddComponent<GridLayout>(g =>
            {
                g.Columns = 2;
                g.CellSize = new Vector2(460, ScreenLayout.BUTTON_HEIGHT);
                g.Spacing = new Vector2(24, 20);
                g.FitContent = true;
                g.ChildAlignment = TextAlignment.TopLeft;
            });
            foreach (var entry in group)
            {
                var button = ScreenLayout.Button(grid, entry.Label, entry.Label, primary: false, width: 460, fontSize: 40);
                button.Clicked += () =>
                {
                    AudioManager.Instance.PlaySfxClick();
                    Run(entry);
                };
            }
        }
        if (openOnStart != null) new Entity("Open On Start").AddComponent<OpenOnStart>(o => o.name = openOnStart);
        openOnStart = null;
    }

    // Runs the command line's entry on the scene's first frame, once everything it opens over is there.
    private sealed class OpenOnStart : Component
    {
        public string name = "";

        protected override void OnStarted()
        {
            if (Find(name) is { } entry) Run(entry);
            else DebugCustom.LogError($"[DevScreens] No entry \"{name}\"; entries are \"Group / Label\"");
            Entity.Destroy();
        }
    }
}
