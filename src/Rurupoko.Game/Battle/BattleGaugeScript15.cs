using Rurupoko.Engine.Core;
using Rurupoko.Engine.Tweening;

using Rurupoko.Game.Core;

namespace Rurupoko.Game.Battle;

/// <summary>The yakuza's gauge: a 0.7 s sweep with holes; a stop in a hole misses and deals nothing.</summary>
public sealed class BattleGaugeScript15 : BattleGaugeScript
{
    public override SequenceHandle setTween() => Loop().WithCurve(Ease.InExpo).Then(Value(1f, 0.7f));

    /// <summary>Stops whose percentage modulo 20 is 9 or less fall in a hole.</summary>
    public static bool IsHole(float v) => (v * 100f) % 20f <= 9f;

    public override void stop()
    {
        sq1.Pause();
        status = STATUS.ATTACK_AFTER;
        mater %= 1f;
        if (IsHole(mater))
        {
            mater = 0f;
            gaugeImage.TweenAlpha(0f, 0.6f);
        }
        finishStop(soundWhenZero: SoundNames.Air);
    }

    public override void resetGauge()
    {
        base.resetGauge();
        gaugeImage.Color = fillColor;
    }
}
