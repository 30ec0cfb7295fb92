using Rurupoko.Engine.Core;

namespace Rurupoko.Game.Core;

/// <summary>
/// A long-lived manager reached through <see cref="Instance"/>. The first access finds the manager
/// in the loaded screens and runs its set-up; later accesses return the stored one. A destroyed
/// manager (or one of an engine that is no longer running) counts as none, so the next access searches again.
/// </summary>
public abstract class SingletonBehaviour<T> : BehaviourWithInit where T : SingletonBehaviour<T>
{
    private static T? _instance;

    public static T? Instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed && _instance.Node.Engine == GameEngine.Current) return _instance;
            var engine = GameEngine.Current;
            _instance = engine.Scenes.FindFirstComponent<T>();
            if (_instance == null)
            {
                engine.Log.Error(typeof(T).FullName + " is nothing");
                return null;
            }
            _instance.InitIfNeeded();
            return _instance;
        }
    }

    /// <summary>Checks that this is the one instance; a second one is reported and otherwise left alone.</summary>
    protected override void Awake()
    {
        if (this != Instance) Engine.Log.Error(typeof(T).FullName + " is duplicated");
    }

    protected override void OnDestroy() { }
}
