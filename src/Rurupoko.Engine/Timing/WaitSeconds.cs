namespace Rurupoko.Engine.Timing;

/// <summary>Waits a routine can yield: a number of seconds of scaled or real time.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds, bool realtime = false) { Seconds = seconds; Realtime = realtime; }
    public float Seconds { get; }
    public bool Realtime { get; }
}
