/*
 * Renders impact sounds as mono buffers by layering gliding sines for weight with short noise
 * bursts for the contact. Each method seeds its own generator, renders its layers in full, mixes
 * them and hands the sum to Fx.Finish. Because Finish rescales to a fixed peak, gains inside a
 * recipe set only the balance between layers, not the loudness of the clip.
 */
using SoundSynth.Dsp;
using SoundSynth.Voices;

namespace SoundSynth.Effects;

/// <summary>Thuds and hits: cushioned, cartoon impacts rather than real blows.</summary>
public static class HitEffects
{
    public static float[] Bom()
    {
        var rng = new Rng(301);
        // Pitch falls from 115 Hz towards 45 Hz; after 0.04 s it is about 71 Hz.
        var thud = Fx.Glide(0.45, t => 45 + 70 * Math.Exp(-t / 0.04), t => Env.Perc(t, 0.004, 0.38));
        var knock = Fx.SweptNoise(0.45, rng, _ => 420, 0.9, t => 0.5 * Env.Perc(t, 0.003, 0.05));
        return Fx.Finish(Fx.Mix(0.45, (thud, 0, 1), (knock, 0, 1)), -3, 0.001, 0.05);
    }

    public static float[] DamageP0()
    {
        var rng = new Rng(302);
        var snap = Fx.SweptNoise(0.3, rng, _ => 1600, 1.0, t => Env.Perc(t, 0.0015, 0.08));
        var thump = Fx.Glide(0.3, t => 90 + 110 * Math.Exp(-t / 0.03), t => 0.8 * Env.Perc(t, 0.0015, 0.2));
        return Fx.Finish(Fx.Mix(0.3, (snap, 0, 1), (thump, 0, 1)), -3, 0.0008, 0.04);
    }

    /// <summary>The stronger hit: deeper, wider, with a gently saturated second snap.</summary>
    public static float[] DamageP1()
    {
        var rng = new Rng(303);
        var snap = Fx.SweptNoise(0.5, rng, t => Fx.ExpSweep(t, 4000, 900, 0.1), 0.8, t => Env.Perc(t, 0.0015, 0.12));
        // Draws from the same generator after snap has used its share, so the two bursts differ.
        // Swapping these lines, or changing snap's length, changes the noise in both or in this
        // one.
        var snap2 = Fx.SweptNoise(0.5, rng, _ => 2200, 1.2, t => 0.6 * Env.Perc(t, 0.0015, 0.07));
        var thump = Fx.Glide(0.5, t => 55 + 110 * Math.Exp(-t / 0.04), t => Env.Perc(t, 0.0015, 0.38));
        var mix = Fx.Mix(0.5, (snap, 0, 1), (snap2, 0.03, 1), (thump, 0, 1.1));
        // Saturation must come before Finish, because tanh bends by level: 0.1 becomes about 0.16,
        // while 1.0 becomes only 0.92. This thickens the hit by raising its quiet parts against
        // its peaks.
        for (int i = 0; i < mix.Length; i++) mix[i] = (float)Math.Tanh(mix[i] * 1.6);
        return Fx.Finish(mix, -1.5, 0.0008, 0.05);
    }

    /// <summary>The man's hit on her: a hollow cartoon "bonk".</summary>
    public static float[] DamageE()
    {
        var rng = new Rng(304);
        var bonk = Fx.Glide(0.4, t => Fx.ExpSweep(t, 560, 380, 0.08), t => Env.Perc(t, 0.001, 0.22));
        // Follows bonk's sweep at a fixed ratio, from about 1546 to 1049 Hz, so the two glide as
        // one object. Change both sweeps together.
        var shell = Fx.Glide(0.4, t => Fx.ExpSweep(t, 560, 380, 0.08) * 2.76, t => 0.3 * Env.Perc(t, 0.001, 0.08));
        var thud = Fx.Glide(0.4, t => 80 + 60 * Math.Exp(-t / 0.03), t => 0.6 * Env.Perc(t, 0.002, 0.2));
        var knock = Fx.SweptNoise(0.4, rng, _ => 1200, 1.5, t => 0.35 * Env.Perc(t, 0.0005, 0.02));
        return Fx.Finish(Fx.Mix(0.4, (bonk, 0, 1), (shell, 0, 1), (thud, 0, 1), (knock, 0, 1)), -3, 0.0008, 0.05);
    }

    /// <summary>Dramatic sting: two short minor stabs and a held diminished chord over a low roll.</summary>
    public static float[] Damage4()
    {
        var rng = new Rng(305);
        var brass = new Pad(new Adsr(0.012, 0.3, 0.75, 0.25)) { Brightness = 0.72, DetuneCents = 9 };
        var stabs = Fx.Notes(1.9, brass, rng,
            ("c3", 0.0, 0.14, 0.9), ("g3", 0.0, 0.14, 0.9), ("c4", 0.0, 0.14, 0.9), ("eb4", 0.0, 0.14, 0.9),
            ("c3", 0.22, 0.14, 0.9), ("g3", 0.22, 0.14, 0.9), ("c4", 0.22, 0.14, 0.9), ("eb4", 0.22, 0.14, 0.9),
            ("b2", 0.46, 1.0, 1.0), ("f3", 0.46, 1.0, 1.0), ("ab3", 0.46, 1.0, 1.0), ("d4", 0.46, 1.0, 1.0));
        var timp = new SineOsc(0);
        var boom = Fx.Make(1.9, t =>
        {
            // The strikes at 0, 0.22 and 0.46 s match the chord times in stabs, and the pitch
            // below drops at the same 0.46. Move them together or the drum drifts off the chords.
            double e = Env.Perc(t, 0.002, 0.3) + Env.Perc(t - 0.22, 0.002, 0.3) + 1.3 * Env.Perc(t - 0.46, 0.002, 1.1);
            return timp.Next(t < 0.46 ? 73.4 : 61.7) * e * 0.6;
        });
        var shimmer = Fx.SweptNoise(1.9, rng, _ => 5000, 1.0, t => 0.05 * Env.Smooth(t, 0.46, 0.05) * Env.Decay(t - 0.5, 1.0));
        return Fx.Finish(Fx.Mix(1.9, (stabs, 0, 1), (boom, 0, 1), (shimmer, 0, 1)), -4, 0.002, 0.2);
    }
}
