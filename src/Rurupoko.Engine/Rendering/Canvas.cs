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
