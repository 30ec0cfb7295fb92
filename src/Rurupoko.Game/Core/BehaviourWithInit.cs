using Rurupoko.Engine.Core;

namespace Rurupoko.Game.Core;

/// <summary>A component with a one-time set-up, <see cref="Init"/>, run on first need.</summary>
public abstract class BehaviourWithInit : Component
{
    protected bool _isInitialized;

    public bool IsInitialized => _isInitialized;

    /// <summary>Runs <see cref="Init"/> once. The flag is set after it, so a re-entrant call from inside Init does nothing more.</summary>
    public void InitIfNeeded()
    {
        if (_isInitialized) return;
        Init();
        _isInitialized = true;
    }

    /// <summary>One-time set-up; nothing in the base.</summary>
    protected virtual void Init() { }
}
