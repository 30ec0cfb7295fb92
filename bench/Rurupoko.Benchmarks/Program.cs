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
BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBenchmarks).Assembly).Run(args);
