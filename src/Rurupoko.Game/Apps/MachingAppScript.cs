using Rurupoko.Engine.Core;

namespace Rurupoko.Game.Apps;

/// <summary>The matching app on the room's phone: likes over real time, the lottery and the hand-over to the battle.</summary>
public sealed partial class MachingAppScript : Component
{
}
