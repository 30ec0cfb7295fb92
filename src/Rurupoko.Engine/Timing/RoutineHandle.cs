/*
 * Identifies a routine by id; Timers counts from 1, so a default handle matches none.
 */
namespace Rurupoko.Engine.Timing;

public readonly record struct RoutineHandle(int Id);
