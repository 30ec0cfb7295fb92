using BenchmarkDotNet.Attributes;

namespace Rurupoko.Benchmarks;

/// <summary>Per-frame cost of a battle frame: a running gauge, a bubble being written and both bars.</summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks
{
    private BattleFrame _battle = null!;

    [GlobalSetup]
    public void Setup() => _battle = new BattleFrame();

    [GlobalCleanup]
    public void Cleanup() => _battle.Dispose();

    [Benchmark]
    public void Update()
    {
        if (!_battle.Typing) _battle.StartLine();
        _battle.Engine.Update(1f / 60f);
    }

    [Benchmark]
    public void DrawSubmission() => _battle.Engine.BuildDrawList();
}
