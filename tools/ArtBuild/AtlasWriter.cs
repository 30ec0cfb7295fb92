using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace ArtBuild;

/// <summary>
/// Packs sprites into pages of at most 4096 x 4096 and writes the pages and the JSON of
/// docs/CONTENT-FORMATS.md. Sprites are grouped first by their screen prefix ("op_", "bt_",
/// "ui_"), so a screen loads only the pages of the sprites it shows: each family of a prefix
/// ("bt_cr_enemy", "bt_cr_player") is kept together, small families of one prefix share a
/// group up to <see cref="GroupPixels"/>, and a family bigger than that is cut into chunks of at
/// most <see cref="ChunkPixels"/> (in name order). Each sprite gets a cell 2 px larger on every side: the
/// first ring is its edge pixels extruded, the second stays transparent.
/// </summary>
public static class AtlasWriter
{
    public const int MaxPage = 4096;
    private const int Pad = 2;
    public const string PageExtension = ".rpkp";

    /// <summary>The most pixels a group of small families fills before the next family starts a group of its own.</summary>
    public const long GroupPixels = 2048L * 2048;

    /// <summary>The most pixels of one chunk of a family too big for a group.</summary>
    public const long ChunkPixels = 1024L * 1024;

    public static int Write(IReadOnlyList<Sprite> sprites, string contentDir, string atlasName)
    {
        foreach (Sprite s in sprites)
        {
            if (s.Bitmap.Width + 2 * Pad > MaxPage || s.Bitmap.Height + 2 * Pad > MaxPage)
                throw new ArtException($"{s.Name}: {s.Bitmap.Width}x{s.Bitmap.Height} does not fit on a page");
        }
        List<(string prefix, List<Sprite> sprites)> groups = Groups(sprites);
        List<(int w, int h, string prefix)> used = [];
        foreach ((string prefix, List<Sprite> members) in groups)
        {
            foreach ((int w, int h) in Pack(members, used.Count))
                used.Add((w, h, prefix));
        }
        CheckNoOverlap([.. sprites]);
        foreach (string old in Directory.GetFiles(contentDir, atlasName + "_*.png"))
            File.Delete(old);
        foreach (string old in Directory.GetFiles(contentDir, atlasName + "_*" + PageExtension))
            File.Delete(old);
        List<string> pageFiles = [];
        Dictionary<string, int> perPrefix = [];
        for (int p = 0; p < used.Count; p++)
        {
            // Page sizes rounded up to a multiple of 4.
            int pw = (used[p].w + 3) & ~3, ph = (used[p].h + 3) & ~3;
            using SKBitmap page = Raster.NewBitmap(pw, ph);
            page.Erase(SKColors.Transparent);
            foreach (Sprite s in sprites)
            {
                if (s.Page == p)
                    Blit(page, s);
            }
            int n = perPrefix.GetValueOrDefault(used[p].prefix);
            perPrefix[used[p].prefix] = n + 1;
            string file = $"{atlasName}_{used[p].prefix}{n}{PageExtension}";
            PageFile.Write(page, Path.Combine(contentDir, file));
            pageFiles.Add(file);
            Console.WriteLine($"  page {file}: {pw}x{ph}");
        }

        List<Sprite> byName = [.. sprites];
        byName.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        File.WriteAllText(Path.Combine(contentDir, atlasName + ".json"), Json(pageFiles, byName), new UTF8Encoding(false));
        return used.Count;
    }

    /// <summary>The screen prefix of a sprite name: its first word ("bt" of "bt_cr_enemy_001").</summary>
    public static string Prefix(string name)
    {
        int cut = name.IndexOf('_');
        return cut > 0 ? name[..cut] : name;
    }

    /// <summary>A sprite's family: its first three words, with trailing numbers dropped ("bt_cr_player" of "bt_cr_player_atk_001").</summary>
    public static string Family(string name)
    {
        string[] words = name.Split('_');
        int n = words.Length;
        while (n > 1 && words[n - 1].Length > 0 && words[n - 1].All(char.IsAsciiDigit))
            n--;
        return string.Join('_', words, 0, Math.Min(n, 3));
    }

