namespace Engine;

/// <summary>
/// An engine service stepped by the frame loop (physics, tweens, animation, UI, audio).
/// Systems run in ascending <see cref="Order"/> within each phase.
/// </summary>
public abstract class EngineSystem
{
    internal Runtime? runtime;
    public Runtime Runtime => runtime ?? throw new InvalidOperationException("System not attached");

    public virtual int Order => 0;

    /// <summary>Called once when added to a runtime.</summary>
    public virtual void Attached() { }
    /// <summary>After the frame's input was read, before any component's frame hook (pointer routing).</summary>
    public virtual void EarlyFrame() { }
    /// <summary>Once per fixed step, after the components' fixed-step hooks.</summary>
    public virtual void FixedStep(float dt) { }
    /// <summary>After the components' frame hooks and the routines of this frame.</summary>
    public virtual void Frame() { }
    /// <summary>After the components' late-frame hooks.</summary>
    public virtual void LateFrame() { }
    /// <summary>
    /// Before the frame is drawn: true when what this system will draw hides the whole view, so the world's
    /// renderers are not drawn beneath it. Window areas it will cover with opaque pixels go into
    /// <paramref name="occluders"/>: the world's pictures are not drawn there.
    /// </summary>
    public virtual bool PrepareRender(ICollection<RectF> occluders) => false;
    /// <summary>Draws after the world's renderers, in screen space (canvases, overlays).</summary>
    public virtual void Render(DrawContext ctx) { }
    public virtual void SceneLoaded(string sceneName) { }
    public virtual void Shutdown() { }
}
