using Microsoft.Xna.Framework;
using Rurupoko.Engine.UI;

namespace Rurupoko.Engine.Rendering;

/// <summary>Hands a graphic's geometry to the frame's render list, placed by the graphic's transform.</summary>
public sealed class MeshBuilder
{
    private RenderList _list = null!;
    private Matrix _toScreen;
    private float _alpha;
    private int _clip;
    private int _start;

    internal void Begin(RenderList list, in Matrix toScreen, float alpha, int clip)
    {
        _list = list; _toScreen = toScreen; _alpha = alpha; _clip = clip; _start = list.Count;
    }

    /// <summary>Adds a quad given in the graphic's local space (y up); uv is (left, top, right, bottom) on the page.</summary>
    public void AddQuad(Texture? texture, float x0, float y0, float x1, float y1, Vector4 uv, Color color)
    {
        ref var d = ref _list.Add();
        d.Kind = DrawKind.Quad;
        d.Texture = texture;
        d.P0 = Transform(x0, y1);
        d.P1 = Transform(x1, y1);
        d.P2 = Transform(x1, y0);
        d.P3 = Transform(x0, y0);
        d.Uv = uv;
        d.CornerUvs = false;
        d.Color = Fade(color);
        d.Clip = _clip;
        d.Text = null;
    }

    /// <summary>Adds a triangle given in local space (y up), each corner with its own point on the page.</summary>
    public void AddTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        ref var d = ref _list.Add();
        d.Kind = DrawKind.Quad;
        d.Texture = texture;
        d.P0 = Transform(a.X, a.Y);
        d.P1 = Transform(b.X, b.Y);
        d.P2 = Transform(c.X, c.Y);
        d.P3 = d.P2;
        d.Uv = new Vector4(uvA.X, uvA.Y, uvC.X, uvC.Y);
        d.CornerUvs = true;
        d.UvA = new Vector4(uvA.X, uvA.Y, uvB.X, uvB.Y);
        d.UvB = new Vector4(uvC.X, uvC.Y, uvC.X, uvC.Y);
        d.Color = Fade(color);
        d.Clip = _clip;
        d.Text = null;
    }

    public void AddText(Text text, Color color)
    {
        ref var d = ref _list.Add();
        d.Kind = DrawKind.Text;
        d.Texture = null;
        d.Text = text;
        d.Transform = _toScreen;
        d.Color = Fade(color);
        d.Clip = _clip;
    }

    /// <summary>Removes everything this graphic has added in this frame (an element that keeps its rectangle but draws nothing).</summary>
    public void Clear()
    {
        _list.Truncate(_start);
    }

    private Color Fade(Color c) => _alpha >= 1f ? c : new Color(c.R, c.G, c.B, (byte)(c.A * _alpha));

    private Vector2 Transform(float x, float y)
    {
        var v = Vector2.Transform(new Vector2(x, y), _toScreen);
        return v;
    }
}
