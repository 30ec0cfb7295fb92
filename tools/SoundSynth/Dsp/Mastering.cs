namespace SoundSynth.Dsp;

/// <summary>
/// Final passes. Music loops run every stateful pass "around the circle": the loop is fed twice and
/// only the second lap is kept, so filter, echo and limiter state at the first sample is exactly the
/// state the last sample leaves behind, and the seam is as smooth as any other sample step.
/// </summary>
public static class Mastering
{
    /// <summary>Peak ceiling for every clip: -1.2 dBFS leaves room for rounding under -1 dBFS.</summary>
    public const double Ceiling = 0.8710;

    public static void FoldTail(float[] buffer, int loopLength, float[] into)
    {
        for (int i = 0; i < buffer.Length; i++) into[i % loopLength] += buffer[i];
    }

    /// <summary>Runs a per-sample process over a periodic signal twice and keeps the second lap.</summary>
    public static float[] Circular(float[] loop, Func<double, double> process)
    {
        var output = new float[loop.Length];
        for (int lap = 0; lap < 2; lap++)
            for (int i = 0; i < loop.Length; i++)
            {
                double y = process(loop[i]);
                if (lap == 1) output[i] = (float)y;
            }
        return output;
    }

    public static (float[] L, float[] R) CircularStereo(float[] loop, Func<double, (double L, double R)> process)
    {
        var l = new float[loop.Length];
        var r = new float[loop.Length];
        for (int lap = 0; lap < 2; lap++)
            for (int i = 0; i < loop.Length; i++)
            {
                var (yl, yr) = process(loop[i]);
                if (lap == 1)
                {
                    l[i] = (float)yl;
                    r[i] = (float)yr;
                }
            }
        return (l, r);
    }

    public static void RemoveDc(float[] x, bool circular)
    {
        var hp = new OnePoleHighPass(18);
        float[] y = circular ? Circular(x, hp.Process) : Array.ConvertAll(x, v => (float)hp.Process(v));
        double mean = 0;
        foreach (float v in y) mean += v;
        mean /= Math.Max(1, y.Length);
        for (int i = 0; i < x.Length; i++) x[i] = (float)(y[i] - mean);
    }

    public static double Peak(params float[][] channels)
    {
        double p = 0;
        foreach (var ch in channels)
            foreach (float v in ch) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static double Rms(params float[][] channels)
    {
        double s = 0;
        long n = 0;
        foreach (var ch in channels)
        {
            foreach (float v in ch) s += (double)v * v;
            n += ch.Length;
        }
        return Math.Sqrt(s / Math.Max(1, n));
    }

    public static void Scale(double gain, params float[][] channels)
    {
        foreach (var ch in channels)
            for (int i = 0; i < ch.Length; i++) ch[i] = (float)(ch[i] * gain);
    }

    /// <summary>Scales so the highest peak sits at the given level (dBFS, at most the ceiling).</summary>
    public static void NormalizePeak(double peakDb, params float[][] channels)
    {
        double target = Math.Min(Audio.DbToGain(peakDb), Ceiling);
        double p = Peak(channels);
        if (p > 0) Scale(target / p, channels);
    }

    /// <summary>Raised-cosine fades at both ends so an effect starts and stops at exact silence.</summary>
    public static void Fade(float[] x, double inSeconds, double outSeconds)
    {
        int nIn = Math.Min(x.Length / 2, Math.Max(2, Audio.Samples(inSeconds)));
        int nOut = Math.Min(x.Length / 2, Math.Max(2, Audio.Samples(outSeconds)));
        for (int i = 0; i < nIn; i++) x[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / nIn));
        for (int i = 0; i < nOut; i++) x[x.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / nOut));
    }

    /// <summary>
    /// Look-ahead peak limiter on a stereo loop. Gain = moving average of a slow-release follower of
    /// the windowed minimum of the needed gain; every averaged value is at most the gain the sample
    /// needs, so nothing passes the ceiling, and all windows wrap around the loop.
    /// </summary>
    public static double LimitCircular(float[] l, float[] r, double ceiling, double lookahead, double release)
    {
        int n = l.Length;
        int w = Math.Max(1, Audio.Samples(lookahead));
        var need = new double[n];
        for (int i = 0; i < n; i++)
        {
            double p = Math.Max(Math.Abs(l[i]), Math.Abs(r[i]));
            need[i] = p > ceiling ? ceiling / p : 1.0;
        }
        var h = new double[n];
        for (int i = 0; i < n; i++)
        {
            double m = 1.0;
            for (int j = 0; j < w; j++) m = Math.Min(m, need[(i + j) % n]);
            h[i] = m;
        }
        double coef = 1.0 - Math.Exp(-1.0 / (release * Audio.Rate));
        double g = 1.0;
        var follow = new double[n];
        for (int lap = 0; lap < 2; lap++)
            for (int i = 0; i < n; i++)
            {
                g = Math.Min(h[i], g + (1.0 - g) * coef);
                follow[i] = g;
            }
        double sum = 0;
        for (int j = 1; j <= w; j++) sum += follow[((n - j) % n + n) % n];
        double minGain = 1.0;
        for (int i = 0; i < n; i++)
        {
            sum += follow[i] - follow[((i - w) % n + n) % n];
            double gain = Math.Min(1.0, sum / w);
            minGain = Math.Min(minGain, gain);
            l[i] = (float)(l[i] * gain);
            r[i] = (float)(r[i] * gain);
        }
        return minGain;
    }
}
