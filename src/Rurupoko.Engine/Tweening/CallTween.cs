namespace Rurupoko.Engine.Tweening;

/// <summary>A delayed call: a tween of nothing whose completion is the call.</summary>
internal sealed class CallTween : Tween
{
    protected override void Begin() { }
    protected override void Write(float progress, int passes) { }
    protected override void ClearReferences() { }
    protected override void ReturnToPool() => Engine.CallPool.Push(this);
}
