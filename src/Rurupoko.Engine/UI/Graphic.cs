using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Engine.UI;

/// <summary>
/// Base of every UI element that draws into its node's rectangle. <see cref="BuildMesh"/> emits
/// the element's quads each frame; the base emits one plain quad of its colour. Elements with
/// <see cref="RaycastTarget"/> set are pointer targets.
/// </summary>
public class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Sets only the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => ColorAlpha.Of(Color);
        set => Color = ColorAlpha.With(Color, value);
    }

    /// <summary>The node's rectangle in its local space: (left, bottom, width, height).</summary>
    public RectangleF LocalRect
    {
        get
        {
            var s = Node.Size;
            var p = Node.Pivot;
            return new RectangleF(-p.X * s.X, -p.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Emits this element's geometry for the frame.</summary>
    protected internal virtual void BuildMesh(MeshBuilder mesh)
    {
        var r = LocalRect;
        mesh.AddQuad(null, r.X, r.Y, r.X + r.Width, r.Y + r.Height, new Vector4(0, 0, 1, 1), Color);
    }
}
