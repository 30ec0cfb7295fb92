using BenchmarkDotNet.Running;
using Rurupoko.Benchmarks;

// "alloc" measures bytes allocated per steady frame directly, over many frames after a warm-up;
// anything else goes to BenchmarkDotNet (e.g. --filter '*').
if (args.Length > 0 && args[0] == "alloc")
{
    using var host = BusyScreen.Build();
    for (int i = 0; i < 600; i++) host.Engine.Frame(1f / 60f);
    const int frames = 6000;
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < frames; i++) host.Engine.Frame(1f / 60f);
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    Console.WriteLine($"{bytes} bytes over {frames} frames: {bytes / (double)frames:F2} bytes per frame");
    Console.WriteLine($"render list: {host.Engine.RenderList.Count} items, {host.Engine.RenderList.PickCount} pointer targets, {host.Engine.Tweens.ActiveCount} tweens");
    return;
}
// "alloc-battle": the same for a battle frame, counting only frames in which a line is being
// written (a frame that starts the next line is reported apart).
if (args.Length > 0 && args[0] == "alloc-battle")
{
    using var battle = new BattleFrame();
    var engine = battle.Engine;
    for (int i = 0; i < 600; i++) { if (!battle.Typing) battle.StartLine(); engine.Frame(1f / 60f); }
    long steadyBytes = 0, startBytes = 0;
    int steady = 0, starts = 0;
    for (int i = 0; i < 6000; i++)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool start = !battle.Typing;
        if (start) battle.StartLine();
        engine.Frame(1f / 60f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (start) { startBytes += bytes; starts++; } else { steadyBytes += bytes; steady++; }
    }
    Console.WriteLine($"{steadyBytes} bytes over {steady} steady frames: {steadyBytes / (double)Math.Max(1, steady):F2} bytes per frame");
    Console.WriteLine($"{starts} line starts: {startBytes / (double)Math.Max(1, starts):F0} bytes each");
    Console.WriteLine($"gauge {battle.Battle.battleGaugeScript?.status}, render list: {engine.RenderList.Count} items, {engine.Tweens.ActiveCount} tweens");
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBenchmarks).Assembly).Run(args);
