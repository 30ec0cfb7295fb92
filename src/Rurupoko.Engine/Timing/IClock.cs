namespace Rurupoko.Engine.Timing;

/// <summary>The wall clock the game stores date-times from (local time, like a phone's clock).</summary>
public interface IClock
{
    DateTime Now { get; }
}
