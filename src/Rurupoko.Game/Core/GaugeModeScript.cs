using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Core;

/// <summary>Marks a gauge mode in a layout; it has no behaviour.</summary>
public sealed class GaugeModeScript : Component
{
}
