using FontStashSharp;
using Microsoft.Xna.Framework;
using Rurupoko.Engine.UI;

namespace Rurupoko.Desktop.Rendering;

/// <summary>
/// Lays out and draws the game's texts with the Japanese font. Lines break only at "\n"; the
/// simple colour tags are turned into coloured runs and other tags are dropped. Glyphs are
/// rasterised at the size they are shown in the window (<see cref="PixelScale"/> times the text's
/// own scale), so a large window gets sharp text. A text's runs are kept on it until its value
/// changes, and their widths until the shown size changes, so steady frames do no layout work
/// and allocate nothing.
/// </summary>
public sealed class TextRenderer
{
    private readonly FontSystem _fonts;
    private readonly QuadBatch _batch;
    private readonly System.Text.StringBuilder _sb = new();

    private sealed class Run
    {
        /// <summary>The text's whole value when it is a single plain run, else null and the run is in <see cref="Built"/>.</summary>
        public string? Plain;
        public readonly System.Text.StringBuilder Built = new();
        public Color? Colour;
        /// <summary>Start of the run on its line, in font pixels.</summary>
        public float X;
    }

    private sealed class Line
    {
        public readonly List<Run> Runs = new();
        /// <summary>Runs in use while the value is parsed.</summary>
        public int Used;
        /// <summary>In font pixels.</summary>
        public float Width;
    }

    private sealed class Laid
    {
        public int Version = -1;
        public bool Rich;
        public float PixelSize = -1;
        public readonly List<Line> Lines = new();
    }

