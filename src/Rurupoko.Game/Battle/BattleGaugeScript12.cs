namespace Rurupoko.Game.Battle;

/// <summary>The muscle man's gauge: a countdown of 4.5 (3.5 s of pressing); each press adds 0.05 and wraps past full.</summary>
public sealed class BattleGaugeScript12 : CountdownGauge
{
    public const float DEF_TIME = 4.5f;

    protected override float DefTime => DEF_TIME;

    public BattleGaugeScript12() => timer = DEF_TIME;

    public override void stop_before() => mater = Press(mater);

    public static float Press(float v)
    {
        float x = v + 0.05f;
        if (x > 1f) x -= 1f;
        return x;
    }
}