    /// <summary>
    /// Families in name order, gathered per prefix: a family joins the prefix's current group while
    /// the group stays within <see cref="GroupPixels"/>, else it starts the next group.
    /// </summary>
    private static List<(string, List<Sprite>)> Groups(IReadOnlyList<Sprite> sprites)
    {
        var families = new SortedDictionary<string, List<Sprite>>(StringComparer.Ordinal);
        foreach (Sprite s in sprites)
        {
            string f = Family(s.Name);
            if (!families.TryGetValue(f, out List<Sprite>? list))
                families[f] = list = [];
            list.Add(s);
        }
        List<(string, List<Sprite>)> groups = [];
        string prefix = "";
        long area = 0;
        foreach ((string family, List<Sprite> members) in families)
        {
            long a = 0;
            foreach (Sprite s in members)
                a += CellArea(s);
            string p = Prefix(family);
            if (a > GroupPixels)
            {
                // A big family (thirty battle figures, four backdrops) is shown a few at a time:
                // chunks of it go to groups of their own, so a screen reads only the chunk it shows.
                List<Sprite> chunk = [];
                long chunkArea = 0;
                foreach (Sprite s in members)
                {
                    if (chunk.Count > 0 && chunkArea + CellArea(s) > ChunkPixels)
                    {
                        groups.Add((p, chunk));
                        chunk = [];
                        chunkArea = 0;
                    }
                    chunk.Add(s);
                    chunkArea += CellArea(s);
                }
                groups.Add((p, chunk));
                prefix = "";
                continue;
            }
            if (groups.Count == 0 || p != prefix || area + a > GroupPixels)
            {
                groups.Add((p, []));
                prefix = p;
                area = 0;
            }
            groups[^1].Item2.AddRange(members);
            area += a;
        }
        return groups;
    }

    private static long CellArea(Sprite s) => (long)(s.Bitmap.Width + 2 * Pad) * (s.Bitmap.Height + 2 * Pad);

    /// <summary>Packs one group onto as few pages as it needs, numbered from <paramref name="firstPage"/>; returns the used size of each.</summary>
    private static List<(int w, int h)> Pack(List<Sprite> sprites, int firstPage)
    {
        // Largest first, names breaking ties: the layout depends on the sources only.
        List<Sprite> order = [.. sprites];
        order.Sort((a, b) =>
        {
            int c = Math.Max(b.Bitmap.Width, b.Bitmap.Height).CompareTo(Math.Max(a.Bitmap.Width, a.Bitmap.Height));
            if (c == 0) c = (b.Bitmap.Width * b.Bitmap.Height).CompareTo(a.Bitmap.Width * a.Bitmap.Height);
            return c != 0 ? c : string.CompareOrdinal(a.Name, b.Name);
        });
        List<(int w, int h)> used = [];
        List<Sprite> remaining = order;
        while (remaining.Count > 0)
        {
            int page = firstPage + used.Count;
            (int pw, int ph) = SmallestPageForAll(remaining);
            var packer = new MaxRectsPacker(pw, ph);
            List<Sprite> next = [];
            int uw = 0, uh = 0;
            foreach (Sprite s in remaining)
            {
                if (!packer.TryInsert(s.Bitmap.Width + 2 * Pad, s.Bitmap.Height + 2 * Pad, out MaxRectsPacker.Rect r))
                {
                    next.Add(s);
                    continue;
                }
                s.Page = page;
                s.X = r.X + Pad;
                s.Y = r.Y + Pad;
                uw = Math.Max(uw, r.Right);
                uh = Math.Max(uh, r.Bottom);
            }
            used.Add((uw, uh));
            remaining = next;
        }
        return used;
    }

