/*
 * Reads the machine's local time afresh on each access, so it can jump.
 */
namespace Rurupoko.Engine.Timing;

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
