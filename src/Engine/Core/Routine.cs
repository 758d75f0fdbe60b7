using System.Collections;

namespace Engine;

/// <summary>A running routine: a handle to stop it or to wait for its end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind kind;
    internal double resumeAt;
    internal Func<bool>? condition;
    internal IWait? custom;
    internal Routine? awaited;
    internal Task? task;
    internal bool inRunning;
    internal int parkedFrame;

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        condition = null;
        custom = null;
        awaited = null;
        task = null;
        Owner.ForgetRoutine(this);
    }
}

internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, EndOfFrame, FixedStep, Until, While, Custom, Routine, Task }

/// <summary>A custom wait: the routine resumes on the first frame <see cref="KeepWaiting"/> is false.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}

/// <summary>What a routine can yield. <c>yield return null</c> waits for the next frame.</summary>
public abstract class Wait
{
    internal abstract void Apply(Routine r, ClockState clock);

    /// <summary>Seconds of game time: slowed by the time scale, halted at 0.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, false);
    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, true);
    public static readonly Wait EndOfFrame = new KindWait(WaitKind.EndOfFrame);
    public static readonly Wait FixedStep = new KindWait(WaitKind.FixedStep);
    public static readonly Wait NextFrame = new KindWait(WaitKind.NextFrame);
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, WaitKind.Until);
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, WaitKind.While);
    public static Wait ForTask(Task task) => new TaskWait(task);

    /// <summary>A wait for a fixed duration; immutable, so one instance can be shared by every routine.</summary>
    public sealed class SecondsWait : Wait
    {
        public float Duration { get; }
        public bool Realtime { get; }
        internal SecondsWait(float duration, bool realtime) { Duration = duration; Realtime = realtime; }
        internal override void Apply(Routine r, ClockState clock)
        {
            if (Realtime) { r.kind = WaitKind.RealSeconds; r.resumeAt = clock.realTime + Duration; }
            else { r.kind = WaitKind.GameSeconds; r.resumeAt = clock.time + Duration; }
        }
    }

    private sealed class KindWait : Wait
    {
        private readonly WaitKind kind;
        public KindWait(WaitKind kind) => this.kind = kind;
        internal override void Apply(Routine r, ClockState clock) => r.kind = kind;
    }

    private sealed class ConditionWait : Wait
    {
        private readonly Func<bool> condition;
        private readonly WaitKind kind;
        public ConditionWait(Func<bool> c, WaitKind k) { condition = c; kind = k; }
        internal override void Apply(Routine r, ClockState clock) { r.kind = kind; r.condition = condition; }
    }

    private sealed class TaskWait : Wait
    {
        private readonly Task task;
        public TaskWait(Task t) => task = t;
        internal override void Apply(Routine r, ClockState clock) { r.kind = WaitKind.Task; r.task = task; }
    }
}
