using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Tweening;
using Rurupoko.Engine.UI;

using Rurupoko.Game.Core;

namespace Rurupoko.Game.Battle;

/// <summary>
/// The high-minded man's gauge, a two-stage stop: the first press freezes the first bar and sets a
/// ceiling; a second bar then sweeps up to it, and the second press stops that one.
/// </summary>
public sealed class BattleGaugeScript7 : BattleGaugeScript
{
    public Image gaugeImage2 = null!;
    public float mater2;

    protected override void Start()
    {
        base.Start();
        gaugeImage2 = Node.FindComponent<Image>("battleGaugeBase/gauge2");
    }

    public override SequenceHandle setTween() => Loop().WithCurve(Ease.InCubic).Then(Value(1f, 1f));

    protected override void frameStep()
    {
        base.frameStep();
        gaugeImage2.FillAmount = mater2 % 1f;
    }

    public override void gaugeStart()
    {
        base.gaugeStart();
        status = STATUS.ATTAKING_BEFORE;
    }

    public override void stop_before()
    {
        Se(SoundNames.Attack);
        status = STATUS.ATTAKING;
        sq1.Pause();
        gaugeImage.Color = Frozen(fillColor);
        float ceiling = mater;
        sq2 = Loop().WithCurve(Ease.InCubic)
            .Then(Engine.Tweens.AnimateFloat(() => mater2, v => mater2 = v, ceiling, 0.9f).WithOwner(Node));
    }

    public override void stop()
    {
        sq2.Kill();
        sq2 = default;
        status = STATUS.ATTACK_AFTER;
        mater2 %= 1f;
        mater = mater2;
        finishStop();
    }

    public override void resetGauge()
    {
        base.resetGauge();
        sq2 = default;
        mater2 = 0f;
        gaugeImage.Color = fillColor;
    }

    /// <summary>The frozen first bar: its colour at half brightness.</summary>
    private static Color Frozen(Color c) => new(c.R / 2, c.G / 2, c.B / 2, c.A);
}
