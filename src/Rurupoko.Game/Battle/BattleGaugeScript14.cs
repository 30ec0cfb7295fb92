using Rurupoko.Engine.Tweening;

namespace Rurupoko.Game.Battle;

/// <summary>The brute's gauge: fast up and down, 0.4 s each way.</summary>
public sealed class BattleGaugeScript14 : BattleGaugeScript
{
    public override SequenceHandle setTween()
        => Loop().Then(Value(1f, 0.4f).WithCurve(Ease.InCirc)).Then(Value(0f, 0.4f).WithCurve(Ease.InCirc));

    protected override float Shown(float v) => MathF.Abs(v % 1f);
}
