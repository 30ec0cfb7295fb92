namespace SoundSynth.Dsp;

public static class Env
{
    /// <summary>Exponential decay reaching -60 dB after t60 seconds; full level before it starts.</summary>
    public static double Decay(double t, double t60) => t <= 0 ? 1 : Math.Exp(-6.907755 * t / t60);

    /// <summary>Smooth 0..1 step over [start, start+len].</summary>
    public static double Smooth(double t, double start, double len)
    {
        if (t <= start) return 0;
        if (t >= start + len) return 1;
        double x = (t - start) / len;
        return x * x * (3 - 2 * x);
    }

    /// <summary>Percussive envelope: short smooth attack then exponential decay.</summary>
    public static double Perc(double t, double attack, double t60) =>
        Smooth(t, 0, Math.Max(attack, 0.0005)) * Decay(t - attack, t60);
}
