using BenchmarkDotNet.Attributes;
using Rurupoko.Engine.Automation;

namespace Rurupoko.Benchmarks;

/// <summary>Per-frame cost of the engine on the busy screen: the update (hooks, timers, tweens) and the draw submission (the walk that fills the render list).</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = BusyScreen.Build();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Update() => _host.Engine.Update(1f / 60f);

    [Benchmark]
    public void DrawSubmission() => _host.Engine.BuildDrawList();

    [Benchmark]
    public void WholeFrame() => _host.Engine.Frame(1f / 60f);
}
