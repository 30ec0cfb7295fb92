/*
 * Renders a bass note by running one additive oscillator through a falling brightness and an
 * amplitude envelope. The Rng argument is not used, so no randomness is drawn here.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Voices;

/// <summary>Round bass: a soft wave whose upper harmonics die away after the pluck.</summary>
public sealed class Bass : Instrument
{
    public Additive.Wave Wave { get; init; } = Additive.Wave.Saw;
    public double BrightAttack { get; init; } = 0.6;
    public double BrightHeld { get; init; } = 0.3;
    public double Decay60 { get; init; } = 2.5;
    public double Release { get; init; } = 0.06;

    public override float[] Render(double hz, double gate, double velocity, Rng rng)
    {
        var buf = Buffer(gate + Release);
        var osc = Additive.Create(Wave, hz, 24);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i * Audio.Dt;
            double bright = BrightHeld + (BrightAttack - BrightHeld) * Env.Decay(t, 0.2);
            // The pluck decays towards 0.55 of full level, not to silence, so a long note holds
            // until the release fade starts at gate.
            double amp = Env.Smooth(t, 0, 0.004) * (0.55 + 0.45 * Env.Decay(t, Decay60)) * (1 - Env.Smooth(t, gate, Release));
            buf[i] = (float)(osc.Next(hz, bright) * amp * velocity);
        }
        return buf;
    }
}
