/*
 * Builds images from three art folders in which each SVG yields one sprite. Heroine expands
 * includes and fills in colours before parsing, Named reads border and pivot from the root
 * element, and Masks greys the render, writes it as a PNG and lists it for preview. Files are
 * taken in ordinal name order, and an ArtException from one drawing becomes an entry in the
 * caller's error list so that the remaining drawings are still built.
 */
using System.Text.Json;
using System.Xml.Linq;
using SkiaSharp;

namespace ArtBuild;

/// <summary>The heroine, the backgrounds, the UI and the transition masks.</summary>
public static class PlainSources
{
    /// <summary>
    /// art/heroine: &lt;pose&gt;.svg → bt_cr_player_&lt;pose&gt;; room_NNN.svg → rm_cr_player_NNN scaled to the
    /// room height like the men; eff.svg → rm_cr_player_eff. Poses may include parts/&lt;name&gt;.svg with
    /// {{&gt;name}} and use the colours of palette.json as {{key}}.
    /// </summary>
    public static void Heroine(string dir, List<Sprite> output, List<string> errors)
    {
        if (!Directory.Exists(dir))
            return;
        // Without palette.json this stays empty, and Substitute then reports any drawing that uses
        // a colour key.
        Dictionary<string, string> palette = new(StringComparer.Ordinal);
        string paletteFile = Path.Combine(dir, "palette.json");
        if (File.Exists(paletteFile))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(paletteFile));
            palette = MenSource.Palette(doc.RootElement);
        }
        foreach (string file in SortedSvgs(dir))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            try
            {
                // Includes come first because a part may hold colour keys of its own; filled in
                // the other order, those keys would stay in the text.
                string text = SvgSource.ExpandIncludes(File.ReadAllText(file), Path.Combine(dir, "parts"), file);
                text = SvgSource.Substitute(text, palette, file);
                using SvgPicture pic = SvgSource.Load(SvgSource.Parse(text, file), file);
                if (name.StartsWith("room_", StringComparison.Ordinal))
                    output.Add(new Sprite("rm_cr_player_" + name["room_".Length..], MenSource.RoomFigure(pic)));
                else if (name == "eff")
                    output.Add(new Sprite("rm_cr_player_eff", AtViewBox(pic)));
                else
                    output.Add(new Sprite("bt_cr_player_" + name, AtViewBox(pic)));
            }
            catch (ArtException e)
            {
                errors.Add(e.Message);
            }
        }
    }

    /// <summary>
    /// art/bg and art/ui: &lt;name&gt;.svg → sprite &lt;name&gt; at its viewBox size. Optional root attributes:
    /// data-border="l b r t" (nine-slice borders in pixels), data-pivot="px py" (from the bottom-left).
    /// </summary>
    public static void Named(string dir, List<Sprite> output, List<string> errors)
    {
        if (!Directory.Exists(dir))
            return;
        foreach (string file in SortedSvgs(dir))
        {
            try
            {
                XDocument doc = SvgSource.Parse(File.ReadAllText(file), file);
                XElement root = doc.Root!;
                // An absent attribute gives null, which leads to no border or a centred pivot
                // below. A wrong count or a bad number throws, so the drawing is reported and adds
                // no sprite. Border values lose their fraction: 4.7 becomes 4.
                float[]? border = SvgSource.Numbers(root, "data-border", 4, file);
                float[]? pivot = SvgSource.Numbers(root, "data-pivot", 2, file);
                using SvgPicture pic = SvgSource.Load(doc, file);
                output.Add(new Sprite(Path.GetFileNameWithoutExtension(file), AtViewBox(pic))
                {
                    Border = border == null ? null : [(int)border[0], (int)border[1], (int)border[2], (int)border[3]],
                    PivotX = pivot?[0] ?? 0.5f,
                    PivotY = pivot?[1] ?? 0.5f,
                });
            }
            catch (ArtException e)
            {
                errors.Add(e.Message);
            }
        }
    }

    /// <summary>art/masks: &lt;name&gt;.svg → content/Materials/&lt;name&gt;.png, grey, opaque, over black.</summary>
    public static List<string> Masks(string dir, string outDir, List<Sprite> preview, List<string> errors)
    {
        List<string> built = [];
        if (!Directory.Exists(dir))
            return built;
        foreach (string file in SortedSvgs(dir))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            try
            {
                using SvgPicture pic = SvgSource.Load(SvgSource.Parse(File.ReadAllText(file), file), file);
                SKBitmap bmp = AtViewBox(pic);
                // Changes the pixels in place, so it must run before the PNG is written; the
                // preview sprite then holds the same grey bitmap.
                Greyscale(bmp);
                Raster.WritePng(bmp, Path.Combine(outDir, name + ".png"));
                preview.Add(new Sprite("Materials/" + name, bmp));
                // Reached only once the PNG is written, so a mask that failed is not in the
                // returned list.
                built.Add(name);
            }
            catch (ArtException e)
            {
                errors.Add(e.Message);
            }
        }
        return built;
    }

    private static void Greyscale(SKBitmap bmp)
    {
        using SKPixmap pix = bmp.PeekPixels();
        Span<byte> px = pix.GetPixelSpan<byte>();
        // Four bytes make one pixel in the order red, green, blue, alpha, as Raster.NewBitmap sets
        // it. The weights add up to 1000 and the 500 rounds to nearest: white gives 255500 / 1000
        // = 255, so the byte cast cannot overflow, and pure red gives 76745 / 1000 = 76.
        for (int i = 0; i < px.Length; i += 4)
        {
            // Premultiplied colour over black is the colour itself.
            int grey = (px[i] * 299 + px[i + 1] * 587 + px[i + 2] * 114 + 500) / 1000;
            px[i] = px[i + 1] = px[i + 2] = (byte)grey;
            px[i + 3] = 255;
        }
    }

    /// <summary>
    /// Halves round to the even number, so 100.5 becomes 100 pixels; Render centres whatever
    /// fraction is left over.
    /// </summary>
    private static SKBitmap AtViewBox(SvgPicture pic) =>
        pic.Render((int)MathF.Round(pic.Width), (int)MathF.Round(pic.Height), 1f);

    private static List<string> SortedSvgs(string dir)
    {
        // Looks only at the folder itself, so the SVGs in the heroine's parts folder are not built
        // as poses.
        List<string> files = [.. Directory.GetFiles(dir, "*.svg")];
        // GetFiles promises no order; the ordinal sort makes the sprite order independent of file
        // system and culture.
        files.Sort(StringComparer.Ordinal);
        return files;
    }
}
