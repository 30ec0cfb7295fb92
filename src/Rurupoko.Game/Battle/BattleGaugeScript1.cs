using Rurupoko.Engine.Tweening;

namespace Rurupoko.Game.Battle;

/// <summary>The professor's gauge: a steady sweep of 1 s.</summary>
public sealed class BattleGaugeScript1 : BattleGaugeScript
{
    public override SequenceHandle setTween() => Loop().Then(Value(1f, 1f).WithCurve(Ease.Linear));
}
