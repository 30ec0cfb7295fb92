/*
 * Renders a plucked string by filling a ring buffer with noise and feeding it back through a loss
 * filter. The buffer length sets the pitch, the filter dulls the tone, and the loss factor sets
 * the decay.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Voices;

/// <summary>Plucked string (delay line excited by a seeded, softened noise burst).</summary>
public sealed class Pluck : Instrument
{
    public double Damping { get; init; } = 0.5;
    public double Decay60 { get; init; } = 1.6;
    public double Softness { get; init; } = 2500;
    public double Release { get; init; } = 0.08;

    public override float[] Render(double hz, double gate, double velocity, Rng rng)
    {
        var buf = Buffer(Math.Min(gate + Release, Decay60 + Release));
        // The two-tap loss filter delays by Damping/2 samples; take that off the line length.
        double period = Audio.Rate / hz - Damping * 0.5;
        // The older tap reads (int)period + 1 samples back, so the ring needs one slot more than
        // that.
        int n = (int)period + 2;
        double frac = period - (int)period;
        var line = new double[n];
        var lp = new OnePoleLowPass(Softness * (0.6 + 0.4 * velocity));
        for (int i = 0; i < n; i++) line[i] = lp.Process(rng.Noise());
        // Removing the mean matters because the loss filter passes a constant offset, which would
        // otherwise linger in the note.
        double mean = 0;
        foreach (double v in line) mean += v;
        mean /= n;
        for (int i = 0; i < n; i++) line[i] -= mean;
        // Per-period loss that gives the asked decay time.
        double loss = Math.Pow(0.001, 1.0 / (Decay60 * hz));
        int write = 0;
        double prev = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            // Adding 2 * n keeps the index from going negative before the modulo.
            int r0 = (write - (int)period + 2 * n) % n;
            int r1 = (r0 - 1 + n) % n;
            // Interpolates for the fractional period: 100.25 mixes 0.75 of the tap 100 back with
            // 0.25 of the one 101 back.
            double delayed = line[r0] * (1 - frac) + line[r1] * frac;
            double y = (delayed * (1 - Damping * 0.5) + prev * Damping * 0.5) * loss;
            prev = delayed;
            line[write] = y;
            write = (write + 1) % n;
            double t = i * Audio.Dt;
            double amp = Env.Smooth(t, 0, 0.002) * (1 - Env.Smooth(t, gate, Release));
            buf[i] = (float)(y * amp * velocity * 1.6);
        }
        return buf;
    }
}
