using System.Text.Json;
using Rurupoko.Engine.Audio;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Engine.Content;

/// <summary>
/// Loads what the game asks for by resource path (without extension, as the game names it):
/// atlases, sound clips, tables, masks; and instantiates registered templates ("Prefabs/...").
/// Loaded assets are cached for the run. A missing resource yields null (callers skip the step).
/// </summary>
public sealed class Resources
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, SpriteAtlas> _atlases = new();
    private readonly Dictionary<string, AudioClip> _clips = new();
    private readonly Dictionary<string, Texture> _masks = new();
    private readonly Dictionary<string, object> _tables = new();
    private readonly Dictionary<string, Func<Node?, Node>> _templates = new();
    private static readonly JsonSerializerOptions TableJson = new() { PropertyNameCaseInsensitive = false, IncludeFields = true };

    internal Resources(GameEngine engine, IContentSource source, ITextureFactory textures)
    {
        _engine = engine;
        Source = source;
        Textures = textures;
    }

    public IContentSource Source { get; }
    public ITextureFactory Textures { get; }

    /// <summary>Every resource path asked for that was not found (a content test reads it).</summary>
    public HashSet<string> Missing { get; } = new();

    public SpriteAtlas? LoadAtlas(string name)
    {
        if (_atlases.TryGetValue(name, out var a)) return a;
        var json = name + ".json";
        if (!Source.Exists(json)) { Miss(json); return null; }
        var folder = name.Contains('/') ? name[..(name.LastIndexOf('/') + 1)] : "";
        a = SpriteAtlas.Load(name, Source.Read(json), page => Source.Read(folder + page), Textures);
        _atlases[name] = a;
        return a;
    }

    public AudioClip? LoadClip(string path)
    {
        if (_clips.TryGetValue(path, out var c)) return c;
        var file = path + ".wav";
        if (!Source.Exists(file)) { Miss(file); return null; }
        c = _engine.Audio.LoadClip(Path.GetFileName(path), Source.Read(file));
        _clips[path] = c;
        return c;
    }

    /// <summary>Every clip in a folder ("Audio/SE"), in name order.</summary>
    public List<AudioClip> LoadAllClips(string folder)
    {
        var list = new List<AudioClip>();
        foreach (var f in Source.List(folder))
        {
            if (!f.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) continue;
            var clip = LoadClip(f[..^4]);
            if (clip != null) list.Add(clip);
        }
        return list;
    }

    /// <summary>A JSON table deserialised into T (records with public fields), or null when missing.</summary>
    public T? LoadTable<T>(string path) where T : class
    {
        if (_tables.TryGetValue(path, out var t)) return t as T;
        var file = path + ".json";
        if (!Source.Exists(file)) { Miss(file); return null; }
        T? table;
        try
        {
            table = JsonSerializer.Deserialize<T>(Source.Read(file), TableJson);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A damaged table is like a missing one: the step that needs it is left undone.
            _engine.Log.Error($"table {file} could not be read and is left out: {e.Message}");
            Miss(file);
            return null;
        }
        if (table == null) { Miss(file); return null; }
        TableRepair.FillNulls(table);
        _tables[path] = table;
        return table;
    }

    /// <summary>A transition mask under "Materials/".</summary>
    public Texture? LoadMask(string path)
    {
        if (_masks.TryGetValue(path, out var m)) return m;
        var file = path + ".png";
        if (!Source.Exists(file)) { Miss(file); return null; }
        m = Textures.Create(path, Source.Read(file), TextureUse.Mask);
        _masks[path] = m;
        return m;
    }

    public void RegisterTemplate(string path, Func<Node?, Node> build) => _templates[path] = build;
    public bool HasTemplate(string path) => _templates.ContainsKey(path);
    public IEnumerable<string> TemplatePaths => _templates.Keys;

    /// <summary>
    /// Builds a template under <paramref name="parent"/>. The whole tree is made before any of its
    /// creation hooks run, so they see their siblings. Returns null (and logs) for an unknown path.
    /// </summary>
    public Node? Instantiate(string path, Node? parent)
    {
        if (!_templates.TryGetValue(path, out var build))
        {
            Miss(path);
            _engine.Log.Error("template not found: " + path);
            return null;
        }
        _engine.Lifecycle.BeginBuild();
        try { return build(parent); }
        finally { _engine.Lifecycle.EndBuild(); }
    }

    /// <summary>Records a name the game asked for that the content lacks (a sprite missing from its atlas, say).</summary>
    public void NoteMissing(string name) => Miss(name);

    private void Miss(string path)
    {
        Missing.Add(path);
        _engine.Log.Debug("resource not found: " + path);
    }
}
