using System.Text.Json;
using System.Text.Json.Nodes;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;

namespace Rurupoko.Engine.Automation;

/// <summary>
/// Writes what a bug report needs as JSON: the current screen, the game's state (every field the
/// game registers) and the active nodes with their paths, texts and screen rectangles.
/// </summary>
public static class StateDump
{
    /// <summary>The game's state for dumps; the game sets it when it installs.</summary>
    public static Func<GameEngine, object?>? StateProvider { get; set; }

    // Japanese texts stay readable in the file.
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, IncludeFields = true,
        // A float the game holds may be NaN or infinite; the dump says so instead of failing.
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All) };

    public static void Write(GameEngine engine, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, Build(engine).ToJsonString(Options));
    }

    public static JsonObject Build(GameEngine engine)
    {
        var scenes = new JsonArray();
        foreach (var s in engine.Scenes.Loaded) scenes.Add(s.Name);
        var nodes = new JsonArray();
        for (int i = 0; i < engine.Scenes.SceneCountIncludingPersistent; i++)
            foreach (var root in engine.Scenes.SceneAt(i).Roots) AddNodes(engine, root, nodes);
        var state = StateProvider?.Invoke(engine);
        return new JsonObject
        {
            ["screen"] = engine.Scenes.ActiveScene?.Name,
            ["screens"] = scenes,
            ["frame"] = engine.Time.FrameCount,
            ["clock"] = engine.Clock.Now.ToString("O"),
            ["state"] = state == null ? null : JsonSerializer.SerializeToNode(state, state.GetType(), Options),
            ["nodes"] = nodes,
        };
    }

    private static void AddNodes(GameEngine engine, Node n, JsonArray into)
    {
        if (!n.ActiveInHierarchy) return;
        var r = NodeGeometry.ScreenRect(engine, n);
        var o = new JsonObject
        {
            ["path"] = n.Path,
            ["rect"] = new JsonArray(Round(r.X), Round(r.Y), Round(r.Width), Round(r.Height)),
        };
        var text = n.GetComponent<Text>();
        if (text != null) o["text"] = text.Value;
        var img = n.GetComponent<Image>();
        if (img?.Sprite != null) o["sprite"] = img.Sprite.Name;
        var sr = n.GetComponent<SpriteRenderer>();
        if (sr?.Sprite != null) o["sprite"] = sr.Sprite.Name;
        into.Add(o);
        for (int i = 0; i < n.ChildCount; i++) AddNodes(engine, n.GetChild(i), into);
    }

    private static float Round(float v) => MathF.Round(v, 1);
}
