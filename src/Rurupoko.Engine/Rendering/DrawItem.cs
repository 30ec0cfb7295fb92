using Microsoft.Xna.Framework;
using Rurupoko.Engine.UI;

namespace Rurupoko.Engine.Rendering;

/// <summary>
/// One thing to draw, already placed on the design screen (pixels, top-left origin, y down).
/// A quad's corners run top-left, top-right, bottom-right, bottom-left; a null texture means a
/// plain colour. A text item carries its element and the transform of its rectangle.
/// <see cref="Uv"/> is the (left, top, right, bottom) rectangle on the page for the four corners;
/// when <see cref="CornerUvs"/> is set each corner has its own point instead (a triangle of a
/// radial fill: P3 repeats P2), in <see cref="UvA"/> (P0, P1) and <see cref="UvB"/> (P2, P3).
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Texture? Texture;
    public Vector2 P0, P1, P2, P3;
    public Vector4 Uv;
    public bool CornerUvs;
    public Vector4 UvA, UvB;
    public Color Color;
    public int Clip;
    public Text? Text;
    public Matrix Transform;
}
