namespace SoundSynth.Dsp;

public static class Audio
{
    public const int Rate = 44100;
    public const double Dt = 1.0 / Rate;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);

    /// <summary>Adds src into dst at offset, scaled; parts that fall outside dst are dropped.</summary>
    public static void MixInto(float[] dst, float[] src, int offset, double gain)
    {
        int start = Math.Max(0, -offset);
        int end = Math.Min(src.Length, dst.Length - offset);
        for (int i = start; i < end; i++) dst[offset + i] += (float)(src[i] * gain);
    }
}
