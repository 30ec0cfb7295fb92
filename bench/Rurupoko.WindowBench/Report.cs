/*
 * Prints one Markdown table to the console, with the game's figures on the left and the bare
 * program's on the right. Print takes a launch time and a RunResult for each, and the game's
 * screens decide which per-screen rows appear. Frames packs the three frame times into one cell,
 * and Row writes the finished line. Ratios are game divided by bare, so a value above 1.00x means
 * the game took more.
 */
namespace Rurupoko.WindowBench;

/// <summary>Prints the game's and the bare program's figures side by side, as a Markdown table.</summary>
internal static class Report
{
    public static void Print((double launchMs, RunResult r) game, (double launchMs, RunResult r) bare)
    {
        Console.WriteLine("| measure | game | bare program | ratio |");
        Console.WriteLine("|---|---|---|---|");
        Row("launch to first frame", $"{game.launchMs:F0} ms", $"{bare.launchMs:F0} ms", game.launchMs / bare.launchMs);
        foreach (var (screen, g) in game.r.Screens)
        {
            // A screen the bare run has no entry for leaves b null; its cells then show "-" and
            // the ratio stays blank, so the game's figures are still printed.
            bare.r.Screens.TryGetValue(screen, out var b);
            Row($"{screen}: ms per frame (min / median / max)", Frames(g), b == null ? "-" : Frames(b), b == null ? null : g.MedianMs / b.MedianMs);
            Row($"{screen}: managed bytes per frame (whole frame / window path)", $"{g.BytesPerFrame:F0} / {g.WindowBytesPerFrame:F0} ({g.WindowAllocatingFrames} of {g.Frames} frames)", b == null ? "-" : $"{b.BytesPerFrame:F0}", null);
            Row($"{screen}: draw calls per frame", $"{g.DrawCallsPerFrame:F1}", b == null ? "-" : $"{b.DrawCallsPerFrame:F1}", null);
        }
        // Both patterns also fail on null, so the wipe rows appear only when wipe and steady
        // frames were both measured. The bare program's column shows "-" throughout.
        if (game.r.Wipe is { Frames: > 0 } w && game.r.WipeSteady is { Frames: > 0 } steady)
        {
            Row($"wipe: ms per frame (min / median / max), {BenchScreens.All[0]} steady just before", $"{Frames(w)}; steady {Frames(steady)}", "-", null);
            Row("wipe frame / steady frame (medians)", $"{w.MedianMs / steady.MedianMs:F2}x", "-", null);
            Row("wipe: managed bytes per frame (whole frame / window path)", $"{w.BytesPerFrame:F0} / {w.WindowBytesPerFrame:F0} ({w.WindowAllocatingFrames} of {w.Frames} frames)", "-", null);
        }
        Row("memory after 10 s", $"{game.r.MemoryAfter10sMb:F0} MB", $"{bare.r.MemoryAfter10sMb:F0} MB", game.r.MemoryAfter10sMb / bare.r.MemoryAfter10sMb);
        Row($"CPU while idle ({BenchScreens.Idle}, {Plan.IdleSeconds:F0} s)",
            $"{game.r.IdleCpuPercent:F1}% of a core, {game.r.IdlePresents} frames presented",
            $"{bare.r.IdleCpuPercent:F1}% of a core, {bare.r.IdlePresents} frames presented", null);
    }

    private static string Frames(FrameStats.Result f) => $"{f.MinMs:F2} / {f.MedianMs:F2} / {f.MaxMs:F2}";

    /// <summary>
    /// A null ratio leaves the last cell empty. Medians of 12 ms and 8 ms arrive as 1.5 and print
    /// as "1.50x".
    /// </summary>
    private static void Row(string measure, string game, string bare, double? ratio)
        => Console.WriteLine($"| {measure} | {game} | {bare} | {(ratio is double v ? $"{v:F2}x" : "")} |");
}
