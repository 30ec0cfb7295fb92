using Rurupoko.Engine.Core;

namespace Rurupoko.Game.Core;

/// <summary>Marks a gauge mode in a layout; it has no behaviour.</summary>
public sealed class GaugeModeScript : Component
{
}
