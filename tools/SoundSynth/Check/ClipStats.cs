namespace SoundSynth.Check;

/// <summary>Level and edge measurements of one decoded clip, in full-scale units (1.0 = 32768).</summary>
public sealed class ClipStats
{
    public double Seconds { get; }
    public double PeakDb { get; }
    public double RmsDb { get; }
    public double MaxDc { get; }
    /// <summary>Largest |sample| at the first or last frame.</summary>
    public double EdgeLevel { get; }
    /// <summary>Largest step from the last frame back to the first.</summary>
    public double SeamStep { get; }
    /// <summary>99.9th percentile of the sample-to-sample steps inside the clip.</summary>
    public double NormalStep { get; }

    public ClipStats(short[][] ch, int rate)
    {
        int n = ch[0].Length;
        Seconds = (double)n / rate;
        double peak = 0, sum2 = 0, edge = 0, seam = 0, dc = 0;
        var steps = new List<double>(n * ch.Length);
        foreach (var c in ch)
        {
            double sum = 0;
            for (int i = 0; i < n; i++)
            {
                double v = c[i] / 32768.0;
                peak = Math.Max(peak, Math.Abs(v));
                sum += v;
                sum2 += v * v;
                if (i > 0) steps.Add(Math.Abs(v - c[i - 1] / 32768.0));
            }
            dc = Math.Max(dc, Math.Abs(sum / Math.Max(1, n)));
            if (n > 0)
            {
                edge = Math.Max(edge, Math.Max(Math.Abs(c[0]), Math.Abs(c[n - 1])) / 32768.0);
                seam = Math.Max(seam, Math.Abs(c[0] - c[n - 1]) / 32768.0);
            }
        }
        steps.Sort();
        NormalStep = steps.Count > 0 ? steps[(int)(steps.Count * 0.999)] : 0;
        PeakDb = Db(peak);
        RmsDb = Db(Math.Sqrt(sum2 / Math.Max(1, (long)n * ch.Length)));
        MaxDc = dc;
        EdgeLevel = edge;
        SeamStep = seam;
    }

    public static double Db(double x) => x > 0 ? 20 * Math.Log10(x) : -999;
}
