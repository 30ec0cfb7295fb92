// Temporary stand-in until the tween engine lands.
namespace Rurupoko.Engine.Tweening;

public interface ITweenOwner { bool IsAliveForTweens { get; } }

public sealed class TweenEngine
{
    public Func<float>? Random { get; set; }
    public void Update(float scaled, float unscaled) { }
    public void KillByTarget(object target) { }
    public void KillOrphans() { }
}
