/*
 * Advance runs a routine's innermost enumerator until it yields a wait, and Park files the routine
 * by the kind of that wait: fixed-step and end-of-frame waiters have their own lists, the rest go
 * into running. Runtime.RunFrame reaches StepFixed in each fixed step, StepFrame after the frame
 * hooks and StepEndOfFrame after drawing, and these send due routines back through Advance. They
 * share scratch as their snapshot, so they must not run inside one another.
 */
using System.Collections;

namespace Engine;

/// <summary>Steps every running routine at the point of the frame its wait names.</summary>
public sealed class RoutineRunner
{
    private readonly Runtime runtime;
    private readonly List<Routine> running = new();
    private readonly List<Routine> fixedWaiters = new();
    private readonly List<Routine> endOfFrameWaiters = new();
    private readonly List<Routine> scratch = new();

    internal RoutineRunner(Runtime runtime) => this.runtime = runtime;

    public int RunningCount => running.Count + fixedWaiters.Count + endOfFrameWaiters.Count;

    /// <summary>
    /// Runs the body up to its first wait before returning, so a routine that never waits is
    /// already done by then.
    /// </summary>
    internal void Start(Routine r)
    {
        Advance(r);
    }

    /// <summary>Resumes routines waiting on frames, times, conditions, tasks and other routines.</summary>
    internal void StepFrame()
    {
        scratch.Clear();
        scratch.AddRange(running);
        var clock = runtime.Clock;
        foreach (var r in scratch)
        {
            // A routine parked earlier in this frame, say in a fixed step, waits for the next one,
            // even after Wait.Seconds(0), whose resumeAt is already reached.
            if (r.IsDone || r.parkedFrame == clock.frameCount) continue;
            if (Ready(r, clock)) Advance(r);
        }
        // Routines now waiting for a fixed step or the frame's end are already in those lists;
        // clearing inRunning lets Park add them here again later.
        running.RemoveAll(r =>
        {
            bool leave = r.IsDone || r.kind == WaitKind.FixedStep || r.kind == WaitKind.EndOfFrame;
            if (leave) r.inRunning = false;
            return leave;
        });
    }

    internal void StepFixed() => Drain(fixedWaiters);
    internal void StepEndOfFrame() => Drain(endOfFrameWaiters);

    private void Drain(List<Routine> list)
    {
        if (list.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(list);
        // Emptied before advancing, so a routine that yields the same wait again is queued for the
        // next step, not lost.
        list.Clear();
        foreach (var r in scratch)
            if (!r.IsDone) Advance(r);
    }

    private static bool Ready(Routine r, ClockState clock)
    {
        switch (r.kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.GameSeconds: return clock.time >= r.resumeAt;
            case WaitKind.RealSeconds: return clock.realTime >= r.resumeAt;
            case WaitKind.Until: return r.condition!();
            case WaitKind.While: return !r.condition!();
            case WaitKind.Custom: return !r.custom!.KeepWaiting;
            case WaitKind.Routine: return r.awaited!.IsDone;
            // Also true for a failed or cancelled task, whose exception is not raised here.
            case WaitKind.Task: return r.task!.IsCompleted;
            default: return false;
        }
    }

    /// <summary>Runs the routine to its next wait (or its end), descending into nested routines.</summary>
    private void Advance(Routine r)
    {
        var clock = runtime.Clock;
        while (!r.IsDone)
        {
            if (!r.Owner.live) { r.Finish(); return; }
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                runtime.Log.Exception(e, $"routine of {r.Owner}");
                r.Finish();
                return;
            }
            // Finish has emptied the stack by then, so the Pop below would throw.
            if (r.IsDone) return; // stopped from inside its own body
            if (!moved)
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { r.Finish(); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.kind = WaitKind.NextFrame;
                    break;
                case Wait w:
                    w.Apply(r, clock);
                    // A zero or negative duration still waits for the next frame.
                    break;
                case IEnumerator nested:
                    // The nested body starts in this same pass, and when it ends its parent goes
                    // on without losing a frame.
                    r.stack.Push(nested);
                    continue;
                case Routine other:
                    if (other.IsDone) continue;
                    r.kind = WaitKind.Routine; r.awaited = other;
                    break;
                case Task t:
                    if (t.IsCompleted) { r.kind = WaitKind.NextFrame; break; }
                    r.kind = WaitKind.Task; r.task = t;
                    break;
                case IWait custom:
                    r.kind = WaitKind.Custom; r.custom = custom;
                    break;
                default:
                    r.kind = WaitKind.NextFrame;
                    break;
            }
            Park(r);
            return;
        }
    }

    private void Park(Routine r)
    {
        r.parkedFrame = runtime.Clock.frameCount;
        switch (r.kind)
        {
            case WaitKind.FixedStep: fixedWaiters.Add(r); break;
            case WaitKind.EndOfFrame: endOfFrameWaiters.Add(r); break;
            default:
                // A routine resumed by StepFrame is still in running, so inRunning keeps it from
                // being added twice.
                if (!r.inRunning) { r.inRunning = true; running.Add(r); }
                break;
        }
    }
}
