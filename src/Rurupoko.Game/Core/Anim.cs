using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Tweening;

namespace Rurupoko.Game.Core;

/// <summary>The few animations several screens share.</summary>
public static class Anim
{
    public const float PopSeconds = 0.2f;

    /// <summary>A pop-up's entrance: scale 0.8, then to <paramref name="goScale"/> in 0.2 s with an overshoot.</summary>
    public static TweenHandle PopIn(Node n, float goScale)
    {
        n.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        return n.TweenScale(new Vector3(goScale, goScale, 1f), PopSeconds).WithCurve(Ease.OutBack);
    }

    /// <summary>A float through a getter and setter, with the engine's default curve, owned by the node.</summary>
    public static TweenHandle FloatTo(Node owner, Func<float> get, Action<float> set, float end, float seconds, Action? onUpdate, Action? onComplete)
        => owner.Engine.Tweens.AnimateFloat(get, set, end, seconds).WithOwner(owner).WithTarget(owner).WhenUpdated(onUpdate).WhenDone(onComplete);

    /// <summary>A call after real time that never reaches a destroyed node.</summary>
    public static TweenHandle DelayedRealtime(Node owner, float seconds, Action action) => owner.DelayedCall(seconds, action);

    /// <summary>A gentle endless up-and-down float, for figures that idle on a screen.</summary>
    public static TweenHandle Bob(Node n, float amount, float period)
        => n.TweenLocalPositionBy(new Vector3(0, amount, 0), period / 2f).WithCurve(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo);
}
