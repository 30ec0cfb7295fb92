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
// "alloc-room": the room with 31 characters idling and the likes counter counting. A frame in
// which a like arrives also writes the likes to the save (every 10 s); those are counted apart.
// The warm-up is long: 30 idle loops only now and then reach a new peak of tweens at once, and
// the tween pools grow to it.
if (args.Length > 0 && args[0] == "alloc-room")
{
    using var room = new RoomFrame();
    var engine = room.Engine;
    var gm = Rurupoko.Game.Core.GameManager.Instance!;
    for (int i = 0; i < 12000; i++) { room.KeepCounting(); room.Host.Step(); }
    long steadyBytes = 0, saveBytes = 0;
    int steady = 0, saves = 0;
    for (int i = 0; i < 6000; i++)
    {
        room.KeepCounting();
        var saved = gm.lastSaveTime;
        long before = GC.GetAllocatedBytesForCurrentThread();
        room.Host.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (gm.lastSaveTime != saved) { saveBytes += bytes; saves++; } else { steadyBytes += bytes; steady++; }
    }
    Console.WriteLine($"{steadyBytes} bytes over {steady} steady frames: {steadyBytes / (double)Math.Max(1, steady):F2} bytes per frame");
    Console.WriteLine($"{saves} frames writing the likes: {saveBytes / (double)Math.Max(1, saves):F0} bytes each");
    Console.WriteLine($"{room.Room.miniCharList.Count} characters, likes shown {room.Matching.showIine}, render list: {engine.RenderList.Count} items, {engine.Tweens.ActiveCount} tweens");
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBenchmarks).Assembly).Run(args);
