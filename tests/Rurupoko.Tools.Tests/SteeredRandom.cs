using Rurupoko.Engine.Timing;

namespace Rurupoko.Tools.Tests;

/// <summary>
/// The random source of a scripted play: outcomes queued for one range of draws (say Int(0, 199), the
/// lottery's next-man roll) come out first, in order, for draws of that range only; every other draw,
/// and every draw once a range's queue is empty, goes to a <see cref="ScriptedRandom"/> behind it.
/// </summary>
public sealed class SteeredRandom(int seed) : IRandomSource
{
    readonly Dictionary<(int, int), Queue<int>> _ints = new();

    public ScriptedRandom Behind { get; } = new(seed);

    public SteeredRandom Queue(int min, int max, params int[] values)
    {
        foreach (int v in values)
        {
            if (v < min || v > max) throw new ArgumentOutOfRangeException(nameof(values), $"{v} is outside {min} to {max}");
            if (!_ints.TryGetValue((min, max), out var q)) _ints[(min, max)] = q = new Queue<int>();
            q.Enqueue(v);
        }
        return this;
    }

    public int Pending(int min, int max) => _ints.TryGetValue((min, max), out var q) ? q.Count : 0;

    public void Clear() => _ints.Clear();

    public int Int(int min, int max)
        => _ints.TryGetValue((min, max), out var q) && q.TryDequeue(out int v) ? v : Behind.Int(min, max);

    public float Float(float min, float max) => Behind.Float(min, max);

    public float Value01() => Behind.Value01();
}
