using Rurupoko.Engine.Core;
using Rurupoko.Engine.Tweening;

using Rurupoko.Game.Core;

namespace Rurupoko.Game.Battle;

/// <summary>
/// The party man's gauge: still between attacks, it wanders at random while shown, up or down by
/// 0.2 to 0.5 at a time; a negative value shows, and counts, as its magnitude's fraction.
/// </summary>
public sealed class BattleGaugeScript13 : BattleGaugeScript
{
    private static readonly Ease[] Curves = { Ease.Linear, Ease.InCubic, Ease.InCirc };

    public override SequenceHandle setTween()
    {
        mater = Engine.Random.Float(0.2f, 0.4f);
        return Loop().Wait(1f);
    }

    public override void gaugeStart()
    {
        Se(SoundNames.Attack);
        imageBase.Node.SetActive(true);
        if (ComboCounter > 0) comboText.Node.SetActive(true);
        randomAttack();
        status = STATUS.ATTAKING;
        startPopUp();
    }

    /// <summary>One leg of the wander: a direction, a duration, a distance and a curve, drawn in that order.</summary>
    public void randomAttack()
    {
        var r = Engine.Random;
        int direction = r.Int(0, 1);
        float seconds = r.Float(0.3f, 0.7f);
        float distance = r.Float(0.2f, 0.5f);
        var curve = Curves[r.Int(0, 2)];
        // 0 is down and 1 up: the leg moves by the distance with that sign.
        float by = direction == 1 ? distance : -distance;
        sq1.Kill();
        sq1 = Node.Sequence().AsRelative().Then(Value(by, seconds).WithCurve(curve));
        sq1.WhenDone(randomAttack);
    }

    protected override float Shown(float v) => MathF.Abs(v % 1f);

    public override void stop()
    {
        sq1.Kill();
        sq1 = default;
        status = STATUS.ATTACK_AFTER;
        mater = MathF.Abs(mater % 1f);
        finishStop();
    }

    public override void resetGauge()
    {
        base.resetGauge();
        mater = Engine.Random.Float(0.2f, 0.4f);
        sq1 = default;
    }
}
