using Microsoft.Xna.Framework;

namespace Rurupoko.Engine.Tweening;

/// <summary>
/// Moves to the end over the whole duration while y adds a bump of <see cref="Height"/> for each
/// jump (each half out-quad, mirrored). The curve shapes the whole move; at progress 1 every bump
/// is back to 0, so it lands exactly on the end.
/// </summary>
internal sealed class JumpTween : Tween
{
    internal Func<Vector3>? Getter;
    internal Action<Vector3>? Setter;
    internal Vector3 EndOrAmount;
    internal float Height;
    internal int Jumps;
    private Vector3 _from, _to;

    protected override void Begin()
    {
        _from = Getter!();
        _to = IsRelativeHere() ? _from + EndOrAmount : EndOrAmount;
    }

    protected override void Write(float progress, int passes)
    {
        Vector3 v = _from * (1f - progress) + _to * progress;
        if (passes != 0) v += (_to - _from) * passes;
        float u = progress * Jumps;
        float f = u - MathF.Floor(u);
        float half = f < 0.5f ? f * 2f : (1f - f) * 2f;
        v.Y += Height * Easing.Evaluate(Ease.OutQuad, half);
        Setter!(v);
    }

    protected override void ClearReferences()
    {
        Getter = null;
        Setter = null;
    }

    protected override void ReturnToPool() => Engine.JumpPool.Push(this);
}
