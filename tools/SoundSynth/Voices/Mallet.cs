/*
 * Renders struck bars and bells as a sum of sine partials. The factory methods supply three
 * parallel arrays, where index p describes one partial, so levels and decays need an entry for
 * each ratio. Render picks the note length from the decays and the gate, then sums the partials
 * under a common fade.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Voices;

/// <summary>Struck bar or bell: a few sine partials at fixed ratios, each with its own decay.</summary>
public sealed class Mallet(double[] ratios, double[] levels, double[] decays) : Instrument
{
    public double Release { get; init; } = 0.1;
    /// <summary>When false the note rings out whatever its written length.</summary>
    public bool Damped { get; init; } = true;

    public static Mallet Marimba() => new([1, 3.93, 9.2], [1, 0.25, 0.06], [0.9, 0.25, 0.08]);
    public static Mallet Xylophone() => new([1, 3.0, 6.1], [1, 0.35, 0.12], [0.45, 0.18, 0.06]) { Damped = false };
    public static Mallet Glockenspiel() => new([1, 2.76, 5.40, 8.93], [1, 0.3, 0.12, 0.05], [1.8, 0.7, 0.3, 0.15]) { Damped = false };
    public static Mallet Bell() => new([1, 2.0, 2.4, 3.0, 4.2, 5.4], [1, 0.5, 0.35, 0.22, 0.12, 0.07], [2.6, 1.8, 1.2, 0.9, 0.6, 0.4]) { Damped = false };

    public override float[] Render(double hz, double gate, double velocity, Rng rng)
    {
        double ring = 0;
        foreach (double d in decays) ring = Math.Max(ring, d);
        // A damped note stops at gate plus Release but never outlasts its longest partial: a
        // marimba gate of 0.3 gives 0.4 s, a gate of 2 gives 0.9 s.
        double len = Damped ? Math.Min(gate + Release, ring) : ring;
        var buf = Buffer(len);
        var osc = new SineOsc[ratios.Length];
        for (int p = 0; p < ratios.Length; p++) osc[p] = new SineOsc(rng.NextDouble() * 0.3);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i * Audio.Dt;
            double s = 0;
            for (int p = 0; p < ratios.Length; p++)
            {
                double f = hz * ratios[p];
                // Leaves out partials too high to be useful or to fit under the sample rate.
                if (f > 16000) continue;
                // Softer strikes shorten the overtones but not the fundamental; velocity 0.5
                // scales their decays by 0.8.
                s += osc[p].Next(f) * levels[p] * Env.Decay(t, decays[p] * (p == 0 ? 1 : Math.Min(1, 0.6 + 0.4 * velocity)));
            }
            double amp = Env.Smooth(t, 0, 0.0015) * (1 - Env.Smooth(t, len - Release, Release));
            buf[i] = (float)(s * amp * velocity);
        }
        return buf;
    }
}
