namespace Game.Tests;

/// <summary>A plain screen for stacking tests; counts its back actions.</summary>
public sealed class TestScreen : BaseUI
{
    public int backs;

    public override void Back()
    {
        backs++;
        base.Back();
    }
}

/// <summary>A headless game with the screen manager and a few plain screens registered by key.</summary>
internal sealed class ScreenFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly UIManager ui;

    public ScreenFixture(params string[] keys)
    {
        host = TestGame.Start();
        // The player's rules: the store sells nothing unless a test opens the test store.
        GameConfig.Instance.buildMode = BuildMode.Production;
        foreach (var key in keys)
            host.Runtime.Templates.Register(UIKey.Path(key), parent => ScreenLayout.Screen<TestScreen>(key, parent).Entity);
        ui = UIManager.Instance;
        host.Step();
    }

    public TestScreen Open(string key, bool isOverlay = false, bool isBackable = true, bool isPooling = false) =>
        (TestScreen)ui.LoadUI(key, isBackable, isPooling, isOverlay)!;

    public static int Order(BaseUI screen) => screen.Entity.GetComponent<Canvas>()!.SortingOrder;

    public IEnumerable<string> Stack => ui.activeUIs.Select(s => s.Entity.Name);

    /// <summary>Lets opening animations end, then taps a control where it is drawn, as a finger would.</summary>
    public void Tap(Component control)
    {
        host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        UISystem.Of(host.Runtime).LayoutNow();
        host.Tap(UIRect.Require(control.Entity).ScreenRect.Center);
    }

    public void Dispose() => host.Dispose();
}
