/*
 * Drives component hooks from four queues: components waiting for a build to end, components
 * waiting for Start, the per-frame lists, and nodes waiting for destruction. Tree changes arrive
 * through OnComponentAdded, RefreshActive and QueueDestroy, while GameEngine.Update calls the Run
 * methods, FlushDestroys and finally Compact. The progress flags and list slots live on each
 * Component and are what stop a hook from running twice.
 */
using System.Reflection;

namespace Rurupoko.Engine.Core;

/// <summary>
/// Runs the component hooks at the right moments. Changes to the tree made while a template or a
/// screen is being built are held back until the build ends, so that creation hooks see their
/// siblings; destruction waits for the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    private readonly GameEngine _engine;
    /// <summary>
    /// A component that leaves turns its entry into null instead of shifting the list, so a running
    /// loop and the stored slots keep their indexes until Compact.
    /// </summary>
    private readonly List<Component?> _updates = new();
    private readonly List<Component?> _lateUpdates = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _startBuffer = new();
    private readonly List<Component> _buildQueue = new();
    private readonly List<Node> _destroyQueue = new();
    private readonly List<Node> _destroyBuffer = new();
    private int _buildDepth;
    /// <summary>
    /// Counts holes in _updates; both lists are squeezed together when it is high enough.
    /// </summary>
    private int _nullSlots;
    private static readonly Dictionary<Type, (bool update, bool late)> HookCache = new();

    internal Lifecycle(GameEngine engine) => _engine = engine;

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        // Builds nest: going from depth 2 to 1 returns here, and the outermost end drains the
        // queue. A hook that builds a template during the drain reaches depth 0 again, walks the
        // queue from index 0 and clears it, which also ends the outer loop. Awoken and
        // EnabledCalled keep the second visit from repeating hooks.
        if (--_buildDepth > 0) return;
        // Hooks may create further nodes; those arrive in the queue and are handled in this loop.
        for (int i = 0; i < _buildQueue.Count; i++)
        {
            var c = _buildQueue[i];
            if (c.Destroyed) continue;
            // An inactive component is dropped from the queue without waking; Propagate activates
            // it when its node becomes active.
            if (c.Node.ActiveInHierarchy) Activate(c);
        }
        _buildQueue.Clear();
    }

    /// <summary>
    /// Outside a build, Awake and OnEnable of a component on an active node run before this call
    /// returns.
    /// </summary>
    internal void OnComponentAdded(Component c)
    {
        if (_buildDepth > 0) { _buildQueue.Add(c); return; }
        if (c.Node.ActiveInHierarchy) Activate(c);
    }

    /// <summary>Awake (once) and, when enabled, OnEnable and the frame lists.</summary>
    private void Activate(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
            // Awake may have destroyed the component or hidden its node; in the second case
            // OnEnable waits for the next activation.
            if (c.Destroyed || !c.Node.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCalled) Enable(c);
    }

    private void Enable(Component c)
    {
        // Flag and registration come before OnEnable, so a component that switches itself off
        // inside OnEnable is properly taken off the lists by Disable.
        c.EnabledCalled = true;
        Register(c);
        // Switching off and on before the queue runs would otherwise queue the same component
        // twice.
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStarts.Add(c);
        }
        c.OnEnable();
    }

    private void Disable(Component c)
    {
        c.EnabledCalled = false;
        Unregister(c);
        c.OnDisable();
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // A component still queued needs nothing now: EndBuild reads its Enabled value when it
        // gets there.
        if (_buildDepth > 0 && _buildQueue.Contains(c)) return;
        if (!c.Node.ActiveInHierarchy || c.Destroyed) return;
        if (c.Enabled) Activate(c);
        else if (c.EnabledCalled) Disable(c);
    }

    /// <summary>
    /// Trusts the parent's cached state, so the parent must be up to date first. A root counts as
    /// having an active parent.
    /// </summary>
    internal void RefreshActive(Node node)
    {
        bool parentActive = node.Parent == null || node.Parent.ActiveCache;
        Propagate(node, parentActive);
    }

    private void Propagate(Node node, bool parentActive)
    {
        bool now = node.ActiveSelf && parentActive;
        if (now == node.ActiveCache)
        {
            // Unchanged here, but a re-parented subtree may still differ below.
            for (int i = 0; i < node.ChildList.Count; i++)
                if (node.ChildList[i].ActiveCache != (node.ChildList[i].ActiveSelf && now)) Propagate(node.ChildList[i], now);
            return;
        }
        // Stored before the hooks run, so a hook that triggers another refresh of this node
        // compares against the new state.
        node.ActiveCache = now;
        var comps = node.ComponentList;
        if (_buildDepth == 0)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.Destroyed) continue;
                if (now) Activate(c);
                else
                {
                    if (c.EnabledCalled) Disable(c);
                    // Hiding the node stops routines even of a component that was already
                    // disabled. Setting Enabled to false goes through Disable alone and does not
                    // stop them.
                    _engine.Timers.StopRoutinesOwnedBy(c);
                }
            }
        }
        for (int i = 0; i < node.ChildList.Count; i++) Propagate(node.ChildList[i], now);
    }

    private void Register(Component c)
    {
        var hooks = HooksOf(c.GetType());
        // A slot of -1 means not listed; otherwise it is the component's index, so the fourth one
        // added gets slot 3.
        if (hooks.update && c.UpdateSlot < 0) { c.UpdateSlot = _updates.Count; _updates.Add(c); }
        if (hooks.late && c.LateUpdateSlot < 0) { c.LateUpdateSlot = _lateUpdates.Count; _lateUpdates.Add(c); }
    }

    private void Unregister(Component c)
    {
        if (c.UpdateSlot >= 0) { _updates[c.UpdateSlot] = null; c.UpdateSlot = -1; _nullSlots++; }
        if (c.LateUpdateSlot >= 0) { _lateUpdates[c.LateUpdateSlot] = null; c.LateUpdateSlot = -1; }
    }

    private static (bool update, bool late) HooksOf(Type t)
    {
        // The cache is static and so shared by engines on different threads.
        lock (HookCache)
        {
            if (HookCache.TryGetValue(t, out var h)) return h;
            h = (Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.LateUpdate)));
            HookCache[t] = h;
            return h;
        }
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // Reflection returns the most derived version, so an override inherited from an
        // intermediate base class counts too.
        return m != null && m.DeclaringType != typeof(Component);
    }

    internal void RunStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            // Start may enable further components, which land in _pendingStarts while the buffer
            // is walked. The outer loop repeats until a pass queues nothing new.
            _startBuffer.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            for (int i = 0; i < _startBuffer.Count; i++)
            {
                var c = _startBuffer[i];
                // Cleared before the checks, so a component skipped as inactive can be queued
                // again by Enable.
                c.StartQueued = false;
                if (c.Destroyed || c.Started) continue;
                if (!c.IsActiveAndEnabled) continue; // it will queue again when enabled
                c.Started = true;
                c.Start();
            }
            _startBuffer.Clear();
        }
    }

    internal void RunUpdates()
    {
        int count = _updates.Count; // components added this frame tick from the next frame on
        for (int i = 0; i < count; i++)
        {
            var c = _updates[i];
            // Null means it left the list, perhaps earlier in this same pass. Not started means it
            // was enabled after this frame's RunStarts.
            if (c == null || !c.Started) continue;
            c.Update();
        }
    }

    internal void RunLateUpdates()
    {
        int count = _lateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _lateUpdates[i];
            // A component created during Update may already be within count here, but it has not
            // started and so waits for the next frame.
            if (c == null || !c.Started) continue;
            c.LateUpdate();
        }
    }

    /// <summary>Keeps the frame lists dense once enough components have left them.</summary>
    internal void Compact()
    {
        // Runs last in the frame, when no loop is walking the lists and indexes may move.
        if (_nullSlots < 64) return;
        Compact(_updates, static c => ref c.UpdateSlot);
        Compact(_lateUpdates, static c => ref c.LateUpdateSlot);
        _nullSlots = 0;
    }

    private delegate ref int SlotOf(Component c);

    private static void Compact(List<Component?> list, SlotOf slot)
    {
        // Keeps the order: [A, null, B] becomes [A, B], B's slot goes from 2 to 1, and the one
        // leftover entry is cut off.
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c == null) continue;
            slot(c) = w;
            list[w++] = c;
        }
        list.RemoveRange(w, list.Count - w);
    }

    internal void QueueDestroy(Node node) => _destroyQueue.Add(node);

    /// <summary>End of frame: destroy what was asked for during the frame.</summary>
    internal void FlushDestroys()
    {
        // An OnDestroy hook may queue more nodes; they go in the same flush.
        while (_destroyQueue.Count > 0)
        {
            _destroyBuffer.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            for (int i = 0; i < _destroyBuffer.Count; i++) _destroyBuffer[i].DestroyNow();
            _destroyBuffer.Clear();
        }
    }

    internal void DestroyComponents(Node node)
    {
        var comps = node.ComponentList;
        for (int i = 0; i < comps.Count; i++) Kill(comps[i]);
    }

    private void Kill(Component c)
    {
        if (c.Destroyed) return;
        // OnDisable runs while the component does not yet count as destroyed. OnDestroy is kept
        // for components that woke, but ReleaseOwned runs regardless. Timers are cancelled last,
        // which also covers those the closing hooks started.
        if (c.EnabledCalled) Disable(c);
        c.Destroyed = true;
        if (c.Awoken) c.OnDestroy();
        c.ReleaseOwned();
        _engine.Timers.CancelOwnedBy(c);
    }
}
