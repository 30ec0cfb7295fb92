namespace Rurupoko.Engine.Timing;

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
