using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;

namespace Rurupoko.Engine.Rendering;

/// <summary>Makes a world node a pointer target: a rectangle around its position (the sprite's bounds when no size is given).</summary>
public sealed class PointerArea : Component
{
    public Vector2 Size { get; set; }
    public Vector2 Offset { get; set; }
}
