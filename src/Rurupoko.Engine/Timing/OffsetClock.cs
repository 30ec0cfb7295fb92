namespace Rurupoko.Engine.Timing;

/// <summary>The real clock plus an offset the player (or a script) can move on, as a device clock can be set forward.</summary>
public sealed class OffsetClock : IClock
{
    private readonly IClock _inner;
    public OffsetClock(IClock inner) => _inner = inner;
    public TimeSpan Offset { get; set; }
    public DateTime Now => _inner.Now + Offset;
}
