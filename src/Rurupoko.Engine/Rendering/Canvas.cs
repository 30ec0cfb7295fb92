using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;

namespace Rurupoko.Engine.Rendering;

/// <summary>
/// A UI layer measured in design pixels (800 x 1420, origin at the screen centre, y up).
/// Draw order of a frame: layers by <see cref="SortingOrder"/> (the world layer has order 0 and
/// draws before canvases of the same order), then tree order within a canvas; a canvas under
/// another canvas is a layer of its own. The screen cover draws last.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    protected internal override void Awake()
    {
        if (Node.Size == Vector2.Zero) Node.Size = new Vector2(Camera.DesignWidth, Camera.DesignHeight);
    }
}

/// <summary>Fades a subtree and can make it ignore the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool BlocksPointer { get; set; } = true;
}

/// <summary>Clips the subtree's drawing and hit tests to this node's rectangle (kept axis-aligned).</summary>
public sealed class ClipRect : Component
{
}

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
