using Rurupoko.Engine.Core;
using Rurupoko.Engine.Tweening;

namespace Rurupoko.Game.Battle;

/// <summary>The indoor man's gauge: a 0.9 s sweep whose fill fades out before it ends.</summary>
public sealed class BattleGaugeScript5 : BattleGaugeScript
{
    public override SequenceHandle setTween()
        => Loop().Then(Value(1f, 0.9f).WithCurve(Ease.Linear)).With(gaugeImage.TweenAlpha(0f, 0.6f).WithCurve(Ease.InQuad));

    public override void stop()
    {
        base.stop();
        gaugeImage.Color = fillColor;
    }
}
