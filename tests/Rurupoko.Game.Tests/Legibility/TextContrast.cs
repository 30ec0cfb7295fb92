using System.Text.RegularExpressions;
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;
using StbImageSharp;

namespace Rurupoko.Game.Tests.Legibility;

/// <summary>
/// Measures how well each drawn text stands out from what lies behind it. The picture behind a
/// text is rebuilt from the frame's render list and the atlas pages: every quad drawn before the
/// text is blended over the clear colour at sample points inside the text's glyph block, and the
/// worst sample decides. An outlined text is judged by its outline against the picture (or by its
/// fill, where the fill alone stands out) and by its fill against its outline. Labels of buttons
/// that cannot be pressed are left out.
/// </summary>
public sealed partial class TextContrast
{
    public const double Required = 4.5;

    /// <summary>Outlines thinner than this do not carry a text (they blur into the glyph edge).</summary>
    public const float CarryingOutline = 2f;

    private const int Step = 3;

    private readonly GameEngine _engine;
    private readonly Dictionary<Texture, (int Width, int Height, byte[] Rgba)> _pages = new();

    public TextContrast(GameEngine engine) => _engine = engine;

    public readonly record struct Finding(Text Text, double Ratio, string Against, Vector2 Where)
    {
        public override string ToString()
            => $"{Text.Node.Path} \"{Text.Value.Replace("\n", "/")}\": {Ratio:0.00}:1 against {Against} at ({Where.X:0}, {Where.Y:0})";
    }

