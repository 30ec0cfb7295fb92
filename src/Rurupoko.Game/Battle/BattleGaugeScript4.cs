using Rurupoko.Engine.Tweening;

namespace Rurupoko.Game.Battle;

/// <summary>The delinquent's gauge: up in 0.6 s, down in 0.6 s.</summary>
public sealed class BattleGaugeScript4 : BattleGaugeScript
{
    public override SequenceHandle setTween()
        => Loop().Then(Value(1f, 0.6f).WithCurve(Ease.InCirc)).Then(Value(0f, 0.6f).WithCurve(Ease.InQuad));
}
