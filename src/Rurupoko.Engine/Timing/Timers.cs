using System.Collections;
using Rurupoko.Engine.Core;

namespace Rurupoko.Engine.Timing;

/// <summary>
/// Delayed calls and timed routines. Both belong to a component and die with it: a destroyed owner
/// never receives a late call. A routine also stops for good when its owner's node leaves the active
/// hierarchy (hidden itself or under a hidden parent); reactivating the node does not resume it, and a
/// routine started on an inactive node never runs. Switching the component off does not stop it, and
/// delayed calls keep counting while the node is hidden.
/// Routines yield null (next frame), a <see cref="WaitSeconds"/>, or another IEnumerator (run to its end first).
/// </summary>
public sealed class Timers
{
    private sealed class Timer
    {
        public int Id;
        public float Remaining;
        public bool Unscaled;
        public Action? Action;
        public Component? Owner;
    }

    private sealed class Routine
    {
        public int Id;
        public readonly Stack<IEnumerator> Stack = new();
        public float Wait;
        public bool WaitRealtime;
        public Component? Owner;
        public bool Dead;
    }

    private readonly FrameTime _time;
    private readonly List<Timer> _timers = new();
    /// <summary>
    /// Spent Timer objects for After to reuse. Each reuse takes a new id, so an old handle does not
    /// cancel the timer now held in the same object.
    /// </summary>
    private readonly List<Timer> _timerPool = new();
    private readonly List<Routine> _routines = new();
    /// <summary>
    /// Shared by timers and routines. It starts at 1, so a default handle with Id 0 matches
    /// nothing.
    /// </summary>
    private int _nextId = 1;

    internal Timers(FrameTime time) => _time = time;

    /// <summary>
    /// Even with zero seconds the action waits for a Tick; it is not called from here.
    /// </summary>
    public TimerHandle After(float seconds, Action action, Component? owner = null, bool unscaled = false)
    {
        var t = _timerPool.Count > 0 ? Pop(_timerPool) : new Timer();
        t.Id = _nextId++;
        t.Remaining = seconds;
        t.Unscaled = unscaled;
        t.Action = action;
        t.Owner = owner;
        _timers.Add(t);
        return new TimerHandle(t.Id);
    }

    public void Cancel(TimerHandle handle)
    {
        for (int i = 0; i < _timers.Count; i++)
            if (_timers[i].Id == handle.Id) { _timers[i].Action = null; return; }
    }

    public RoutineHandle StartRoutine(IEnumerator routine, Component? owner = null)
    {
        var r = new Routine { Id = _nextId++, Owner = owner };
        if (owner != null && !owner.Node.ActiveInHierarchy) return new RoutineHandle(r.Id);
        r.Stack.Push(routine);
        _routines.Add(r);
        // A routine runs to its first yield at once, as callers expect.
        Step(r);
        return new RoutineHandle(r.Id);
    }

    public void StopRoutine(RoutineHandle handle)
    {
        for (int i = 0; i < _routines.Count; i++) if (_routines[i].Id == handle.Id) _routines[i].Dead = true;
    }

    /// <summary>True while the routine has steps left to run.</summary>
    public bool IsRunning(RoutineHandle handle)
    {
        for (int i = 0; i < _routines.Count; i++) if (_routines[i].Id == handle.Id) return !_routines[i].Dead;
        return false;
    }

    /// <summary>Ends the routines of a component whose node has just left the active hierarchy.</summary>
    internal void StopRoutinesOwnedBy(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++) if (_routines[i].Owner == owner) _routines[i].Dead = true;
    }

    internal void CancelOwnedBy(Component owner)
    {
        for (int i = 0; i < _timers.Count; i++) if (_timers[i].Owner == owner) _timers[i].Action = null;
        for (int i = 0; i < _routines.Count; i++) if (_routines[i].Owner == owner) _routines[i].Dead = true;
    }

    internal void Tick()
    {
        float dt = _time.DeltaTime, udt = _time.UnscaledDeltaTime;
        int count = _timers.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _timers[i];
            if (t.Action == null) continue;
            if (t.Owner != null && t.Owner.IsDestroyed) { t.Action = null; continue; }
            t.Remaining -= t.Unscaled ? udt : dt;
            if (t.Remaining > 0) continue;
            var a = t.Action;
            t.Action = null;
            a();
        }
        // Drop spent timers, keeping the order of the rest.
        int w = 0;
        for (int r = 0; r < _timers.Count; r++)
        {
            var t = _timers[r];
            if (t.Action == null) { t.Owner = null; _timerPool.Add(t); continue; }
            _timers[w++] = t;
        }
        _timers.RemoveRange(w, _timers.Count - w);

        int rc = _routines.Count;
        for (int i = 0; i < rc; i++)
        {
            var r = _routines[i];
            if (r.Dead) continue;
            if (r.Owner != null)
            {
                if (r.Owner.IsDestroyed || !r.Owner.Node.ActiveInHierarchy) { r.Dead = true; continue; }
            }
            if (r.Wait > 0)
            {
                r.Wait -= r.WaitRealtime ? udt : dt;
                if (r.Wait > 0) continue;
            }
            Step(r);
        }
        _routines.RemoveAll(static r => r.Dead);
    }

    /// <summary>
    /// Advances the innermost enumerator until something yields a wait. A nested enumerator starts,
    /// and its parent resumes after it ends, within the same call, so nesting costs no extra frame.
    /// An empty stack means the routine is done.
    /// </summary>
    private static void Step(Routine r)
    {
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            if (!top.MoveNext()) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: return;
                case WaitSeconds w: r.Wait = w.Seconds; r.WaitRealtime = w.Realtime; return;
                case IEnumerator nested: r.Stack.Push(nested); continue;
                default: return;
            }
        }
        r.Dead = true;
    }

    private static Timer Pop(List<Timer> pool)
    {
        var t = pool[^1];
        pool.RemoveAt(pool.Count - 1);
        return t;
    }
}
