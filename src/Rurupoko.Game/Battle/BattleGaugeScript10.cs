using Rurupoko.Engine.Tweening;

namespace Rurupoko.Game.Battle;

/// <summary>The rich man's gauge: a 1 s sweep that speeds up (his combo line is low, set by the battle).</summary>
public sealed class BattleGaugeScript10 : BattleGaugeScript
{
    public override SequenceHandle setTween() => Loop().WithCurve(Ease.InCubic).Then(Value(1f, 1f));
}
