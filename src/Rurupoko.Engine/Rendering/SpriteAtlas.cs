using System.Text.Json;
using Microsoft.Xna.Framework;

namespace Rurupoko.Engine.Rendering;

/// <summary>
/// A named set of sprites on one or more pages, loaded from "NAME.json" beside its page files.
/// A page is read only when a sprite on it is first asked for: a screen asks for its sprites
/// while it is built, so it loads just its own pages, all before its first frame.
/// <see cref="GetSprite"/> hands out a new instance per call; <see cref="Outstanding"/> counts the
/// instances not yet released, so a screen that leaks sprites shows up in tests.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly record struct Entry(int Page, Rectangle Rect, Vector2 Pivot, Vector4 Border);

    private readonly Dictionary<string, Entry> _entries;
    private readonly string[] _pageFiles;
    private readonly Texture?[] _pages;
    private readonly Func<string, byte[]> _readPage;
    private readonly ITextureFactory _textures;

    private SpriteAtlas(string name, Dictionary<string, Entry> entries, string[] pageFiles, Func<string, byte[]> readPage, ITextureFactory textures)
    {
        Name = name; _entries = entries; _pageFiles = pageFiles; _readPage = readPage; _textures = textures;
        _pages = new Texture?[pageFiles.Length];
    }

    public string Name { get; }
    public int Outstanding { get; private set; }
    public int SpriteCount => _entries.Count;
    public IEnumerable<string> SpriteNames => _entries.Keys;
    public bool Contains(string name) => _entries.ContainsKey(name);
    public int PageCount => _pages.Length;

    /// <summary>How many pages have been read so far.</summary>
    public int LoadedPages
    {
        get
        {
            int n = 0;
            foreach (var p in _pages) if (p != null) n++;
            return n;
        }
    }

    /// <summary>The page's texture, read on first use.</summary>
    public Texture Page(int index) => _pages[index] ??= _textures.Create(_pageFiles[index], _readPage(_pageFiles[index]), TextureUse.Colour);

    /// <summary>A new instance of the named sprite, or null when the atlas has none by that name.</summary>
    public Sprite? GetSprite(string name)
    {
        if (!_entries.TryGetValue(name, out var e)) return null;
        Outstanding++;
        return new Sprite(this, name, Page(e.Page), e.Rect, e.Pivot, e.Border);
    }

    internal void OnReleased(Sprite s) => Outstanding--;

    public static SpriteAtlas Load(string name, byte[] json, Func<string, byte[]> readPage, ITextureFactory textures)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var pageNames = root.GetProperty("pages");
        var pages = new string[pageNames.GetArrayLength()];
        for (int i = 0; i < pages.Length; i++)
            pages[i] = pageNames[i].GetString() ?? throw new InvalidDataException("atlas page without a name");
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var p in root.GetProperty("sprites").EnumerateObject())
        {
            var v = p.Value;
            int page = v.TryGetProperty("page", out var pg) ? pg.GetInt32() : 0;
            var rect = new Rectangle(v.GetProperty("x").GetInt32(), v.GetProperty("y").GetInt32(), v.GetProperty("w").GetInt32(), v.GetProperty("h").GetInt32());
            var pivot = new Vector2(
                v.TryGetProperty("px", out var px) ? px.GetSingle() : 0.5f,
                v.TryGetProperty("py", out var py) ? py.GetSingle() : 0.5f);
            var border = Vector4.Zero;
            if (v.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
                border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
            if (page < 0 || page >= pages.Length) throw new InvalidDataException($"sprite {p.Name} on missing page {page}");
            entries[p.Name] = new Entry(page, rect, pivot, border);
        }
        return new SpriteAtlas(name, entries, pages, readPage, textures);
    }
}
