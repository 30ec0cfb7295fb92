using Rurupoko.Engine.Timing;

namespace Rurupoko.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. The hooks mirror the life of a node:
/// <see cref="Awake"/> once at creation (deferred until the node is first active),
/// <see cref="Start"/> once before its first frame, <see cref="OnEnable"/>/<see cref="OnDisable"/>
/// each time it becomes active or inactive, <see cref="Update"/> and <see cref="LateUpdate"/> each frame,
/// <see cref="OnDestroy"/> when it is destroyed. Only components that override an each-frame hook are ticked.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;
    internal bool Destroyed;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;

    public Node Node { get; internal set; } = null!;

    /// <summary>The engine this component runs in.</summary>
    public GameEngine Engine => Node.Engine;

    public string Name => Node.Name;

    /// <summary>Switches the component on and off without touching its node.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Node.Engine.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True while the component is enabled and its node is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && Node.ActiveInHierarchy;

    /// <summary>A destroyed component counts as no object.</summary>
    public bool IsDestroyed => Destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Gives back what the component took from a shared pool (an atlas sprite) when it is destroyed,
    /// also when its node was never active and so never woke.
    /// </summary>
    internal virtual void ReleaseOwned() { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled time, unless this component dies first.</summary>
    public TimerHandle Invoke(Action action, float seconds) => Engine.Timers.After(seconds, action, this, unscaled: false);

    /// <summary>Starts a timed routine ticked once a frame while this component lives and its node is active.</summary>
    public RoutineHandle StartRoutine(System.Collections.IEnumerator routine) => Engine.Timers.StartRoutine(routine, this);

    public void StopRoutine(RoutineHandle handle) => Engine.Timers.StopRoutine(handle);

    public override string ToString() => $"{GetType().Name} on {Node?.Path}";
}
