using Microsoft.Xna.Framework;

namespace Rurupoko.Engine.Input;

/// <summary>What a pointer handler is told: where the pointer is (design pixels, top-left origin) and what it pressed.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Core.Node? PressedNode { get; internal set; }
    public bool Dragging { get; internal set; }
}
