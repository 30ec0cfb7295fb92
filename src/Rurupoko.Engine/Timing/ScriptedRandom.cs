namespace Rurupoko.Engine.Timing;

/// <summary>
/// A random source a test scripts: queued outcomes come out first, in order, then the seeded
/// source behind it takes over. Integers and real numbers have queues of their own, so forcing a
/// contact roll (<c>QueueFloat(0.01f)</c>) or a lottery pick (<c>QueueInt(3)</c>) does not care
/// which other draws happen in between. A queued outcome outside the range asked for fails loudly:
/// the test meant another draw. Shakes and other looks draw from <see cref="Unscripted"/>, never
/// from the queues.
/// </summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _floats = new();

    public ScriptedRandom(int seed = 1) => Unscripted = new SeededRandom(seed);

    /// <summary>The seeded source used once the queues are empty, and for cosmetic draws.</summary>
    public SeededRandom Unscripted { get; }

    /// <summary>Outcomes of the next <see cref="Int"/> calls.</summary>
    public ScriptedRandom QueueInt(params int[] values)
    {
        foreach (var v in values) _ints.Enqueue(v);
        return this;
    }

    /// <summary>Outcomes of the next <see cref="Float"/> and <see cref="Value01"/> calls.</summary>
    public ScriptedRandom QueueFloat(params float[] values)
    {
        foreach (var v in values) _floats.Enqueue(v);
        return this;
    }

    public int PendingInts => _ints.Count;
    public int PendingFloats => _floats.Count;

    public int Int(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        if (!_ints.TryDequeue(out int v)) return Unscripted.Int(min, max);
        if (v < min || v > max) throw new InvalidOperationException($"scripted random: {v} is outside the range {min} to {max} that was asked for");
        return v;
    }

    public float Float(float min, float max)
    {
        if (!_floats.TryDequeue(out float v)) return Unscripted.Float(min, max);
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        if (!(v >= lo && v <= hi)) throw new InvalidOperationException($"scripted random: {v} is outside the range {min} to {max} that was asked for");
        return v;
    }

    public float Value01()
    {
        if (!_floats.TryDequeue(out float v)) return Unscripted.Value01();
        if (!(v >= 0f && v < 1f)) throw new InvalidOperationException($"scripted random: {v} is not in [0, 1)");
        return v;
    }
}
