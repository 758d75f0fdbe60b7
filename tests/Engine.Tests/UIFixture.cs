namespace Engine.Tests;

/// <summary>A headless host with a 540x960 window (canvas scale 0.5) and pointer helpers in canvas units.</summary>
public sealed class UIFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public UIFixture(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(DevScenes.AddTo(new HostOptions { Seed = 1, WindowWidth = width, WindowHeight = height }));
        Host.Runtime.Screen.SetWindowSize(width, height);
    }

    public Vector2 Screen(Vector2 canvas) => Host.Runtime.Screen.CanvasToScreen(canvas);

    public void Down(float x, float y) => Pointer(x, y, held: true);

    /// <summary>The held pointer at a new point (a press when it was up).</summary>
    public void Move(float x, float y) => Pointer(x, y, held: true);

    public void Up(float x, float y) => Pointer(x, y, held: false);

    private void Pointer(float x, float y, bool held)
    {
        Host.Input.SetPointer(Screen(new Vector2(x, y)), held);
        Host.Step();
    }

    public void Tap(float x, float y) => Host.Tap(Screen(new Vector2(x, y)));

    /// <summary>Presses at one point, moves to the other in steps and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Down(from.X, from.Y);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Move(p.X, p.Y);
        }
        Up(to.X, to.Y);
    }

    public void Dispose() => Host.Dispose();
}
