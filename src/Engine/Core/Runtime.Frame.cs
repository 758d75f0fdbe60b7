namespace Engine;

/// <summary>
/// The frame loop. A frame: clock, input, main-thread queue, fixed steps (component hooks, systems,
/// fixed-step routines), starts, early systems, frame hooks, routines, systems, late hooks, drawing,
/// end-of-frame routines, then a pending scene load. Hosts supply the time, the input and the drawing backend.
/// </summary>
public sealed partial class Runtime
{
    private const int MaxFixedStepsPerFrame = 60;
    private readonly List<Component> startScratch = new(256);
    private readonly List<Renderer> drawList = new(256);
    private readonly DrawContext? drawContext;
    private readonly List<Renderer> stillRenderers = new();
    // Window areas the interface covers with opaque pixels this frame: the world's pictures skip them.
    private readonly List<RectF> worldOccluders = new();

    /// <summary>Where the frame is drawn; null when the host draws nothing.</summary>
    public IRenderBackend? Backend { get; }

    /// <summary>True when the last frame drew no world: a screen covered the whole view.</summary>
    public bool WorldHidden { get; private set; }

    /// <summary>Milliseconds the last frame spent issuing its drawing (the world and every system's), before presenting.</summary>
    public double LastDrawIssueMs { get; private set; }

    /// <summary>
    /// Runs one frame that took <paramref name="realDelta"/> seconds of real time. The host has queued the
    /// frame's input on <see cref="Input"/> before calling.
    /// </summary>
    public void RunFrame(float realDelta)
    {
        Bind();
        AdvanceClock(realDelta);

        Input.BeginFrame();
        PumpMainQueue();

        RunFixedSteps();

        RunStarts();
        RunSystems(0f, static (s, _) => s.EarlyFrame());
        RunPhase(frameList, static c => c.RunFrame());
        Routines.StepFrame();
        RunSystems(0f, static (s, _) => s.Frame());
        RunPhase(lateList, static c => c.RunLateFrame());
        RunSystems(0f, static (s, _) => s.LateFrame());

        Render();

        Routines.StepEndOfFrame();
        frameList.Compact();
        fixedList.Compact();
        lateList.Compact();
        renderers.Compact();
        Scenes.ApplyPending();
    }

    private void AdvanceClock(float realDelta)
    {
        var clock = Clock;
        realDelta = MathF.Max(0f, realDelta);
        clock.frameCount++;
        clock.unscaledDelta = realDelta;
        clock.unscaledTime += realDelta;
        clock.realTime += realDelta;
        clock.delta = MathF.Min(realDelta, clock.MaximumDelta) * clock.timeScale;
        clock.time += clock.delta;
    }

    private void RunFixedSteps()
    {
        var clock = Clock;
        clock.fixedAccumulator += clock.delta;
        int steps = 0;
        while (clock.fixedAccumulator >= clock.fixedDelta - 1e-7f && steps < MaxFixedStepsPerFrame)
        {
            float dt = clock.fixedDelta;
            clock.fixedAccumulator -= dt;
            clock.fixedTime += dt;
            clock.inFixedStep = true;
            try
            {
                RunStarts();
                RunPhase(fixedList, static c => c.RunFixedStep());
                RunSystems(dt, static (s, step) => s.FixedStep(step));
                Routines.StepFixed();
            }
            finally { clock.inFixedStep = false; }
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) clock.fixedAccumulator = 0;
        clock.lastFrameFixedSteps = steps;
    }

    private void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            startScratch.Clear();
            startScratch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startScratch) c.RunStart();
        }
    }

    private static void RunPhase(LiveList<Component> list, Action<Component> call)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c != null && c.live) call(c);
        }
    }

    // One static callback per phase, so stepping the systems allocates nothing per frame.
    private void RunSystems(float dt, Action<EngineSystem, float> call)
    {
        foreach (var s in systems)
        {
            try { call(s, dt); }
            catch (Exception e) { Log.Exception(e, s.GetType().Name); }
        }
    }

    private void Render()
    {
        var backend = Backend;
        if (backend == null || drawContext == null) return;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var cam = Camera.Main;
        bool hidden = false;
        worldOccluders.Clear();
        foreach (var s in systems)
        {
            try { hidden |= s.PrepareRender(worldOccluders); }
            catch (Exception e) { Log.Exception(e, $"preparing {s.GetType().Name}"); }
        }
        WorldHidden = hidden;
        backend.BeginFrame(cam?.BackgroundColor ?? Color.Black);
        if (cam != null && !hidden)
        {
            drawList.Clear();
            renderers.CopyTo(drawList);
            drawList.Sort(CompareRenderers);
            var view = cam.WorldToScreenMatrix(Screen);
            drawContext.SetTransform(view);
            drawContext.Alpha = 1f;
            drawContext.Occluders = worldOccluders;
            backend.PushClip(Screen.ViewRect);
            foreach (var r in drawList)
            {
                if (!r.live) continue;
                try
                {
                    if (!r.DrawsOnce || !DrawStill(r, backend, view)) r.Draw(drawContext);
                }
                catch (Exception e) { Log.Exception(e, $"drawing {r}"); }
                drawContext.SetTransform(view);
                drawContext.Alpha = 1f;
            }
            backend.PopClip();
            drawContext.Occluders = null;
        }
        ReleaseDeadPictures(backend);
        foreach (var s in systems)
        {
            drawContext.SetTransform(Matrix3x2.Identity);
            drawContext.Alpha = 1f;
            try { s.Render(drawContext); }
            catch (Exception e) { Log.Exception(e, $"rendering {s.GetType().Name}"); }
        }
        LastDrawIssueMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        backend.EndFrame();
    }

    private bool DrawStill(Renderer r, IRenderBackend backend, Matrix3x2 view)
    {
        if (r.still == null)
        {
            r.still = new StillPicture();
            stillRenderers.Add(r);
        }
        return r.still.Show(r, drawContext!, backend, Screen, view, worldOccluders);
    }

    // Pictures of renderers that were destroyed or stopped drawing once give their surfaces back.
    private void ReleaseDeadPictures(IRenderBackend backend)
    {
        for (int i = stillRenderers.Count - 1; i >= 0; i--)
        {
            var r = stillRenderers[i];
            if (!r.IsDestroyed && r.DrawsOnce) continue;
            r.still?.Release(backend);
            r.still = null;
            stillRenderers.RemoveAt(i);
        }
    }

    private static int CompareRenderers(Renderer a, Renderer b)
    {
        int c = a.layerIndex.CompareTo(b.layerIndex);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        // Higher on screen is further away: draw it first.
        return b.SortY.CompareTo(a.SortY);
    }
}
