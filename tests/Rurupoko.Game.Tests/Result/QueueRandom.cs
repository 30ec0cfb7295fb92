using Rurupoko.Engine.Timing;

namespace Rurupoko.Game.Tests.Result;

/// <summary>The scripted random source, noting the range of every integer draw so a test can check the odds asked for.</summary>
public sealed class QueueRandom : IRandomSource
{
    private readonly ScriptedRandom _inner = new();

    public QueueRandom(params int[] ints) => _inner.QueueInt(ints);

    public List<(int min, int max)> Asked { get; } = new();

    public void Push(params int[] ints) => _inner.QueueInt(ints);

    public int Int(int min, int max)
    {
        Asked.Add((min, max));
        return _inner.Int(min, max);
    }

    public float Float(float min, float max) => _inner.Float(min, max);
    public float Value01() => _inner.Value01();
}
