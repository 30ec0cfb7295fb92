namespace Rurupoko.Engine.Timing;

/// <summary>The wall clock the game stores date-times from (local time, like a phone's clock).</summary>
public interface IClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>
/// A clock that starts at a given moment and moves only with the frames the engine runs (and with
/// explicit jumps), so a replayed run or a test sees the same times every time.
/// </summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime start) => Now = start;
    public DateTime Now { get; set; }
    public void Advance(TimeSpan by) => Now += by;
    public void Advance(double seconds) => Now = Now.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
}

/// <summary>The real clock plus an offset the player (or a script) can move on, as a device clock can be set forward.</summary>
public sealed class OffsetClock : IClock
{
    private readonly IClock _inner;
    public OffsetClock(IClock inner) => _inner = inner;
    public TimeSpan Offset { get; set; }
    public DateTime Now => _inner.Now + Offset;
}