    /// <summary>WCAG contrast of two opaque colours, from 1 to 21.</summary>
    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Luminance(Color c)
    {
        static double Lin(byte v)
        {
            double s = v / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
    }

    /// <summary>The worst contrast of every text in the last drawn frame under <paramref name="under"/> (all when null).</summary>
    public List<Finding> Measure(Node? under = null)
    {
        var list = _engine.RenderList;
        var items = list.Items;
        var results = new List<Finding>();
        for (int i = 0; i < items.Length; i++)
        {
            var d = items[i];
            if (d.Kind != DrawKind.Text || d.Text == null || d.Text.Value.Length == 0) continue;
            if (under != null && !IsUnder(d.Text.Node, under)) continue;
            if (OnInactiveControl(d.Text.Node)) continue;
            results.Add(MeasureOne(list, i));
        }
        return results;
    }

    /// <summary>
    /// The label of a button that cannot be pressed (greyed while it is not the player's turn) is
    /// exempt, as an inactive control's text is: it tells that the button is off.
    /// </summary>
    private static bool OnInactiveControl(Node n)
    {
        for (var p = n; p != null; p = p.Parent)
            if (p.GetComponent<Button>() is { Interactable: false }) return true;
        return false;
    }

    private static bool IsUnder(Node n, Node root)
    {
        for (var p = n; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    private Finding MeasureOne(RenderList list, int index)
    {
        var d = list.Items[index];
        var text = d.Text!;
        var fills = new List<Color> { Opaque(d.Color) };
        foreach (Match m in ColourTag().Matches(text.Value))
            fills.Add(new Color(Convert.ToInt32(m.Groups[1].Value[..2], 16), Convert.ToInt32(m.Groups[1].Value[2..4], 16), Convert.ToInt32(m.Groups[1].Value[4..6], 16)));
        bool outlined = text.OutlineWidth >= CarryingOutline && text.OutlineColor.A == 255;
        var worst = new Finding(text, 21, "", Vector2.Zero);

        if (outlined)
            foreach (var f in fills)
            {
                double r = Ratio(f, text.OutlineColor);
                if (r < worst.Ratio) worst = worst with { Ratio = r, Against = "its outline" };
            }

        foreach (var p in GlyphSamples(text, d.Transform))
        {
            var back = Behind(list, index, p);
            foreach (var f in fills)
            {
                double r = Ratio(f, back);
                if (outlined) r = Math.Max(r, Ratio(text.OutlineColor, back));
                if (r < worst.Ratio) worst = worst with { Ratio = r, Against = Hex(back), Where = p };
            }
        }
        return worst;
    }

    /// <summary>Sample points (screen pixels) over the block the text's lines cover, as the renderer places them.</summary>
    private static IEnumerable<Vector2> GlyphSamples(Text text, Matrix toScreen)
    {
        var lines = StripTags(text.Value).Split('\n');
        float lineHeight = text.FontSize * text.LineSpacing;
        float block = lines.Length * lineHeight;
        var r = text.LocalRect;
        float top = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.Y + r.Height,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.Y + block,
            _ => r.Y + r.Height / 2 + block / 2,
        };
        for (int li = 0; li < lines.Length; li++)
        {
            float width = lines[li].Sum(c => c < 0x2000 || (c >= 0xFF61 && c <= 0xFF9F) ? 0.55f : 1f) * text.FontSize;
            if (width <= 0) continue;
            float x0 = text.Alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.X,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.X + r.Width - width,
                _ => r.X + (r.Width - width) / 2,
            };
            // The glyphs fill about the middle of their line: from 0.1 to 0.95 of the size below the line's top.
            float yTop = top - li * lineHeight - text.FontSize * 0.1f, yBottom = top - li * lineHeight - text.FontSize * 0.95f;
            var a = Vector2.Transform(new Vector2(x0, yTop), toScreen);
            var b = Vector2.Transform(new Vector2(x0 + width, yBottom), toScreen);
            float sx0 = MathF.Min(a.X, b.X), sx1 = MathF.Max(a.X, b.X), sy0 = MathF.Min(a.Y, b.Y), sy1 = MathF.Max(a.Y, b.Y);
            for (float y = sy0; y <= sy1; y += Step)
            for (float x = sx0; x <= sx1; x += Step)
                yield return new Vector2(x, y);
        }
    }

    /// <summary>The opaque colour of the picture at <paramref name="p"/> before item <paramref name="index"/> is drawn.</summary>
    public Color Behind(RenderList list, int index, Vector2 p)
    {
        var c = list.ClearColor.ToVector3();
        var items = list.Items;
        for (int i = 0; i < index; i++)
        {
            ref readonly var d = ref items[i];
            if (d.Kind != DrawKind.Quad) continue;
            if (d.Clip >= 0)
            {
                var clip = list.Clips[d.Clip];
                if (p.X < clip.X || p.Y < clip.Y || p.X >= clip.X + clip.Width || p.Y >= clip.Y + clip.Height) continue;
            }
            if (!Inside(d, p, out var uv)) continue;
            // Premultiplied: the texel's colour already carries its alpha; the tint is straight.
            var tint = d.Color.ToVector4();
            var texel = d.Texture != null ? Texel(d.Texture, uv.X, uv.Y) : Vector4.One;
            float alpha = texel.W * tint.W;
            c = new Vector3(texel.X * tint.X, texel.Y * tint.Y, texel.Z * tint.Z) * tint.W + c * (1 - alpha);
        }
        return new Color(c);
    }

    /// <summary>Whether p lies in the quad (two triangles: P0 P1 P2 and P0 P2 P3) and the page point there.</summary>
    private static bool Inside(in DrawItem d, Vector2 p, out Vector2 uv)
    {
        Vector2 t0, t1, t2, t3;
        if (d.CornerUvs) { t0 = new(d.UvA.X, d.UvA.Y); t1 = new(d.UvA.Z, d.UvA.W); t2 = new(d.UvB.X, d.UvB.Y); t3 = new(d.UvB.Z, d.UvB.W); }
        else { t0 = new(d.Uv.X, d.Uv.Y); t1 = new(d.Uv.Z, d.Uv.Y); t2 = new(d.Uv.Z, d.Uv.W); t3 = new(d.Uv.X, d.Uv.W); }
        return InTriangle(p, d.P0, d.P1, d.P2, t0, t1, t2, out uv) || InTriangle(p, d.P0, d.P2, d.P3, t0, t2, t3, out uv);
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 ta, Vector2 tb, Vector2 tc, out Vector2 uv)
    {
        uv = default;
        var e1 = b - a; var e2 = c - a;
        float det = e1.X * e2.Y - e1.Y * e2.X;
        if (MathF.Abs(det) < 1e-6f) return false;
        var q = p - a;
        float s = (q.X * e2.Y - q.Y * e2.X) / det;
        float t = (e1.X * q.Y - e1.Y * q.X) / det;
        if (s < 0 || t < 0 || s + t > 1) return false;
        uv = ta + (tb - ta) * s + (tc - ta) * t;
        return true;
    }

    /// <summary>The premultiplied colour of a page at (u, v), nearest texel.</summary>
    private Vector4 Texel(Texture t, float u, float v)
    {
        if (!_pages.TryGetValue(t, out var img)) _pages[t] = img = ReadPage(_engine.Resources.Source.Read(t.Name));
        int x = Math.Clamp((int)(u * img.Width), 0, img.Width - 1);
        int y = Math.Clamp((int)(v * img.Height), 0, img.Height - 1);
        int o = (y * img.Width + x) * 4;
        var px = img.Rgba;
        return new Vector4(px[o] / 255f, px[o + 1] / 255f, px[o + 2] / 255f, px[o + 3] / 255f);
    }

    /// <summary>An atlas page file (premultiplied already) or a PNG (premultiplied here).</summary>
    private static (int, int, byte[]) ReadPage(byte[] file)
    {
        if (AtlasPage.IsPage(file))
        {
            var page = AtlasPage.Open(file);
            var rgba = new byte[page.Width * page.Height * 4];
            for (int s = 0; s < page.StripCount; s++)
                page.DecodeStrip(s, rgba.AsSpan(s * page.StripRows * page.Width * 4));
            return (page.Width, page.Height, rgba);
        }
        var png = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        var data = png.Data;
        for (int o = 0; o < data.Length; o += 4)
            for (int k = 0; k < 3; k++) data[o + k] = (byte)(data[o + k] * data[o + 3] / 255);
        return (png.Width, png.Height, data);
    }

    private static Color Opaque(Color c) => new(c.R, c.G, c.B, (byte)255);

    private static string Hex(Color c) => $"#{c.R:x2}{c.G:x2}{c.B:x2}";

    private static string StripTags(string s) => AnyTag().Replace(s, "");

    [GeneratedRegex("<color=#([0-9a-fA-F]{6})")]
    private static partial Regex ColourTag();

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex AnyTag();
}
