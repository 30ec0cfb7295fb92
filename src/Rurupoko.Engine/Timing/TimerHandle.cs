/*
 * Identifies a delayed call by id; a reused Timer object gets a new one.
 */
namespace Rurupoko.Engine.Timing;

public readonly record struct TimerHandle(int Id);
