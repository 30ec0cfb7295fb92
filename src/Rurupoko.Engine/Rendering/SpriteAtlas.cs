using System.Text.Json;
using Microsoft.Xna.Framework;

namespace Rurupoko.Engine.Rendering;

/// <summary>
/// A named set of sprites on one or more pages, loaded from "NAME.json" beside its page pictures.
/// <see cref="GetSprite"/> hands out a new instance per call; <see cref="Outstanding"/> counts the
/// instances not yet released, so a screen that leaks sprites shows up in tests.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly record struct Entry(int Page, Rectangle Rect, Vector2 Pivot, Vector4 Border);

    private readonly Dictionary<string, Entry> _entries;
    private readonly Texture[] _pages;

    private SpriteAtlas(string name, Dictionary<string, Entry> entries, Texture[] pages)
    {
        Name = name; _entries = entries; _pages = pages;
    }

    public string Name { get; }
    public int Outstanding { get; private set; }
    public int SpriteCount => _entries.Count;
    public IEnumerable<string> SpriteNames => _entries.Keys;
    public bool Contains(string name) => _entries.ContainsKey(name);

    /// <summary>A new instance of the named sprite, or null when the atlas has none by that name.</summary>
    public Sprite? GetSprite(string name)
    {
        if (!_entries.TryGetValue(name, out var e)) return null;
        Outstanding++;
        return new Sprite(this, name, _pages[e.Page], e.Rect, e.Pivot, e.Border);
    }

    internal void OnReleased(Sprite s) => Outstanding--;

    public static SpriteAtlas Load(string name, byte[] json, Func<string, byte[]> readPage, ITextureFactory textures)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var pageNames = root.GetProperty("pages");
        var pages = new Texture[pageNames.GetArrayLength()];
        for (int i = 0; i < pages.Length; i++)
        {
            var file = pageNames[i].GetString() ?? throw new InvalidDataException("atlas page without a name");
            pages[i] = textures.Create(file, readPage(file), TextureUse.Colour);
        }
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
        return new SpriteAtlas(name, entries, pages);
    }
}
