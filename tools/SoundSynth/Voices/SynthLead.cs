using SoundSynth.Dsp;

namespace SoundSynth.Voices;

/// <summary>
/// Chip-style lead: band-limited wave, ADSR, delayed vibrato, and a brightness that settles after
/// the attack so held notes soften instead of buzzing.
/// </summary>
public sealed class SynthLead(Additive.Wave wave, Adsr env) : Instrument
{
    public double VibratoCents { get; init; } = 12;
    public double VibratoRate { get; init; } = 5.2;
    public double VibratoDelay { get; init; } = 0.18;
    /// <summary>Harmonic rolloff at the attack and once settled (1 = raw wave).</summary>
    public double BrightAttack { get; init; } = 0.85;
    public double BrightHeld { get; init; } = 0.65;
    /// <summary>Start the note this many semitones off and glide in (0 = none).</summary>
    public double Scoop { get; init; }
    public double ScoopTime { get; init; } = 0.04;
    public int MaxHarmonics { get; init; } = 30;

    public override float[] Render(double hz, double gate, double velocity, Rng rng)
    {
        var buf = Buffer(env.Length(gate));
        double maxHz = hz * Math.Pow(2, (VibratoCents / 100.0 + Math.Max(0, Scoop)) / 12.0);
        var osc = Additive.Create(wave, maxHz, MaxHarmonics);
        osc.SetPhase(rng.NextDouble() * 2 * Math.PI);
        double vibPhase = rng.NextDouble() * 2 * Math.PI;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i * Audio.Dt;
            double vib = VibratoCents / 100.0 * Env.Smooth(t, VibratoDelay, 0.25) * Math.Sin(vibPhase + 2 * Math.PI * VibratoRate * t);
            double scoop = Scoop * (1 - Env.Smooth(t, 0, ScoopTime));
            double f = hz * Math.Pow(2, (vib + scoop) / 12.0);
            double bright = BrightHeld + (BrightAttack - BrightHeld) * Env.Decay(t, 0.25);
            buf[i] = (float)(osc.Next(f, bright) * env.At(t, gate) * velocity);
        }
        return buf;
    }
}
