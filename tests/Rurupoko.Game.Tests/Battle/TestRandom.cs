using Rurupoko.Engine.Timing;

namespace Rurupoko.Game.Tests.Battle;

/// <summary>
/// A random source whose draws a test can force by range: the next draw of Int(min, max) (or
/// Float(min, max)) returns the value queued for that range; every other draw comes from a seed.
/// </summary>
public sealed class TestRandom : IRandomSource
{
    private readonly SeededRandom _fallback = new(7);
    private readonly Dictionary<(int, int), Queue<int>> _ints = new();
    private readonly Dictionary<(float, float), Queue<float>> _floats = new();

    /// <summary>Answers every Int(min, max) not queued (null: the seeded source).</summary>
    public Func<int, int, int?>? IntRule { get; set; }

    public int IntDraws { get; private set; }

    public TestRandom Int(int min, int max, params int[] values)
    {
        if (!_ints.TryGetValue((min, max), out var q)) _ints[(min, max)] = q = new Queue<int>();
        foreach (var v in values) q.Enqueue(v);
        return this;
    }

    public TestRandom Float(float min, float max, params float[] values)
    {
        if (!_floats.TryGetValue((min, max), out var q)) _floats[(min, max)] = q = new Queue<float>();
        foreach (var v in values) q.Enqueue(v);
        return this;
    }

    int IRandomSource.Int(int min, int max)
    {
        IntDraws++;
        if (_ints.TryGetValue((min, max), out var q) && q.Count > 0) return q.Dequeue();
        if (IntRule?.Invoke(min, max) is int v) return v;
        return _fallback.Int(min, max);
    }

    float IRandomSource.Float(float min, float max)
        => _floats.TryGetValue((min, max), out var q) && q.Count > 0 ? q.Dequeue() : _fallback.Float(min, max);

    public float Value01() => _fallback.Value01();
}
