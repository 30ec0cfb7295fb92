using SoundSynth.Dsp;

namespace SoundSynth.Voices;

/// <summary>
/// Two-operator FM keys: a 1:1 pair for the warm body plus a quiet high-ratio tine on the attack.
/// With a bell ratio it doubles as chimes and celesta.
/// </summary>
public sealed class FmKeys : Instrument
{
    public double Ratio { get; init; } = 1.0;
    public double Index { get; init; } = 1.6;
    public double IndexDecay { get; init; } = 0.9;
    public double TineRatio { get; init; } = 14.0;
    public double TineLevel { get; init; } = 0.12;
    public double Decay60 { get; init; } = 2.4;
    public double Release { get; init; } = 0.25;

    public override float[] Render(double hz, double gate, double velocity, Rng rng)
    {
        double len = gate + Release;
        var buf = Buffer(len);
        double pc = 0, pm = 0, pt = 0;
        // Low notes ring longer, like struck tines.
        double decay = Decay60 * Math.Clamp(Math.Pow(261.6 / hz, 0.35), 0.5, 1.8);
        double tineHz = hz * TineRatio;
        double tine = tineHz < 15000 ? TineLevel : 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i * Audio.Dt;
            double idx = Index * velocity * (0.35 + 0.65 * Env.Decay(t, IndexDecay));
            double m = Math.Sin(pm);
            double c = Math.Sin(pc + idx * m);
            double tn = Math.Sin(pt) * tine * Env.Decay(t, 0.12);
            double amp = Env.Smooth(t, 0, 0.003) * Env.Decay(t, decay) * (1 - Env.Smooth(t, gate, Release));
            buf[i] = (float)((c + tn) * amp * velocity);
            pc += 2 * Math.PI * hz * Audio.Dt;
            pm += 2 * Math.PI * hz * Ratio * Audio.Dt;
            pt += 2 * Math.PI * tineHz * Audio.Dt;
        }
        return buf;
    }
}
