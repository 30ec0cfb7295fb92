namespace Rurupoko.Engine.Tweening;

/// <summary>
/// Something a tween lives no longer than (the engine's Node implements it). A tween whose owner
/// is no longer alive is killed before its next step and none of its callbacks run afterwards.
/// </summary>
public interface ITweenOwner
{
    bool IsAliveForTweens { get; }
}
