using System.Diagnostics;

namespace Rurupoko.Desktop.Rendering;

/// <summary>
/// Keeps the window's updates at their rate by sleeping until the next one is due, instead of
/// spinning: a still screen that presents nothing then costs almost no processor time. Input is
/// read right after the wait, so it is never older than one update.
/// </summary>
public sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _due;
    private long _last = -1;

    /// <summary>Off: no waiting at all (the window benchmark measures frames this way).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Waits for the next update of the given period; returns the seconds since the last one (at most 0.1).</summary>
    public float Wait(TimeSpan period)
    {
        long now = _clock.ElapsedTicks;
        long step = (long)(period.TotalSeconds * Stopwatch.Frequency);
        if (Enabled && step > 0)
        {
            if (_due == 0 || now - _due > step) _due = now;
            long ahead = _due - now;
            if (ahead > 0)
            {
                // Sleeping rounds to whole milliseconds; half a millisecond early or late is harmless.
                int ms = (int)Math.Round(ahead * 1000.0 / Stopwatch.Frequency);
                if (ms > 0) Thread.Sleep(ms);
                now = _clock.ElapsedTicks;
            }
            _due += step;
        }
        float dt = _last < 0 ? (float)period.TotalSeconds : (float)((now - _last) / (double)Stopwatch.Frequency);
        _last = now;
        return MathF.Min(dt, 0.1f);
    }
}
