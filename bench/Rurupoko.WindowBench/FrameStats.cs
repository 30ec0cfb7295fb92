using System.Diagnostics;

namespace Rurupoko.WindowBench;

/// <summary>Times, managed bytes and draw calls of consecutive presented frames.</summary>
internal sealed class FrameStats
{
    private readonly List<double> _ms = [];
    private long _bytes;
    private long _draws;
    private long _lastTicks = -1;
    private long _lastBytes;

    public int Frames => _ms.Count;

    /// <summary>Called once a frame, after it was presented; the first call only starts the count.</summary>
    public void Frame(int drawCalls)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (_lastTicks >= 0)
        {
            _ms.Add((now - _lastTicks) * 1000.0 / Stopwatch.Frequency);
            _bytes += bytes - _lastBytes;
            _draws += drawCalls;
        }
        _lastTicks = now;
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public Result ToResult()
    {
        var s = _ms.OrderBy(v => v).ToList();
        if (s.Count == 0) return new Result();
        return new Result
        {
            Frames = s.Count,
            MinMs = s[0],
            MedianMs = s[s.Count / 2],
            MaxMs = s[^1],
            BytesPerFrame = _bytes / (double)s.Count,
            DrawCallsPerFrame = _draws / (double)s.Count,
        };
    }

    public sealed class Result
    {
        public int Frames { get; set; }
        public double MinMs { get; set; }
        public double MedianMs { get; set; }
        public double MaxMs { get; set; }
        public double BytesPerFrame { get; set; }
        public double DrawCallsPerFrame { get; set; }
    }
}