    /// <summary>
    /// The smallest page (by area, sides in steps of 256) that takes every remaining sprite, or the
    /// largest page when none does; then the page is filled and the rest goes to the next one.
    /// </summary>
    private static (int w, int h) SmallestPageForAll(List<Sprite> sprites)
    {
        long area = 0;
        foreach (Sprite s in sprites)
            area += (long)(s.Bitmap.Width + 2 * Pad) * (s.Bitmap.Height + 2 * Pad);
        List<(int w, int h)> sizes = [];
        for (int w = 256; w <= MaxPage; w += 256)
        {
            for (int h = 256; h <= MaxPage; h += 256)
            {
                // Enough area is necessary but not sufficient; this only weeds out hopeless sizes
                // before the costlier trial packing.
                if ((long)w * h >= area)
                    sizes.Add((w, h));
            }
        }
        // Among equal areas the squarer page comes first, 512x512 before 256x1024, then the
        // narrower one, 256x512 before 512x256.
        sizes.Sort((a, b) =>
        {
            int c = ((long)a.w * a.h).CompareTo((long)b.w * b.h);
            if (c == 0) c = Math.Max(a.w, a.h).CompareTo(Math.Max(b.w, b.h));
            return c != 0 ? c : a.w.CompareTo(b.w);
        });
        foreach ((int w, int h) in sizes)
        {
            if (FitsAll(sprites, w, h))
                return (w, h);
        }
        return (MaxPage, MaxPage);
    }

    private static bool FitsAll(List<Sprite> sprites, int w, int h)
    {
        var packer = new MaxRectsPacker(w, h);
        foreach (Sprite s in sprites)
        {
            if (!packer.TryInsert(s.Bitmap.Width + 2 * Pad, s.Bitmap.Height + 2 * Pad, out _))
                return false;
        }
        return true;
    }

    /// <summary>A packer fault would show as one sprite bleeding into another; refuse to write it.</summary>
    private static void CheckNoOverlap(List<Sprite> sprites)
    {
        for (int i = 0; i < sprites.Count; i++)
        {
            Sprite a = sprites[i];
            // Rebuilt from the stored position, so the padding arithmetic is checked along with
            // the packer.
            var ra = new MaxRectsPacker.Rect(a.X - Pad, a.Y - Pad, a.Bitmap.Width + 2 * Pad, a.Bitmap.Height + 2 * Pad);
            if (ra.X < 0 || ra.Y < 0 || ra.Right > MaxPage || ra.Bottom > MaxPage)
                throw new ArtException($"packer placed {a.Name} off its page");
            for (int j = i + 1; j < sprites.Count; j++)
            {
                Sprite b = sprites[j];
                var rb = new MaxRectsPacker.Rect(b.X - Pad, b.Y - Pad, b.Bitmap.Width + 2 * Pad, b.Bitmap.Height + 2 * Pad);
                if (a.Page == b.Page && ra.Overlaps(rb))
                    throw new ArtException($"packer overlapped {a.Name} and {b.Name}");
            }
        }
    }

    /// <summary>Copies the sprite's premultiplied pixels and extrudes its outermost ones by one.</summary>
    private static void Blit(SKBitmap page, Sprite s)
    {
        using SKPixmap srcPix = s.Bitmap.PeekPixels();
        using SKPixmap dstPix = page.PeekPixels();
        // Pixels are copied as raw 32-bit values: both bitmaps must share one pixel format, and
        // rows must follow each other without gaps, since the indexes use the width as stride.
        ReadOnlySpan<uint> src = srcPix.GetPixelSpan<uint>();
        Span<uint> dst = dstPix.GetPixelSpan<uint>();
        int w = s.Bitmap.Width, h = s.Bitmap.Height, pw = page.Width;
        for (int y = -1; y <= h; y++)
        {
            // Clamping makes the ring: row -1 repeats row 0 and row h repeats row h - 1. Columns
            // do the same, so corners are filled too.
            int sy = Math.Clamp(y, 0, h - 1);
            int row = (s.Y + y) * pw + s.X;
            for (int x = -1; x <= w; x++)
                dst[row + x] = src[sy * w + Math.Clamp(x, 0, w - 1)];
        }
    }

    private static string Json(List<string> pageFiles, List<Sprite> sprites)
    {
        using var ms = new MemoryStream();
        // The inner using block ends before the stream is read, because disposing the writer
        // flushes its last bytes.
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
                // Sprites without a border get no "border" key at all, so a reader must treat it
                // as optional.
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
