using SoundSynth.Dsp;
using SoundSynth.Voices;

namespace SoundSynth.Effects;

/// <summary>Building blocks the effect recipes share.</summary>
public static class Fx
{
    /// <summary>Fills a buffer from a per-sample function of time (seconds).</summary>
    public static float[] Make(double seconds, Func<double, double> sample)
    {
        var buf = new float[Audio.Samples(seconds)];
        for (int i = 0; i < buf.Length; i++) buf[i] = (float)sample(i * Audio.Dt);
        return buf;
    }

    /// <summary>DC filter, fades to exact silence at both ends, then the clip's peak level.</summary>
    public static float[] Finish(float[] x, double peakDb, double fadeIn = 0.002, double fadeOut = 0.025)
    {
        Mastering.RemoveDc(x, circular: false);
        Mastering.Fade(x, fadeIn, fadeOut);
        Mastering.NormalizePeak(peakDb, x);
        return x;
    }

    public static float[] Mix(double seconds, params (float[] Part, double At, double Gain)[] parts)
    {
        var buf = new float[Audio.Samples(seconds)];
        foreach (var (part, at, gain) in parts) Audio.MixInto(buf, part, Audio.Samples(at), gain);
        return buf;
    }

    /// <summary>Plays notes ("pitch at seconds for seconds") on a voice into one buffer.</summary>
    public static float[] Notes(double seconds, Instrument voice, Rng rng, params (string Pitch, double At, double Length, double Velocity)[] notes)
    {
        var buf = new float[Audio.Samples(seconds)];
        foreach (var (pitch, at, len, vel) in notes)
        {
            var n = voice.Render(Audio.MidiToHz(Music.Pitch.Midi(pitch)), len, vel, rng.Fork());
            Audio.MixInto(buf, n, Audio.Samples(at), 1.0);
        }
        return buf;
    }

    /// <summary>Filtered noise whose band-pass centre and level follow functions of time.</summary>
    public static float[] SweptNoise(double seconds, Rng rng, Func<double, double> cutoff, double q, Func<double, double> level, bool highPass = false)
    {
        var svf = new Svf(cutoff(0), q);
        return Make(seconds, t =>
        {
            svf.Set(cutoff(t), q);
            svf.Process(rng.Noise());
            return (highPass ? svf.High : svf.Band) * level(t);
        });
    }

    /// <summary>Sine whose frequency follows a function of time.</summary>
    public static float[] Glide(double seconds, Func<double, double> hz, Func<double, double> level)
    {
        var osc = new SineOsc(0);
        return Make(seconds, t => osc.Next(hz(t)) * level(t));
    }

    /// <summary>Exponential move from a to b over time tau-scaled: a*(b/a)^(t/len), held after len.</summary>
    public static double ExpSweep(double t, double a, double b, double len) => a * Math.Pow(b / a, Math.Clamp(t / len, 0, 1));

    /// <summary>Smooth hump: rises over up seconds, falls over down seconds.</summary>
    public static double Hump(double t, double up, double down) =>
        t < up ? Env.Smooth(t, 0, up) : 1 - Env.Smooth(t, up, down);
}
