using Rurupoko.Engine.Tweening;

namespace Rurupoko.Game.Battle;

/// <summary>The host's gauge: a sweep of 1.6 s that speeds up.</summary>
public sealed class BattleGaugeScript2 : BattleGaugeScript
{
    public override SequenceHandle setTween() => Loop().Then(Value(1f, 1.6f).WithCurve(Ease.InCubic));
}
