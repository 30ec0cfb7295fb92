using System.Diagnostics;

namespace Rurupoko.WindowBench;

/// <summary>Process-wide figures a child program reports: seconds since it started, its memory and its processor time.</summary>
internal static class ChildClock
{
    private static readonly DateTime Started = Process.GetCurrentProcess().StartTime;

    public static double SecondsSinceStart => (DateTime.Now - Started).TotalSeconds;

    public static double ResidentMb()
    {
        using var p = Process.GetCurrentProcess();
        return p.WorkingSet64 / (1024.0 * 1024.0);
    }

    public static TimeSpan ProcessorTime()
    {
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime;
    }
}
