namespace Rurupoko.Engine.Timing;

/// <summary>The game's one uniform random source. Integer ranges include both ends.</summary>
public interface IRandomSource
{
    /// <summary>Uniform integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    int Int(int min, int max);

    /// <summary>Uniform real number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    float Float(float min, float max);

    /// <summary>Uniform real number in [0, 1).</summary>
    float Value01();
}

/// <summary>A seeded source: the same seed gives the same run.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;
    public SeededRandom(int seed) => _random = new Random(seed);
    public SeededRandom() => _random = new Random();

    public int Int(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        return _random.Next(min, max + 1);
    }

    public float Float(float min, float max) => min + (max - min) * (float)_random.NextDouble();
    public float Value01() => (float)_random.NextDouble();
}
