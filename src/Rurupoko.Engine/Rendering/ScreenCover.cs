using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;

namespace Rurupoko.Engine.Rendering;

/// <summary>
/// The full-screen cover drawn over the screen during a screen change: a mask picture revealed
/// by a cutoff from 0 (screen fully visible) to 1 (fully covered). Dark parts of the mask cover first.
/// </summary>
public sealed class ScreenCover : Component
{
    public bool Running { get; set; }
    public float Cutoff { get; set; }
    public Texture? Mask { get; set; }
    public Color Color { get; set; } = new(255, 182, 206);
}
