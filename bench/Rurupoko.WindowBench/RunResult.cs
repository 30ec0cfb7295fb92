namespace Rurupoko.WindowBench;

/// <summary>What one program reports at the end of its run (as one JSON line).</summary>
internal sealed class RunResult
{
    public Dictionary<string, FrameStats.Result> Screens { get; set; } = [];
    public FrameStats.Result? Wipe { get; set; }
    /// <summary>The first screen's steady frames measured right before the wipe.</summary>
    public FrameStats.Result? WipeSteady { get; set; }
    public double MemoryAfter10sMb { get; set; }
    public double IdleCpuPercent { get; set; }
    public int IdlePresents { get; set; }
}
