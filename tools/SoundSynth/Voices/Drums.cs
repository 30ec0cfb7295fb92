/*
 * Holds the drum kit as shared Hit instruments, each wrapping a render function that takes
 * velocity and a random source. Every renderer allocates its own buffer, oscillators and filters,
 * so no state carries over from one hit to the next. They share one pattern: compute the time of
 * the sample, shape sines or filtered noise with envelopes, then multiply by velocity and Fin. The
 * length passed to New must equal the one passed to Fin, or the closing fade lands in the wrong
 * place.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Voices;

/// <summary>Soft drum kit from sines and filtered seeded noise.</summary>
public static class Drums
{
    public static readonly Instrument Kick = new Hit(RenderKick);
    public static readonly Instrument Snare = new Hit(RenderSnare);
    public static readonly Instrument Rim = new Hit(RenderRim);
    public static readonly Instrument Clap = new Hit(RenderClap);
    /// <summary>
    /// Closed and open hats share a renderer and differ only in decay time, 45 ms against 280 ms.
    /// </summary>
    public static readonly Instrument Hat = new Hit((v, r) => RenderHat(v, r, 0.045));
    public static readonly Instrument OpenHat = new Hit((v, r) => RenderHat(v, r, 0.28));
    public static readonly Instrument Shaker = new Hit(RenderShaker);
    public static readonly Instrument Tick = new Hit(RenderTick);
    /// <summary>
    /// Toms are pure sine, so the random source is dropped here.
    /// </summary>
    public static readonly Instrument TomHigh = new Hit((v, r) => RenderTom(v, 220));
    public static readonly Instrument TomLow = new Hit((v, r) => RenderTom(v, 150));

    private static float[] New(double seconds) => new float[Audio.Samples(seconds)];

    private static float[] RenderKick(double vel, Rng rng)
    {
        var buf = New(0.42);
        var osc = new SineOsc(0);
        var click = new OnePoleLowPass(3000);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i * Audio.Dt;
            // Pitch drops from 143 Hz towards 48 Hz, which gives the thump; after 30 ms it is at
            // about 83 Hz.
            double f = 48 + 95 * Math.Exp(-t / 0.03);
            double body = osc.Next(f) * Env.Perc(t, 0.002, 0.38);
            double c = click.Process(rng.Noise()) * Env.Perc(t, 0.0005, 0.012) * 0.5;
            buf[i] = (float)((body + c) * vel * Fin(t, 0.42));
        }
        return buf;
    }

    private static float[] RenderSnare(double vel, Rng rng)
    {
        var buf = New(0.3);
        var bp = new Svf(2200, 0.8);
        var osc = new SineOsc(0);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i * Audio.Dt;
            // Process must run before Band is read, because the filter output is taken from its
            // state.
            bp.Process(rng.Noise());
            double noise = bp.Band * Env.Perc(t, 0.001, 0.2);
            double tone = osc.Next(185 + 40 * Math.Exp(-t / 0.01)) * Env.Perc(t, 0.001, 0.09) * 0.6;
            buf[i] = (float)((noise * 1.3 + tone) * vel * Fin(t, 0.3));
        }
        return buf;
    }

    private static float[] RenderRim(double vel, Rng rng)
    {
        var buf = New(0.08);
        var bp = new Svf(1700, 4);
        var osc = new SineOsc(0);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i * Audio.Dt;
            // The burst is shaped before the filter, not after, so the resonance can ring on once
            // the noise has died.
            bp.Process(rng.Noise() * Env.Perc(t, 0.0005, 0.01));
            double tone = osc.Next(820) * Env.Perc(t, 0.0008, 0.045);
            buf[i] = (float)((bp.Band * 1.5 + tone * 0.5) * vel * Fin(t, 0.08));
        }
        return buf;
    }

    private static float[] RenderClap(double vel, Rng rng)
    {
        var buf = New(0.3);
        var bp = new Svf(1300, 1.2);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i * Audio.Dt;
            // Three quick bursts then a short room tail: the smack of several hands.
            double e = 0;
            // Bursts start at 0, 11 and 22 ms. Taking the maximum instead of the sum keeps
            // overlapping bursts from adding up in level.
            for (int b = 0; b < 3; b++) e = Math.Max(e, Env.Perc(t - b * 0.011, 0.0008, 0.03));
            // The quieter tail starts at 33 ms, one burst spacing after the last burst.
            e = Math.Max(e, 0.55 * Env.Perc(t - 0.033, 0.002, 0.22));
            bp.Process(rng.Noise() * e);
            buf[i] = (float)(bp.Band * 2.2 * vel * Fin(t, 0.3));
        }
        return buf;
    }

    private static float[] RenderHat(double vel, Rng rng, double t60)
    {
        // The extra 20 ms lets the decay run its full t60 before Fin starts, 10 ms from the end.
        // The closed hat is thus 65 ms long.
        double len = t60 + 0.02;
        var buf = New(len);
        var hp = new Svf(7500, 0.7);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i * Audio.Dt;
            hp.Process(rng.Noise());
            buf[i] = (float)(hp.High * Env.Perc(t, 0.0008, t60) * vel * 0.7 * Fin(t, len));
        }
        return buf;
    }

    private static float[] RenderShaker(double vel, Rng rng)
    {
        var buf = New(0.12);
        var bp = new Svf(5500, 1.5);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i * Audio.Dt;
            bp.Process(rng.Noise());
            // The decay clock starts at 12 ms, just as the rise ends, so the swell peaks there
            // instead of at the onset.
            double e = Env.Smooth(t, 0, 0.012) * Env.Decay(t - 0.012, 0.09);
            buf[i] = (float)(bp.Band * e * vel * Fin(t, 0.12));
        }
        return buf;
    }

    private static float[] RenderTick(double vel, Rng rng)
    {
        var buf = New(0.07);
        var a = new SineOsc(0);
        var b = new SineOsc(0);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i * Audio.Dt;
            // The upper sine is quieter and gone sooner, 20 ms against 50 ms, so it colours the
            // onset only.
            double s = a.Next(1250) * Env.Perc(t, 0.002, 0.05) + 0.4 * b.Next(2950) * Env.Perc(t, 0.002, 0.02);
            buf[i] = (float)(s * vel * Fin(t, 0.07));
        }
        return buf;
    }

    private static float[] RenderTom(double vel, double hz)
    {
        var buf = New(0.35);
        var osc = new SineOsc(0);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i * Audio.Dt;
            // The bend scales with hz, so both toms fall by the same interval: the high one from
            // 297 to 220 Hz, the low one from 202.5 to 150 Hz.
            double f = hz * (1 + 0.35 * Math.Exp(-t / 0.03));
            buf[i] = (float)(osc.Next(f) * Env.Perc(t, 0.0015, 0.3) * vel * Fin(t, 0.35));
        }
        return buf;
    }

    /// <summary>Closes the last 10 ms so a hit never ends on a step.</summary>
    private static double Fin(double t, double len) => 1 - Env.Smooth(t, len - 0.01, 0.01);
}
