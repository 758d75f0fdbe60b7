using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Base of every behaviour attached to an <see cref="Entity"/>. The hooks run in this order for a component
/// on an active object: created, enabled, started (just before its first frame), then each frame
/// fixed steps, frame and late frame; disabled when it or its object is switched off; destroyed last.
/// </summary>
public abstract class Component
{
    private Entity? entity;
    private bool enabled = true;
    internal bool created;
    internal bool live;        // created, enabled and on an active object: receives frame hooks
    internal bool started;
    internal bool startQueued;
    internal List<Routine>? routines;
    internal readonly int[] slots = { -1, -1, -1, -1 };
    private HookFlags hooks;

    public Entity Entity => entity ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => Entity.Transform;
    public string Name => Entity.Name;
    public string Tag => Entity.Tag;
    public bool IsDestroyed { get; private set; }
    public bool IsActiveAndEnabled => live;
    protected Runtime Runtime => Entity.runtime;

    public bool CompareTag(string tag) => Entity.CompareTag(tag);

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed) return;
            enabled = value;
            if (entity == null || !entity.ActiveInHierarchy || entity.pendingConstruction) return;
            if (value)
            {
                if (!created) RunCreated();
                GoLive();
            }
            else
            {
                GoDormant();
            }
        }
    }

    // Hooks. Override only what the behaviour needs; the frame loop skips types that do not override a phase.
    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStarted() { }
    protected virtual void OnFrame() { }
    protected virtual void OnFixedStep() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }
    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnTriggerExited(Collider other) { }
    protected internal virtual void OnAppPaused(bool paused) { }
    protected internal virtual void OnAppQuitting() { }

    internal void Attach(Entity e)
    {
        if (entity != null) throw new InvalidOperationException("A component belongs to one object");
        entity = e;
        hooks = HookFlags.For(GetType());
    }

    internal void HierarchyActivated()
    {
        if (IsDestroyed) return;
        if (!created) RunCreated();
        if (enabled && entity!.ActiveInHierarchy && !live) GoLive();
    }

    internal void HierarchyDeactivated()
    {
        if (live) GoDormant();
    }

    private void RunCreated()
    {
        created = true;
        Guard(OnCreated, "created");
    }

    private void GoLive()
    {
        if (IsDestroyed || live) return;
        live = true;
        var rt = entity!.runtime;
        if (hooks.frame) rt.frameList.Add(this);
        if (hooks.fixedStep) rt.fixedList.Add(this);
        if (hooks.late) rt.lateList.Add(this);
        if (this is Renderer r) rt.renderers.Add(r);
        if (!started && !startQueued)
        {
            startQueued = true;
            rt.pendingStart.Add(this);
        }
        Guard(OnEnabled, "enabled");
    }

    private void GoDormant()
    {
        if (!live) return;
        live = false;
        var rt = entity!.runtime;
        if (hooks.frame) rt.frameList.Remove(this);
        if (hooks.fixedStep) rt.fixedList.Remove(this);
        if (hooks.late) rt.lateList.Remove(this);
        if (this is Renderer r) rt.renderers.Remove(r);
        StopAllRoutines();
        Guard(OnDisabled, "disabled");
    }

    internal void RunStart()
    {
        startQueued = false;
        if (started || !live) return;
        started = true;
        Guard(OnStarted, "started");
    }

    // The per-frame hooks are called directly: a method-group delegate here would allocate for every
    // component on every frame.
    internal void RunFrame()
    {
        try { OnFrame(); }
        catch (Exception e) { LogHookFailure(e, "frame"); }
    }

    internal void RunFixedStep()
    {
        try { OnFixedStep(); }
        catch (Exception e) { LogHookFailure(e, "fixed step"); }
    }

    internal void RunLateFrame()
    {
        try { OnLateFrame(); }
        catch (Exception e) { LogHookFailure(e, "late frame"); }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (live) GoDormant();
        StopAllRoutines();
        if (created) Guard(OnDestroyed, "destroyed");
        IsDestroyed = true;
        entity?.RemoveComponent(this);
    }

    /// <summary>Destroys this component only, leaving its object.</summary>
    public void Destroy() => DestroyNow();

    /// <summary>Destroys an object (and its children) at once.</summary>
    public static void Destroy(Entity? e) => e?.Destroy();

    private void Guard(Action hook, string phase)
    {
        try { hook(); }
        catch (Exception e) { LogHookFailure(e, phase); }
    }

    private void LogHookFailure(Exception e, string phase) =>
        entity?.runtime.Log.Exception(e, $"{GetType().Name}.{phase} on '{entity?.Name}'");

    // Routines ---------------------------------------------------------------------------------------------

    /// <summary>
    /// Starts a routine owned by this component. It runs to its first wait at once and stops when the
    /// component is disabled or destroyed, or its object is deactivated.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var rt = Entity.runtime;
        var routine = new Routine(this, body);
        if (!live)
        {
            rt.Log.Warning($"Routine not started: '{Entity.Name}' ({GetType().Name}) is inactive");
            routine.Finish();
            return routine;
        }
        (routines ??= new List<Routine>()).Add(routine);
        rt.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.Finish();
    }

    public void StopAllRoutines()
    {
        if (routines == null || routines.Count == 0) return;
        foreach (var r in routines.ToArray()) r.Finish();
        routines.Clear();
    }

    internal void ForgetRoutine(Routine r) => routines?.Remove(r);

    public override string ToString() => entity == null ? GetType().Name : $"{entity.Name} ({GetType().Name})";

    private readonly struct HookFlags
    {
        private static readonly ConcurrentDictionary<Type, HookFlags> cache = new();
        public readonly bool frame, fixedStep, late;

        private HookFlags(bool frame, bool fixedStep, bool late)
        {
            this.frame = frame; this.fixedStep = fixedStep; this.late = late;
        }

        public static HookFlags For(Type type) => cache.GetOrAdd(type, t => new HookFlags(
            Overrides(t, nameof(OnFrame)), Overrides(t, nameof(OnFixedStep)), Overrides(t, nameof(OnLateFrame))));

        private static bool Overrides(Type t, string method)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
        }
    }
}
