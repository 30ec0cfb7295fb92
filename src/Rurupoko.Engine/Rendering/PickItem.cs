using Microsoft.Xna.Framework;

namespace Rurupoko.Engine.Rendering;

/// <summary>A pointer target placed on the screen during the frame's walk, in draw order.</summary>
public struct PickItem
{
    public Core.Node Node;
    /// <summary>Design-screen pixel to the target's local space.</summary>
    public Matrix ScreenToLocal;
    public RectangleF LocalRect;
    public int Clip;
}
