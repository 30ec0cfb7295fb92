using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace ArtBuild;

/// <summary>
/// Packs sprites into pages of at most 4096 x 4096 and writes the pages and the JSON of
/// docs/CONTENT-FORMATS.md. Each sprite gets a cell 2 px larger on every side: the first ring
/// is its edge pixels extruded, the second stays transparent.
/// </summary>
public static class AtlasWriter
{
    public const int MaxPage = 4096;
    private const int Pad = 2;

    public static int Write(IReadOnlyList<Sprite> sprites, string contentDir, string atlasName)
    {
        // Largest first, names breaking ties: the layout depends on the sources only.
        List<Sprite> order = [.. sprites];
        order.Sort((a, b) =>
        {
            int c = Math.Max(b.Bitmap.Width, b.Bitmap.Height).CompareTo(Math.Max(a.Bitmap.Width, a.Bitmap.Height));
            if (c == 0) c = (b.Bitmap.Width * b.Bitmap.Height).CompareTo(a.Bitmap.Width * a.Bitmap.Height);
            return c != 0 ? c : string.CompareOrdinal(a.Name, b.Name);
        });

        List<MaxRectsPacker> pages = [];
        List<(int w, int h)> used = [];
        foreach (Sprite s in order)
        {
            int cw = s.Bitmap.Width + 2 * Pad, ch = s.Bitmap.Height + 2 * Pad;
            if (cw > MaxPage || ch > MaxPage)
                throw new ArtException($"{s.Name}: {s.Bitmap.Width}x{s.Bitmap.Height} does not fit on a page");
            int page = 0;
            MaxRectsPacker.Rect r = default;
            while (page < pages.Count && !pages[page].TryInsert(cw, ch, out r))
                page++;
            if (page == pages.Count)
            {
                pages.Add(new MaxRectsPacker(MaxPage, MaxPage));
                used.Add((0, 0));
                pages[page].TryInsert(cw, ch, out r);
            }
            s.Page = page;
            s.X = r.X + Pad;
            s.Y = r.Y + Pad;
            used[page] = (Math.Max(used[page].w, r.Right), Math.Max(used[page].h, r.Bottom));
        }

        foreach (string old in Directory.GetFiles(contentDir, atlasName + "_*.png"))
            File.Delete(old);
        List<string> pageFiles = [];
        for (int p = 0; p < pages.Count; p++)
        {
            // Page sizes rounded up to a multiple of 4.
            int pw = (used[p].w + 3) & ~3, ph = (used[p].h + 3) & ~3;
            using SKBitmap page = Raster.NewBitmap(pw, ph);
            page.Erase(SKColors.Transparent);
            foreach (Sprite s in order)
            {
                if (s.Page == p)
                    Blit(page, s);
            }
            string file = $"{atlasName}_{p}.png";
            Raster.WritePng(page, Path.Combine(contentDir, file));
            pageFiles.Add(file);
            Console.WriteLine($"  page {file}: {pw}x{ph}");
        }

        List<Sprite> byName = [.. sprites];
        byName.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        File.WriteAllText(Path.Combine(contentDir, atlasName + ".json"), Json(pageFiles, byName), new UTF8Encoding(false));
        return pages.Count;
    }

    /// <summary>Copies the sprite's premultiplied pixels and extrudes its outermost ones by one.</summary>
    private static void Blit(SKBitmap page, Sprite s)
    {
        using SKPixmap srcPix = s.Bitmap.PeekPixels();
        using SKPixmap dstPix = page.PeekPixels();
        ReadOnlySpan<uint> src = srcPix.GetPixelSpan<uint>();
        Span<uint> dst = dstPix.GetPixelSpan<uint>();
        int w = s.Bitmap.Width, h = s.Bitmap.Height, pw = page.Width;
        for (int y = -1; y <= h; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            int row = (s.Y + y) * pw + s.X;
            for (int x = -1; x <= w; x++)
                dst[row + x] = src[sy * w + Math.Clamp(x, 0, w - 1)];
        }
    }

    private static string Json(List<string> pageFiles, List<Sprite> sprites)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("pages");
            foreach (string f in pageFiles)
                w.WriteStringValue(f);
            w.WriteEndArray();
            w.WriteStartObject("sprites");
            foreach (Sprite s in sprites)
            {
                w.WriteStartObject(s.Name);
                w.WriteNumber("page", s.Page);
                w.WriteNumber("x", s.X);
                w.WriteNumber("y", s.Y);
                w.WriteNumber("w", s.Bitmap.Width);
                w.WriteNumber("h", s.Bitmap.Height);
                w.WriteNumber("px", Math.Round(s.PivotX, 4));
                w.WriteNumber("py", Math.Round(s.PivotY, 4));
                if (s.Border != null)
                {
                    w.WriteStartArray("border");
                    foreach (int v in s.Border)
                        w.WriteNumberValue(v);
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }
}
