using Rurupoko.Engine.Tweening;

namespace Rurupoko.Game.Battle;

/// <summary>The middle-aged man's gauge: a slow steady sweep of 4 s.</summary>
public sealed class BattleGaugeScript11 : BattleGaugeScript
{
    public override SequenceHandle setTween() => Loop().Then(Value(1f, 4f).WithCurve(Ease.Linear));
}
