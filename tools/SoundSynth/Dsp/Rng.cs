namespace SoundSynth.Dsp;

/// <summary>SplitMix64 generator: every clip seeds its own so renders are repeatable byte for byte.</summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed;

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform white noise in [-1, 1).</summary>
    public double Noise() => NextDouble() * 2.0 - 1.0;

    public double Range(double lo, double hi) => lo + (hi - lo) * NextDouble();

    /// <summary>A child generator, so adding draws in one voice does not shift another's noise.</summary>
    public Rng Fork() => new(NextULong());
}
