using SoundSynth.Dsp;

namespace SoundSynth.Effects;

/// <summary>Speech blips and eating noises.</summary>
public static class VoiceEffects
{
    /// <summary>
    /// Text chatter: short blips on seeded pitches from a pentatonic set, each with a small droop,
    /// like syllables.
    /// </summary>
    private static float[] Chatter(Rng rng, int blips, double spacing, double blip, string[] scale, Additive.Wave wave, double bright)
    {
        double seconds = blips * spacing + 0.06;
        var buf = new float[Audio.Samples(seconds)];
        for (int b = 0; b < blips; b++)
        {
            double hz = Audio.MidiToHz(Music.Pitch.Midi(scale[(int)(rng.NextDouble() * scale.Length)]));
            double len = blip * rng.Range(0.8, 1.15);
            double vel = rng.Range(0.75, 1.0);
            var osc = Additive.Create(wave, hz * 1.05, 16);
            var part = Fx.Make(len + 0.02, t =>
                osc.Next(hz * (1.04 - 0.06 * Env.Smooth(t, 0, len)), bright) * vel
                * Env.Smooth(t, 0, 0.004) * (1 - Env.Smooth(t, len - 0.012, 0.03)));
            Audio.MixInto(buf, part, Audio.Samples(b * spacing), 1);
        }
        return buf;
    }

    public static float[] Serihu() =>
        Fx.Finish(Chatter(new Rng(501), 7, 0.064, 0.042, ["e5", "g5", "a5", "b5", "d6"], Additive.Wave.Pulse25, 0.55), -9, 0.002, 0.02);

    public static float[] SerihuE() =>
        Fx.Finish(Chatter(new Rng(502), 6, 0.078, 0.055, ["e3", "g3", "a3", "b3", "d4"], Additive.Wave.Square, 0.6), -10, 0.002, 0.02);

    /// <summary>Munch: three crunchy bites, each a crackle of tiny noise grains over a soft "mm".</summary>
    public static float[] Macaron()
    {
        var rng = new Rng(503);
        var buf = new float[Audio.Samples(0.6)];
        double[] bites = [0.0, 0.17, 0.34];
        foreach (double at in bites)
        {
            var grainRng = rng.Fork();
            var crunch = new Svf(2600, 1.3);
            double level = 0;
            var bite = Fx.Make(0.14, t =>
            {
                // Sparse grains: each sample may start a crackle that dies within a few ms.
                if (grainRng.NextDouble() < 0.012) level = grainRng.Range(0.4, 1.0);
                level *= 0.993;
                crunch.Process(grainRng.Noise() * level);
                return crunch.Band * Env.Smooth(t, 0, 0.004) * Env.Decay(t, 0.12);
            });
            var mm = Fx.Glide(0.14, t => 130 - 30 * Env.Smooth(t, 0, 0.1), t => 0.35 * Env.Perc(t, 0.006, 0.1));
            Audio.MixInto(buf, bite, Audio.Samples(at), 1);
            Audio.MixInto(buf, mm, Audio.Samples(at), 1);
        }
        return Fx.Finish(buf, -5, 0.002, 0.04);
    }
}
