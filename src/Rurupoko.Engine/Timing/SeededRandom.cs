/*
 * Draws integers and floats from one Random whose state moves on with each draw, so a repeated run
 * needs the same seed and call order.
 */
namespace Rurupoko.Engine.Timing;

/// <summary>A seeded source: the same seed gives the same run.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;
    public SeededRandom(int seed) => _random = new Random(seed);
    public SeededRandom() => _random = new Random();

    public int Int(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        // Next leaves out its upper bound, hence the + 1: Int(1, 6) calls Next(1, 7).
        return _random.Next(min, max + 1);
    }

    public float Float(float min, float max) => min + (max - min) * (float)_random.NextDouble();
    public float Value01() => (float)_random.NextDouble();
}
