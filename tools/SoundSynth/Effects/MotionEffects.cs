/*
 * Renders air movement by sweeping a band-pass filter over white noise while a level curve opens
 * and closes it, in some clips with a quiet gliding sine beneath. Filter sweep and level curve are
 * separate functions of time, so brightness and loudness can peak at different moments. Each
 * public method seeds its own generator and ends in Fx.Finish, which sets the peak level.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Effects;

/// <summary>Whooshes, swishes and cartoon smoke puffs, all from swept noise.</summary>
public static class MotionEffects
{
    public static float[] GoHome()
    {
        var rng = new Rng(201);
        // The centre rises from 300 to 2500 Hz at 0.32 s and is back at 0.77 s. The level peaks
        // slightly earlier and reaches zero at 0.8 s, inside the 0.85 s clip.
        var air = Fx.SweptNoise(0.85, rng, t => 300 + 2200 * Fx.Hump(t, 0.32, 0.45), 1.4, t => Fx.Hump(t, 0.3, 0.5));
        var body = Fx.SweptNoise(0.85, rng, t => 180 + 500 * Fx.Hump(t, 0.32, 0.45), 0.8, t => 0.5 * Fx.Hump(t, 0.3, 0.5));
        return Fx.Finish(Fx.Mix(0.85, (air, 0, 1), (body, 0, 1)), -5, 0.005, 0.05);
    }

    /// <summary>A quicker whoosh that climbs away, with a faint rising zip.</summary>
    public static float[] Escape()
    {
        var rng = new Rng(202);
        // The sweep is exponential, so it climbs evenly in pitch: halfway, at 0.225 s, it is at
        // about 1414 Hz, not 2700.
        var air = Fx.SweptNoise(0.6, rng, t => Fx.ExpSweep(t, 400, 5000, 0.45), 1.8, t => Fx.Hump(t, 0.12, 0.45));
        var zip = Fx.Glide(0.6, t => Fx.ExpSweep(t, 500, 2200, 0.4), t => 0.12 * Fx.Hump(t, 0.1, 0.35));
        return Fx.Finish(Fx.Mix(0.6, (air, 0, 1), (zip, 0, 1)), -5, 0.005, 0.05);
    }

    /// <summary>Swish of a swung arm.</summary>
    public static float[] Attack()
    {
        var rng = new Rng(203);
        var air = Fx.SweptNoise(0.3, rng, t => 900 + 3200 * Fx.Hump(t, 0.07, 0.2), 2.2, t => Fx.Hump(t, 0.07, 0.22));
        return Fx.Finish(air, -5, 0.003, 0.03);
    }

    /// <summary>Brighter, higher swish with a little sparkle on top.</summary>
    public static float[] Combo()
    {
        var rng = new Rng(204);
        var air = Fx.SweptNoise(0.36, rng, t => 1800 + 6000 * Fx.Hump(t, 0.06, 0.22), 2.5, t => Fx.Hump(t, 0.06, 0.25));
        var sparkle1 = Fx.Glide(0.36, _ => 2637, t => 0.18 * Env.Perc(t, 0.002, 0.2));
        var sparkle2 = Fx.Glide(0.36, _ => 3951, t => 0.12 * Env.Perc(t, 0.002, 0.15));
        // The mix is longer than its 0.36 s layers because the sparkles enter late, at 0.05 and
        // 0.09 s.
        return Fx.Finish(Fx.Mix(0.4, (air, 0, 1), (sparkle1, 0.05, 1), (sparkle2, 0.09, 1)), -5, 0.003, 0.04);
    }

    /// <summary>A miss: thin, soft whiff with a drooping hint of tone.</summary>
    public static float[] Air()
    {
        var rng = new Rng(205);
        var air = Fx.SweptNoise(0.38, rng, t => 600 + 900 * Fx.Hump(t, 0.1, 0.25), 3.0, t => Fx.Hump(t, 0.1, 0.26));
        var fwip = Fx.Glide(0.38, t => Fx.ExpSweep(t, 700, 280, 0.3), t => 0.08 * Fx.Hump(t, 0.08, 0.25));
        // Peaks at -9 dB, about 0.35, against 0.56 for the -5 dB swishes, so a miss stays quieter
        // than a swing.
        return Fx.Finish(Fx.Mix(0.38, (air, 0, 1), (fwip, 0, 1)), -9, 0.004, 0.04);
    }

    /// <summary>Cartoon puff: a dark burst of breath plus a wobbling "bwan" tone.</summary>
    private static float[] Puff(Rng rng, double seconds, double noiseFrom, double noiseTo, double toneFrom, double toneTo, double wobble)
    {
        // Sweeps and decays are fractions of seconds, so a longer puff also moves more slowly: at
        // 0.55 s the noise sweep ends at 0.385 s and the tone sweep at 0.33 s. The result is a raw
        // mix, and callers must pass it to Fx.Finish.
        var breath = Fx.SweptNoise(seconds, rng, t => Fx.ExpSweep(t, noiseFrom, noiseTo, seconds * 0.7), 0.9,
            t => Env.Smooth(t, 0, 0.012) * Env.Decay(t - 0.012, seconds * 0.75));
        var tone = Fx.Glide(seconds,
            t => Fx.ExpSweep(t, toneFrom, toneTo, seconds * 0.6) * (1 + 0.06 * Math.Sin(2 * Math.PI * wobble * t)),
            t => 0.55 * Env.Smooth(t, 0, 0.01) * Env.Decay(t, seconds * 0.8));
        return Fx.Mix(seconds, (breath, 0, 1), (tone, 0, 1));
    }

    public static float[] Bowan() => Fx.Finish(Puff(new Rng(206), 0.55, 1400, 300, 240, 150, 9), -4, 0.002, 0.06);

    public static float[] Bowan2() => Fx.Finish(Puff(new Rng(207), 0.75, 900, 200, 170, 90, 7), -4, 0.002, 0.08);

    /// <summary>Two quick puffs, higher.</summary>
    public static float[] Bowan3()
    {
        var rng = new Rng(208);
        var a = Puff(rng, 0.3, 2000, 500, 340, 240, 11);
        var b = Puff(rng, 0.45, 1800, 400, 380, 220, 10);
        // The second puff starts at 0.16 s, while the first still sounds, and ends at 0.61 s.
        // Finishing once, after the mix, keeps the 0.8 to 1 balance between them.
        return Fx.Finish(Fx.Mix(0.65, (a, 0, 0.8), (b, 0.16, 1)), -4, 0.002, 0.06);
    }
}
