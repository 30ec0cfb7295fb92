/*
 * Renders short cues, mostly by playing note lists on synth voices with Fx.Notes and balancing the
 * parts in Fx.Mix; the gong in Set is built from sine partials instead. Note times are seconds
 * from the start of the clip, and parts are aligned only by using equal times. The parts of a cue
 * share one generator, so their order and note counts affect the random draws of the parts after
 * them.
 */
using SoundSynth.Dsp;
using SoundSynth.Voices;

namespace SoundSynth.Effects;

/// <summary>Short musical cues.</summary>
public static class JingleEffects
{
    private static SynthLead Chip() => new(Additive.Wave.Pulse25, new Adsr(0.004, 0.15, 0.7, 0.12))
    { BrightAttack = 0.75, BrightHeld = 0.55, VibratoCents = 14, VibratoDelay = 0.2 };

    public static float[] LevelUp()
    {
        var rng = new Rng(401);
        const double s = 0.075;
        // Steps of 0.075 s lead to a held note at 6 * 0.075 + 0.04 = 0.49 s, the time at which
        // chord, bass and first glockenspiel note enter. Those use the literal 0.49, so changing s
        // means changing them too.
        var lead = Fx.Notes(2.1, Chip(), rng,
            ("c5", 0, s, 0.7), ("e5", s, s, 0.72), ("g5", 2 * s, s, 0.75), ("c6", 3 * s, s, 0.8),
            ("d6", 4 * s, s, 0.75), ("e6", 5 * s, s, 0.8), ("g6", 6 * s + 0.04, 1.0, 0.85));
        var pad = new Pad(new Adsr(0.02, 0.4, 0.6, 0.5)) { Brightness = 0.6 };
        var chord = Fx.Notes(2.1, pad, rng, ("c4", 0.49, 0.9, 0.6), ("e4", 0.49, 0.9, 0.6), ("g4", 0.49, 0.9, 0.6), ("c5", 0.49, 0.9, 0.6));
        var glock = Fx.Notes(2.1, Mallet.Glockenspiel(), rng,
            ("c6", 0.49, 0.2, 0.35), ("e6", 0.6, 0.2, 0.35), ("g6", 0.71, 0.2, 0.35), ("c7", 0.82, 0.2, 0.4));
        var bass = Fx.Notes(2.1, new Bass(), rng, ("c3", 0.49, 0.9, 0.8));
        return Fx.Finish(Fx.Mix(2.1, (lead, 0, 0.7), (chord, 0, 0.5), (glock, 0, 0.6), (bass, 0, 0.5)), -4, 0.002, 0.25);
    }

    public static float[] Win()
    {
        var rng = new Rng(402);
        var brass = new SynthLead(Additive.Wave.Saw, new Adsr(0.015, 0.2, 0.8, 0.2))
        { BrightAttack = 0.7, BrightHeld = 0.5, VibratoCents = 10, VibratoDelay = 0.25, Scoop = -0.5, ScoopTime = 0.03 };
        var melody = Fx.Notes(2.5, brass, rng,
            ("c5", 0.0, 0.09, 0.7), ("e5", 0.1, 0.09, 0.72), ("g5", 0.2, 0.09, 0.75),
            ("c6", 0.3, 0.28, 0.85), ("a5", 0.6, 0.13, 0.75), ("b5", 0.75, 0.13, 0.78), ("c6", 0.9, 1.0, 0.9));
        var harmony = Fx.Notes(2.5, brass, rng,
            ("g4", 0.3, 0.28, 0.55), ("f5", 0.6, 0.13, 0.55), ("g5", 0.75, 0.13, 0.55), ("e5", 0.9, 1.0, 0.6), ("g5", 0.9, 1.0, 0.55));
        var bass = Fx.Notes(2.5, new Bass(), rng, ("c3", 0.3, 0.28, 0.8), ("f2", 0.6, 0.13, 0.8), ("g2", 0.75, 0.13, 0.8), ("c3", 0.9, 1.0, 0.9));
        var glock = Fx.Notes(2.5, Mallet.Glockenspiel(), rng, ("c7", 0.9, 0.2, 0.3), ("g6", 1.0, 0.2, 0.25), ("e6", 1.1, 0.2, 0.22), ("c6", 1.2, 0.2, 0.2));
        // The noise runs for the whole clip, and the shifted envelope places its burst on the
        // final chord at 0.9 s.
        var crash = Fx.SweptNoise(2.5, rng, _ => 7000, 0.6, t => 0.05 * Env.Perc(t - 0.9, 0.004, 1.2), highPass: true);
        return Fx.Finish(Fx.Mix(2.5, (melody, 0, 0.6), (harmony, 0, 0.35), (bass, 0, 0.5), (glock, 0, 0.5), (crash, 0, 1)), -4, 0.002, 0.3);
    }

    /// <summary>Gong: a soft mallet on inharmonic, slowly beating partials.</summary>
    public static float[] Set()
    {
        var rng = new Rng(403);
        // The three arrays are parallel, one entry per partial, and must keep equal lengths. The
        // first two partials lie at 140 and 140.98 Hz, so they beat about once a second.
        double[] ratios = [1, 1.007, 1.48, 1.98, 2.44, 2.9, 3.56, 4.21, 5.03];
        double[] levels = [1, 0.6, 0.55, 0.5, 0.35, 0.3, 0.2, 0.14, 0.08];
        double[] decays = [2.4, 2.3, 1.9, 1.6, 1.3, 1.1, 0.9, 0.7, 0.5];
        var osc = new SineOsc[ratios.Length];
        // Random start phases keep the partials from peaking together at the strike. These draws
        // precede the strike noise, so adding a partial also changes that noise.
        for (int p = 0; p < osc.Length; p++) osc[p] = new SineOsc(rng.NextDouble());
        var body = Fx.Make(2.4, t =>
        {
            double s = 0;
            for (int p = 0; p < ratios.Length; p++)
            {
                // Higher partials bloom a little after the strike, the way a gong swells.
                double bloom = p < 2 ? 1 : 0.6 + 0.4 * Env.Smooth(t, 0, 0.08 * p);
                // For p = 8 this is a 704 Hz partial that starts at 0.6 of its level and takes
                // 0.64 s to bloom, while its decay is already running.
                s += osc[p].Next(140 * ratios[p]) * levels[p] * bloom * Env.Decay(t, decays[p]);
            }
            // With random phases the sum does not start at zero, so a 6 ms ramp is needed to avoid
            // a click.
            return s * Env.Smooth(t, 0, 0.006);
        });
        var strike = Fx.SweptNoise(2.4, rng, _ => 900, 0.8, t => 0.3 * Env.Perc(t, 0.001, 0.06));
        return Fx.Finish(Fx.Mix(2.4, (body, 0, 1), (strike, 0, 1)), -3, 0.002, 0.4);
    }
}
