namespace Rurupoko.Game.Battle;

/// <summary>
/// The sportsman's gauge: a countdown of 5 (4 s of pressing); each press adds 0.22, a small
/// overshoot lands on full, a larger one wraps; the fill drains while the countdown runs.
/// </summary>
public sealed class BattleGaugeScript9 : CountdownGauge
{
    public const float DEF_TIME = 5f;

    /// <summary>The drain, 0.006 of a bar per 1/60 s frame.</summary>
    public const float DrainPerSecond = 0.006f * 60f;

    protected override float DefTime => DEF_TIME;

    public BattleGaugeScript9() => timer = DEF_TIME;

    public override void gaugeStart()
    {
        base.gaugeStart();
        mater += Engine.Random.Float(0.3f, 0.5f);
    }

    protected override void Drain(float dt) => mater = MathF.Max(0f, mater - DrainPerSecond * dt);

    public override void stop_before() => mater = Press(mater);

    /// <summary>One press: +0.22; over full by at most 0.07 lands on full; further over wraps round.</summary>
    public static float Press(float v)
    {
        float x = v + 0.22f;
        if (x > 1f && x <= 1.07f) x = 1f;
        if (x > 1f) x -= 1f;
        return x;
    }
}
