/*
 * Renders a pad note from three detuned oscillators whose average is shaped by the envelope given
 * to the constructor. That envelope sets the buffer length, the loudness and part of the
 * brightness.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Voices;

/// <summary>Warm pad: three slightly detuned, heavily rolled-off saws with a slow swell.</summary>
public sealed class Pad(Adsr env) : Instrument
{
    public double DetuneCents { get; init; } = 7;
    public double Brightness { get; init; } = 0.55;
    public Additive.Wave Wave { get; init; } = Additive.Wave.Saw;

    public override float[] Render(double hz, double gate, double velocity, Rng rng)
    {
        var buf = Buffer(env.Length(gate));
        var oscs = new Additive[3];
        var freqs = new double[3];
        for (int v = 0; v < 3; v++)
        {
            // Gives one voice below, one at and one above hz; 1200 cents make an octave.
            freqs[v] = hz * Math.Pow(2, (v - 1) * DetuneCents / 1200.0);
            oscs[v] = Additive.Create(Wave, freqs[v] * 1.01, 18);
            // Random start phases keep the three voices from beginning in step.
            oscs[v].SetPhase(rng.NextDouble() * 2 * Math.PI);
        }
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i * Audio.Dt;
            double e = env.At(t, gate);
            double bright = Brightness * (0.8 + 0.2 * e);
            double s = 0;
            for (int v = 0; v < 3; v++) s += oscs[v].Next(freqs[v], bright);
            buf[i] = (float)(s / 3 * e * velocity);
        }
        return buf;
    }
}
