namespace SoundSynth.Dsp;

/// <summary>
/// ADSR amplitude envelope. Attack never drops below 2 ms and release below 5 ms, so no note starts
/// or stops with a step.
/// </summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    public double Length(double gate) => gate + Math.Max(Release, 0.005);

    public double At(double t, double gate)
    {
        double a = Math.Max(Attack, 0.002);
        double r = Math.Max(Release, 0.005);
        if (t < 0) return 0;
        if (t >= gate) return Held(Math.Min(gate, t), a) * ReleaseCurve((t - gate) / r);
        return Held(t, a);
    }

    private double Held(double t, double a)
    {
        if (t < a)
        {
            double x = t / a;
            return x * x * (3 - 2 * x);
        }
        double d = Math.Max(Decay, 1e-4);
        return Sustain + (1 - Sustain) * Math.Exp(-(t - a) / d * 3.0);
    }

    private static double ReleaseCurve(double x)
    {
        if (x >= 1) return 0;
        double y = 1 - x;
        return y * y * (3 - 2 * y);
    }
}