    /// <param name="latinFont">
    /// A companion font asked first for each character: its round Latin letters and digits stand
    /// beside the kana better than the Japanese font's narrow ones; everything it lacks comes from
    /// <paramref name="fontFile"/>.
    /// </param>
    public TextRenderer(byte[] fontFile, QuadBatch batch, byte[]? latinFont = null)
    {
        _fonts = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 1, KernelHeight = 1, TextureWidth = 1024, TextureHeight = 1024 });
        if (latinFont != null) _fonts.AddFont(Enlarged(latinFont, LatinScale));
        _fonts.AddFont(fontFile);
        _batch = batch;
    }

    /// <summary>Target pixels per design pixel for the frame being drawn.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>Where the design screen's origin lies on the target, to put glyphs on whole target pixels.</summary>
    public Vector2 TargetOrigin { get; set; }

    /// <summary>The companion font's letters are drawn this much larger, so their x-height sits with the kana.</summary>
    public const float LatinScale = 1.18f;

    /// <summary>
    /// A copy of a TrueType font whose glyphs come out <paramref name="scale"/> times larger: the
    /// renderer sizes a font by its ascent and descent (the "hhea" table), so those shrink by that
    /// much. The file itself is not changed.
    /// </summary>
    public static byte[] Enlarged(byte[] ttf, float scale)
    {
        var copy = (byte[])ttf.Clone();
        if (copy.Length < 12) return copy;
        int tables = (copy[4] << 8) | copy[5];
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (rec + 16 > copy.Length) break;
            if (copy[rec] != 'h' || copy[rec + 1] != 'h' || copy[rec + 2] != 'e' || copy[rec + 3] != 'a') continue;
            int hhea = (copy[rec + 8] << 24) | (copy[rec + 9] << 16) | (copy[rec + 10] << 8) | copy[rec + 11];
            if (hhea < 0 || hhea + 10 > copy.Length) break;
            for (int field = 4; field <= 8; field += 2) // ascender, descender, line gap
            {
                short v = (short)((copy[hhea + field] << 8) | copy[hhea + field + 1]);
                short scaled = (short)MathF.Round(v / scale);
                copy[hhea + field] = (byte)(scaled >> 8);
                copy[hhea + field + 1] = (byte)scaled;
            }
            break;
        }
        return copy;
    }

    public void Draw(Text text, in Matrix toScreen, Color colour) => DrawDetached(text, text.LocalRect, toScreen, colour);

    /// <summary>Draws a text into a given local rectangle (the host's own notices use this without a node).</summary>
    public void DrawDetached(Text text, Engine.Rendering.RectangleF r, in Matrix toScreen, Color colour)
    {
        if (text.Value.Length == 0) return;
        float ownScale = OwnScale(toScreen);
        float pixelSize = ShownSize(text.FontSize * ownScale * PixelScale, ownScale);
        var font = _fonts.GetFont(pixelSize);
        var laid = Layout(text, font, pixelSize);
        // Font pixels to the text's local units.
        float k = MathF.Max(1f, text.FontSize) / pixelSize;
        float lineHeight = text.FontSize * text.LineSpacing;
        float blockHeight = laid.Lines.Count * lineHeight;
        // Local space is y up; the font draws y down from the top of each line.
        float top = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.Y + r.Height,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.Y + blockHeight,
            _ => r.Y + r.Height / 2 + blockHeight / 2,
        };
        if (text.OutlineWidth > 0)
        {
            var oc = Premultiply(text.OutlineColor, colour.A / 255f);
            float w = text.OutlineWidth;
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                DrawLines(text, laid, font, toScreen, r, top, lineHeight, k, new Vector2(MathF.Cos(a) * w, MathF.Sin(a) * w), oc, true);
            }
        }
        DrawLines(text, laid, font, toScreen, r, top, lineHeight, k, Vector2.Zero, colour, false);
    }

    /// <summary>A conservative box of the drawn glyphs on the design screen (for regrouping draws).</summary>
    public Engine.Rendering.RectangleF Bounds(Text text, in Matrix toScreen)
    {
        var r = text.LocalRect;
        float ownScale = OwnScale(toScreen);
        float pixelSize = ShownSize(text.FontSize * ownScale * PixelScale, ownScale);
        var laid = Layout(text, _fonts.GetFont(pixelSize), pixelSize);
        float k = MathF.Max(1f, text.FontSize) / pixelSize;
        float widest = 0;
        for (int i = 0; i < laid.Lines.Count; i++) widest = MathF.Max(widest, laid.Lines[i].Width * k);
        float height = laid.Lines.Count * text.FontSize * text.LineSpacing;
        // Glyphs may reach past their advance and line box; outlines reach further still.
        float m = text.OutlineWidth + text.FontSize * 0.5f;
        float x0 = MathF.Min(r.X, r.X + r.Width - widest) - m, x1 = MathF.Max(r.X + r.Width, r.X + widest) + m;
        float y0 = MathF.Min(r.Y, r.Y + r.Height / 2 - height) - m, y1 = MathF.Max(r.Y + r.Height, r.Y + r.Height / 2 + height) + m;
        var a = Vector2.Transform(new Vector2(x0, y0), toScreen);
        var b = Vector2.Transform(new Vector2(x1, y0), toScreen);
        var c = Vector2.Transform(new Vector2(x1, y1), toScreen);
        var d = Vector2.Transform(new Vector2(x0, y1), toScreen);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Engine.Rendering.RectangleF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>The scale of a text's own transform (local units to design pixels).</summary>
    private static float OwnScale(in Matrix m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    /// <summary>
    /// The size glyphs are rasterised at. A text at its own scale gets exactly its shown size (to a
    /// quarter pixel); a text being scaled by an animation gets the next of a few fixed sizes per
    /// octave, so a pop-in does not rasterise its glyphs at every size it passes through.
    /// </summary>
    private static float ShownSize(float px, float ownScale)
    {
        px = MathF.Max(1f, px);
        if (MathF.Abs(ownScale - 1f) < 0.01f) return MathF.Max(1f, MathF.Round(px * 4f) / 4f);
        return MathF.Pow(2f, MathF.Ceiling(MathF.Log2(px) * 8f) / 8f);
    }

    private void DrawLines(Text text, Laid laid, DynamicSpriteFont font, in Matrix toScreen, Engine.Rendering.RectangleF r, float top,
        float lineHeight, float k, Vector2 offset, Color colour, bool outline)
    {
        float alpha = colour.A / 255f;
        for (int li = 0; li < laid.Lines.Count; li++)
        {
            var line = laid.Lines[li];
            float width = line.Width * k;
            float x = text.Alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.X,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.X + r.Width - width,
                _ => r.X + (r.Width - width) / 2,
            };
            float y = top - li * lineHeight;
            // Font space (x right, y down, origin at the line's top-left, font pixels) → local (y up) → screen.
            var m = Matrix.CreateScale(k, -k, 1f) * Matrix.CreateTranslation(x + offset.X, y + offset.Y, 0) * toScreen;
            SnapToPixels(ref m);
            _batch.TextTransform = m;
            for (int ri = 0; ri < line.Runs.Count; ri++)
            {
                var run = line.Runs[ri];
                var c = outline || run.Colour == null ? colour : Premultiply(run.Colour.Value, alpha);
                if (run.Plain != null) font.DrawText(_batch, run.Plain, new Vector2(run.X, 0), c);
                else font.DrawText(_batch, run.Built, new Vector2(run.X, 0), c);
            }
        }
    }

    /// <summary>Moves an unrotated line's origin onto a whole target pixel, so its glyphs sample their texels one to one.</summary>
    private void SnapToPixels(ref Matrix m)
    {
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f || PixelScale <= 0f) return;
        float tx = TargetOrigin.X + m.M41 * PixelScale, ty = TargetOrigin.Y + m.M42 * PixelScale;
        m.M41 += (MathF.Round(tx) - tx) / PixelScale;
        m.M42 += (MathF.Round(ty) - ty) / PixelScale;
    }

    /// <summary>
    /// Scales the colour channels by the combined alpha and cuts off fractions: (200, 100, 0, 255)
    /// with alpha 0.5 gives (100, 50, 0, 127).
    /// </summary>
    public static Color Premultiply(Color c, float alpha = 1f)
    {
        float a = c.A / 255f * alpha;
        return new Color((byte)(c.R * a), (byte)(c.G * a), (byte)(c.B * a), (byte)(a * 255));
    }

    private Laid Layout(Text text, DynamicSpriteFont font, float pixelSize)
    {
        var laid = text.LayoutCache as Laid;
        if (laid == null || laid.Version != text.Version || laid.Rich != text.RichText)
        {
            laid ??= new Laid();
            text.LayoutCache = laid;
            Parse(text, laid);
            laid.PixelSize = -1;
        }
        if (laid.PixelSize != pixelSize) Measure(laid, font, pixelSize);
        return laid;
    }

    private static void Measure(Laid laid, DynamicSpriteFont font, float pixelSize)
    {
        laid.PixelSize = pixelSize;
        for (int li = 0; li < laid.Lines.Count; li++)
        {
            var line = laid.Lines[li];
            line.Width = 0;
            for (int ri = 0; ri < line.Runs.Count; ri++)
            {
                var run = line.Runs[ri];
                run.X = line.Width;
                line.Width += (run.Plain != null ? font.MeasureString(run.Plain) : font.MeasureString(run.Built)).X;
            }
        }
    }

    /// <summary>
    /// Splits the value into lines of coloured runs (done once per change of the value). Lines and
    /// runs are reused, and a value of one plain line is its own run, so a text that changes every
    /// frame (a counter, a line being typed) lays out without allocating.
    /// </summary>
    private void Parse(Text text, Laid laid)
    {
        laid.Version = text.Version;
        laid.Rich = text.RichText;
        _lineCount = 0;
        var value = text.Value;
        if (value.IndexOf('\n') < 0 && (!text.RichText || value.IndexOf('<') < 0))
        {
            var only = NextLine(laid);
            var run = NextRun(only);
            run.Plain = value;
            run.Colour = null;
            TrimLines(laid);
            return;
        }
        var current = NextLine(laid);
        Color? colour = null;
        var sb = _sb;
        sb.Clear();
        for (int i = 0; i < value.Length; i++)
        {
            char ch = value[i];
            if (ch == '\n')
            {
                EndRun(current, colour);
                current = NextLine(laid);
                continue;
            }
            if (ch == '<' && text.RichText)
            {
                int end = value.IndexOf('>', i);
                if (end > i)
                {
                    var tag = value.AsSpan(i + 1, end - i - 1);
                    if (TryColourTag(tag, out var next))
                    {
                        EndRun(current, colour);
                        colour = next;
                        i = end;
                        continue;
                    }
                    if (IsDroppedTag(tag))
                    {
                        i = end;
                        continue;
                    }
                }
            }
            sb.Append(ch);
        }
        EndRun(current, colour);
        TrimLines(laid);
    }

    private int _lineCount;

    private Line NextLine(Laid laid)
    {
        if (_lineCount == laid.Lines.Count) laid.Lines.Add(new Line());
        var line = laid.Lines[_lineCount++];
        line.Used = 0;
        return line;
    }

    private static Run NextRun(Line line)
    {
        if (line.Used == line.Runs.Count) line.Runs.Add(new Run());
        return line.Runs[line.Used++];
    }

    /// <summary>Drops the lines and runs left over from a longer earlier value.</summary>
    private void TrimLines(Laid laid)
    {
        laid.Lines.RemoveRange(_lineCount, laid.Lines.Count - _lineCount);
        foreach (var line in laid.Lines) line.Runs.RemoveRange(line.Used, line.Runs.Count - line.Used);
    }

    private void EndRun(Line line, Color? colour)
    {
        if (_sb.Length == 0) return;
        var run = NextRun(line);
        run.Plain = null;
        run.Built.Clear().Append(_sb);
        run.Colour = colour;
        _sb.Clear();
    }

    /// <summary>"color=#rrggbb[aa]" gives its colour, "/color" goes back to the text's own (null).</summary>
    private static bool TryColourTag(ReadOnlySpan<char> tag, out Color? colour)
    {
        colour = null;
        if (tag.StartsWith("color=#") && (tag.Length == 13 || tag.Length == 15)
            && uint.TryParse(tag[7..], System.Globalization.NumberStyles.HexNumber, null, out uint v))
        {
            colour = tag.Length == 13
                ? new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v)
                : new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        return tag.SequenceEqual("/color");
    }

    private static bool IsDroppedTag(ReadOnlySpan<char> tag)
        => tag.SequenceEqual("b") || tag.SequenceEqual("/b") || tag.SequenceEqual("i") || tag.SequenceEqual("/i")
            || tag.StartsWith("size=") || tag.SequenceEqual("/size");
}
