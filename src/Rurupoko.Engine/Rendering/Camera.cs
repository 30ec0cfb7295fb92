using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;

namespace Rurupoko.Engine.Rendering;

/// <summary>
/// The orthographic camera that maps world units onto the design screen (800 x 1420 pixels).
/// Its normalised viewport rectangle says where in the window the design screen is shown; the
/// desktop letterboxes to it.
/// </summary>
public sealed class Camera : Component
{
    public const float DesignWidth = 800f;
    public const float DesignHeight = 1420f;

    /// <summary>Half the visible height in world units (7.1 shows the design screen at 100 px per unit).</summary>
    public float OrthographicSize { get; set; } = DesignHeight / 2f / Sprite.PixelsPerUnit;

    /// <summary>Normalised viewport (x, y from the bottom-left, width, height) within the window.</summary>
    public RectangleF Viewport { get; set; } = new(0, 0, 1, 1);

    public Color Background { get; set; } = new(255, 240, 245);

    public bool IsMain { get; set; } = true;

    public float PixelsPerUnit => DesignHeight / (2f * OrthographicSize);

    /// <summary>Design-screen pixel (top-left origin, y down) to a world point.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var p = Node.WorldPosition;
        float ppu = PixelsPerUnit;
        return new Vector2(p.X + (screen.X - DesignWidth / 2f) / ppu, p.Y + (DesignHeight / 2f - screen.Y) / ppu);
    }

    /// <summary>World point to a design-screen pixel (top-left origin, y down).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var p = Node.WorldPosition;
        float ppu = PixelsPerUnit;
        return new Vector2(DesignWidth / 2f + (world.X - p.X) * ppu, DesignHeight / 2f - (world.Y - p.Y) * ppu);
    }
}
