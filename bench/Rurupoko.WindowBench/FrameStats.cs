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
    private long _drawBytes;
    private int _drawAllocFrames;
    private long _updateEndBytes = -1;

    public int Frames => _ms.Count;

    /// <summary>Called at the end of each update, so the bytes of drawing and presenting can be told apart.</summary>
    public void UpdateEnded() => _updateEndBytes = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Called once a frame, after it was presented; the first call only starts the count.</summary>
    public void Frame(int drawCalls)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (_lastTicks >= 0)
        {
            _ms.Add((now - _lastTicks) * 1000.0 / Stopwatch.Frequency);
            _bytes += bytes - _lastBytes;
            if (_updateEndBytes >= 0 && bytes > _updateEndBytes)
            {
                _drawBytes += bytes - _updateEndBytes;
                _drawAllocFrames++;
            }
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
            WindowBytesPerFrame = _drawBytes / (double)s.Count,
            WindowAllocatingFrames = _drawAllocFrames,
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
        /// <summary>Bytes of drawing and presenting alone (the window path), when updates were marked.</summary>
        public double WindowBytesPerFrame { get; set; }
        /// <summary>How many of the frames allocated anything in the window path (a glyph drawn for the first time does).</summary>
        public int WindowAllocatingFrames { get; set; }
        public double DrawCallsPerFrame { get; set; }
    }
}
