/*
 * Turns a text into lines of coloured runs and draws them through the shared quad batch. Draw and
 * DrawDetached get the cached layout from Layout, place the block by the text's alignment, then
 * call DrawLines once for the fill, after eight shifted passes if there is an outline. Positions
 * are worked out in the node's y-up space, and the batch's TextTransform carries the font's y-down
 * glyphs through it to the screen.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Rurupoko.Engine.UI;

namespace Rurupoko.Desktop.Rendering;

/// <summary>
/// Lays out and draws the game's texts with the Japanese font. Lines break only at "\n"; the
/// simple colour tags are turned into coloured runs and other tags are dropped. A text's layout is
/// kept on it until its value, size or spacing changes, so steady frames do no layout work.
/// </summary>
public sealed class TextRenderer
{
    private readonly FontSystem _fonts;
    private readonly QuadBatch _batch;

    /// <summary>
    /// A stretch of one line in a single colour. X is its offset from the line's left edge, and a
    /// null Colour means the colour given at draw time, so a changed draw colour needs no new
    /// layout.
    /// </summary>
    private sealed class Run
    {
        public string Text = "";
        public Color? Colour;
        public float X;
    }

    private sealed class Line
    {
        public readonly List<Run> Runs = new();
        public float Width;
    }

    private sealed class Laid
    {
        public int Version = -1;
        public float Size;
        public float Spacing;
        public readonly List<Line> Lines = new();
        public float LineHeight;
    }

    public TextRenderer(byte[] fontFile, QuadBatch batch)
    {
        _fonts = new FontSystem(new FontSystemSettings { FontResolutionFactor = 2f, KernelWidth = 1, KernelHeight = 1, TextureWidth = 2048, TextureHeight = 2048 });
        _fonts.AddFont(fontFile);
        _batch = batch;
    }

    public void Draw(Text text, in Matrix toScreen, Color colour) => DrawDetached(text, text.LocalRect, toScreen, colour);

    /// <summary>Draws a text into a given local rectangle (the host's own notices use this without a node).</summary>
    public void DrawDetached(Text text, Engine.Rendering.RectangleF r, in Matrix toScreen, Color colour)
    {
        if (text.Value.Length == 0) return;
        var font = _fonts.GetFont(MathF.Max(1f, text.FontSize));
        var laid = Layout(text, font);
        // Gives the block's top edge in y-up space. For a rectangle with Y 0 and height 100 and
        // two lines of 20, top is 100 for upper, 40 for lower and 70 for middle alignment.
        float blockHeight = laid.Lines.Count * laid.LineHeight;
        // Local space is y up; the font draws y down from the top of each line.
        float top = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.Y + r.Height,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.Y + blockHeight,
            _ => r.Y + r.Height / 2 + blockHeight / 2,
        };
        if (text.OutlineWidth > 0)
        {
            // The outline is eight copies of the text shifted by its width in steps of 45 degrees,
            // drawn first so that the fill covers their middle. Its alpha is scaled by the fill's,
            // so both fade together.
            var oc = Premultiply(text.OutlineColor, colour.A / 255f);
            float w = text.OutlineWidth;
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                DrawLines(text, laid, font, toScreen, r, top, new Vector2(MathF.Cos(a) * w, MathF.Sin(a) * w), oc, true);
            }
        }
        DrawLines(text, laid, font, toScreen, r, top, Vector2.Zero, colour, false);
    }

    /// <summary>
    /// The colour arrives premultiplied; tag colours are stored plain and are premultiplied here
    /// with its alpha. An outline pass ignores tag colours so that the whole outline has one
    /// colour.
    /// </summary>
    private void DrawLines(Text text, Laid laid, DynamicSpriteFont font, in Matrix toScreen, Engine.Rendering.RectangleF r, float top, Vector2 offset, Color colour, bool outline)
    {
        float alpha = colour.A / 255f;
        for (int li = 0; li < laid.Lines.Count; li++)
        {
            var line = laid.Lines[li];
            float x = text.Alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.X,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.X + r.Width - line.Width,
                _ => r.X + (r.Width - line.Width) / 2,
            };
            float y = top - li * laid.LineHeight;
            // Font space (x right, y down, origin at the line's top-left) → local (y up) → screen.
            _batch.TextTransform = Matrix.CreateScale(1f, -1f, 1f) * Matrix.CreateTranslation(x + offset.X, y + offset.Y, 0) * toScreen;
            // TextTransform has to be set before these calls, since the batch applies it to each
            // glyph as it arrives. Quads already in the batch keep their transformed corners.
            for (int ri = 0; ri < line.Runs.Count; ri++)
            {
                var run = line.Runs[ri];
                var c = outline || run.Colour == null ? colour : Premultiply(run.Colour.Value, alpha);
                font.DrawText(_batch, run.Text, new Vector2(run.X, 0), c);
            }
        }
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

    /// <summary>
    /// Returns the layout kept on the text when version, size and spacing still match; otherwise it
    /// refills that same object.
    /// </summary>
    private Laid Layout(Text text, DynamicSpriteFont font)
    {
        var laid = text.LayoutCache as Laid;
        if (laid != null && laid.Version == text.Version && laid.Size == text.FontSize && laid.Spacing == text.LineSpacing) return laid;
        laid ??= new Laid();
        text.LayoutCache = laid;
        laid.Version = text.Version;
        laid.Size = text.FontSize;
        laid.Spacing = text.LineSpacing;
        laid.LineHeight = text.FontSize * text.LineSpacing;
        laid.Lines.Clear();
        var current = new Line();
        laid.Lines.Add(current);
        // Lives outside the line loop, so a colour opened on one line carries on to the next until
        // it is closed.
        Color? colour = null;
        var value = text.Value;
        var sb = new System.Text.StringBuilder();
        // Ends the current run at the line's present width. It must be called before colour or
        // current changes, or the gathered characters would take the new colour or land on the
        // wrong line.
        void Flush()
        {
            if (sb.Length == 0) return;
            var s = sb.ToString();
            sb.Clear();
            var run = new Run { Text = s, Colour = colour, X = current.Width };
            current.Width += font.MeasureString(s).X;
            current.Runs.Add(run);
        }
        for (int i = 0; i < value.Length; i++)
        {
            char ch = value[i];
            if (ch == '\n')
            {
                Flush();
                // An empty line still gets its entry and so its height: "a\n\nb" makes three
                // lines.
                current = new Line();
                laid.Lines.Add(current);
                continue;
            }
            if (ch == '<' && text.RichText)
            {
                int end = value.IndexOf('>', i);
                // A "<" without a closing ">" or with an unknown tag falls through and is drawn as
                // an ordinary character.
                if (end > i && TryTag(value.AsSpan(i + 1, end - i - 1), ref colour, Flush))
                {
                    i = end;
                    continue;
                }
            }
            sb.Append(ch);
        }
        Flush();
        return laid;
    }

    /// <summary>
    /// Returns true when the tag is to be left out of the text. Only colour tags end the run; bold,
    /// italic and size tags are swallowed without effect, so "a&lt;b&gt;c" stays one run, "ac".
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, ref Color? colour, Action flush)
    {
        if (tag.StartsWith("color=#") && (tag.Length == 13 || tag.Length == 15))
        {
            flush();
            uint v = uint.Parse(tag[7..], System.Globalization.NumberStyles.HexNumber);
            // Lengths 13 and 15 are the seven characters of "color=#" plus six or eight hex
            // digits. Each cast keeps the lowest byte: FF8000 gives 255, 128, 0, opaque.
            colour = tag.Length == 13
                ? new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v)
                : new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        // Closing returns to the draw colour, not to an enclosing tag's colour, as no stack is
        // kept.
        if (tag.SequenceEqual("/color")) { flush(); colour = null; return true; }
        return tag.SequenceEqual("b") || tag.SequenceEqual("/b") || tag.SequenceEqual("i") || tag.SequenceEqual("/i")
            || tag.StartsWith("size=") || tag.SequenceEqual("/size");
    }
}
