using Microsoft.Xna.Framework;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Engine.UI;

/// <summary>
/// Shows a sprite in the node's rectangle: stretched, nine-sliced, or filled up to <see cref="FillAmount"/>.
/// The image owns the sprite instance it is given: it releases the old one when a new one is set,
/// and its own when it is destroyed (woken or not). Give each image its own instance from the atlas.
/// </summary>
public class Image : Graphic
{
    private float _fill = 1f;
    private Sprite? _sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set => Sprite.Replace(ref _sprite, value);
    }

    internal override void ReleaseOwned() => Sprite.Replace(ref _sprite, null);

    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }

    /// <summary>Fills from the left (or the bottom) when false, from the right (or the top) when true.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>A radial fill sweeps from the middle of this edge round the centre.</summary>
    public FillOrigin FillOrigin { get; set; }

    /// <summary>A radial fill sweeps clockwise when true, anticlockwise when false.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the node to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) Node.Size = Sprite.PixelSize;
    }

    protected internal override void BuildMesh(MeshBuilder mesh)
    {
        var r = LocalRect;
        if (Sprite == null || Sprite.IsReleased)
        {
            if (Sprite == null) base.BuildMesh(mesh);
            return;
        }
        var uv = Sprite.Uv;
        switch (Type)
        {
            case ImageType.Sliced when Sprite.Border != Vector4.Zero:
                BuildSliced(mesh, r, uv);
                break;
            case ImageType.Filled:
                BuildFilled(mesh, r, uv);
                break;
            default:
                mesh.AddQuad(Sprite.Texture, r.X, r.Y, r.X + r.Width, r.Y + r.Height, uv, Color);
                break;
        }
    }

    private void BuildFilled(MeshBuilder mesh, RectangleF r, Vector4 uv)
    {
        if (_fill <= 0f) return;
        if (FillMethod == FillMethod.Radial360) { BuildRadial(mesh, r, uv); return; }
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        float u0 = uv.X, v0 = uv.Y, u1 = uv.Z, v1 = uv.W; // v0 is the top row of the page
        if (FillMethod == FillMethod.Horizontal)
        {
            if (!FillFromEnd) { x1 = x0 + r.Width * _fill; u1 = u0 + (uv.Z - uv.X) * _fill; }
            else { x0 = x1 - r.Width * _fill; u0 = u1 - (uv.Z - uv.X) * _fill; }
        }
        else
        {
            if (!FillFromEnd) { y1 = y0 + r.Height * _fill; v0 = v1 - (uv.W - uv.Y) * _fill; }
            else { y0 = y1 - r.Height * _fill; v1 = v0 + (uv.W - uv.Y) * _fill; }
        }
        mesh.AddQuad(Sprite!.Texture, x0, y0, x1, y1, new Vector4(u0, v0, u1, v1), Color);
    }

    /// <summary>
    /// The part of the rectangle swept by an angle of <see cref="FillAmount"/> × 360° round its centre,
    /// measured in the rectangle's own unit square (so an eighth reaches a corner), as a fan of triangles.
    /// </summary>
    private void BuildRadial(MeshBuilder mesh, RectangleF r, Vector4 uv)
    {
        float sweep = _fill * MathF.Tau;
        float start = FillOrigin switch
        {
            FillOrigin.Bottom => -MathF.PI / 2f,
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2f,
            _ => MathF.PI,
        };
        float dir = FillClockwise ? -1f : 1f;
        var centre = new Vector2(0.5f, 0.5f);
        var prev = SquarePoint(start);
        // Corners lie at odd multiples of 45° from any edge's middle.
        for (int k = 0; k < 4; k++)
        {
            float cornerAt = MathF.PI / 4f + k * MathF.PI / 2f;
            if (cornerAt >= sweep) break;
            var corner = SquarePoint(start + dir * cornerAt);
            Triangle(mesh, r, uv, centre, prev, corner);
            prev = corner;
        }
        Triangle(mesh, r, uv, centre, prev, SquarePoint(start + dir * sweep));
    }

    /// <summary>Where the ray from the unit square's centre at <paramref name="angle"/> leaves the square.</summary>
    private static Vector2 SquarePoint(float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float m = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + dx * 0.5f / m, 0.5f + dy * 0.5f / m);
    }

    private void Triangle(MeshBuilder mesh, RectangleF r, Vector4 uv, Vector2 a, Vector2 b, Vector2 c)
    {
        if (a == b || b == c) return;
        Vector2 Local(Vector2 n) => new(r.X + n.X * r.Width, r.Y + n.Y * r.Height);
        // v grows downwards on the page: the top of the square (n.Y = 1) is uv.Y.
        Vector2 Page(Vector2 n) => new(uv.X + (uv.Z - uv.X) * n.X, uv.W + (uv.Y - uv.W) * n.Y);
        mesh.AddTriangle(Sprite!.Texture, Local(a), Local(b), Local(c), Page(a), Page(b), Page(c), Color);
    }

    private void BuildSliced(MeshBuilder mesh, RectangleF r, Vector4 uv)
    {
        var s = Sprite!;
        var b = s.Border; // left, bottom, right, top in pixels
        float l = b.X, bo = b.Y, ri = b.Z, t = b.W;
        // Shrink the borders evenly when the rectangle is smaller than they are.
        float sx = r.Width < l + ri ? r.Width / (l + ri) : 1f;
        float sy = r.Height < bo + t ? r.Height / (bo + t) : 1f;
        float xs0 = r.X, xs1 = r.X + l * sx, xs2 = r.X + r.Width - ri * sx, xs3 = r.X + r.Width;
        float ys0 = r.Y, ys1 = r.Y + bo * sy, ys2 = r.Y + r.Height - t * sy, ys3 = r.Y + r.Height;
        float tw = s.Texture.Width, th = s.Texture.Height;
        float u0 = uv.X, u1 = uv.X + l / tw, u2 = uv.Z - ri / tw, u3 = uv.Z;
        // v grows downwards on the page: the bottom row of the picture has the largest v.
        float v0 = uv.W, v1 = uv.W - bo / th, v2 = uv.Y + t / th, v3 = uv.Y;
        Span<float> xs = stackalloc float[] { xs0, xs1, xs2, xs3 };
        Span<float> ys = stackalloc float[] { ys0, ys1, ys2, ys3 };
        Span<float> us = stackalloc float[] { u0, u1, u2, u3 };
        Span<float> vs = stackalloc float[] { v0, v1, v2, v3 };
        for (int iy = 0; iy < 3; iy++)
        for (int ix = 0; ix < 3; ix++)
        {
            if (xs[ix + 1] <= xs[ix] || ys[iy + 1] <= ys[iy]) continue;
            mesh.AddQuad(s.Texture, xs[ix], ys[iy], xs[ix + 1], ys[iy + 1], new Vector4(us[ix], vs[iy + 1], us[ix + 1], vs[iy]), Color);
        }
    }
}
