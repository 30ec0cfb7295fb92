using BenchmarkDotNet.Attributes;

namespace Rurupoko.Benchmarks;

/// <summary>Per-frame cost of the room: 31 characters idling and the matching app's counter counting.</summary>
[MemoryDiagnoser]
public class RoomFrameBenchmarks
{
    private RoomFrame _room = null!;

    [GlobalSetup]
    public void Setup() => _room = new RoomFrame();

    [GlobalCleanup]
    public void Cleanup() => _room.Dispose();

    [Benchmark]
    public void Update()
    {
        _room.KeepCounting();
        _room.Engine.Update(1f / 60f);
    }

    [Benchmark]
    public void DrawSubmission() => _room.Engine.BuildDrawList();
}
