using System.Globalization;
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Engine.Automation;

/// <summary>What a script needs from the host it runs in (the window or the headless host).</summary>
public interface IScriptHost
{
    GameEngine Engine { get; }
    /// <summary>Moves the wall clock on, as a player's device clock would be set forward.</summary>
    void AdvanceClock(TimeSpan by);
    void Screenshot(string path);
    void Quit();
}

/// <summary>
/// Replays a run from a script of one command a line, so that a bug found in the window becomes a
/// test: <c>wait S</c>, <c>tap X Y</c>, <c>press X Y</c>, <c>release X Y</c>, <c>drag X1 Y1 X2 Y2 S</c>
/// (design pixels), <c>tap NAME</c> (the middle of the first active node whose path ends in NAME),
/// <c>clock +S</c>, <c>shot FILE.png</c>, <c>dump FILE.json</c>, <c>quit</c>. Blank lines and lines
/// starting with # are skipped. A script that ends without quit leaves the game running.
/// </summary>
public sealed class PlayScript
{
    private readonly List<string[]> _commands = new();
    private int _next;
    private float _wait;
    private Drag? _drag;

    private sealed class Drag
    {
        public Vector2 From, To;
        public float Duration, Elapsed;
    }

    public PlayScript(IEnumerable<string> lines)
    {
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            Validate(parts, n);
            _commands.Add(parts);
        }
    }

    public static PlayScript FromFile(string path) => new(File.ReadAllLines(path));

    public bool Finished => _next >= _commands.Count && _drag == null && _wait <= 0;

    /// <summary>Runs what is due before a frame of <paramref name="dt"/> seconds.</summary>
    public void Tick(IScriptHost host, float dt)
    {
        if (_drag != null)
        {
            _drag.Elapsed += dt;
            float t = _drag.Duration <= 0 ? 1f : Math.Min(1f, _drag.Elapsed / _drag.Duration);
            host.Engine.Events.PointerMove(Vector2.Lerp(_drag.From, _drag.To, t));
            if (t < 1f) return;
            host.Engine.Events.PointerUp(_drag.To);
            _drag = null;
            return;
        }
        if (_wait > 0)
        {
            _wait -= dt;
            if (_wait > 0) return;
        }
        while (_next < _commands.Count && _wait <= 0 && _drag == null)
        {
            var c = _commands[_next++];
            Run(host, c);
            // A screenshot shows the frame as it stands: later commands wait until it is drawn.
            if (c[0] == "shot") break;
        }
    }

    private void Run(IScriptHost host, string[] c)
    {
        var ev = host.Engine.Events;
        switch (c[0])
        {
            case "wait": _wait = F(c[1]); break;
            case "tap" when c.Length == 3:
                var p = new Vector2(F(c[1]), F(c[2]));
                ev.PointerMove(p); ev.PointerDown(p); ev.PointerUp(p);
                break;
            case "tap":
                var node = FindByPathSuffix(host.Engine, c[1]) ?? throw new InvalidOperationException("tap: no active node whose path ends in " + c[1]);
                var centre = NodeGeometry.ScreenCentre(host.Engine, node);
                ev.PointerMove(centre); ev.PointerDown(centre); ev.PointerUp(centre);
                break;
            case "press": ev.PointerDown(new Vector2(F(c[1]), F(c[2]))); break;
            case "release": ev.PointerUp(new Vector2(F(c[1]), F(c[2]))); break;
            case "drag":
                _drag = new Drag { From = new Vector2(F(c[1]), F(c[2])), To = new Vector2(F(c[3]), F(c[4])), Duration = F(c[5]) };
                ev.PointerDown(_drag.From);
                break;
            case "clock": host.AdvanceClock(TimeSpan.FromSeconds(F(c[1].TrimStart('+')))); break;
            case "shot": host.Screenshot(c[1]); break;
            case "dump": StateDump.Write(host.Engine, c[1]); break;
            case "quit": host.Quit(); break;
        }
    }

    /// <summary>The first active node, in tree order, whose path ends in <paramref name="suffix"/>.</summary>
    public static Node? FindByPathSuffix(GameEngine engine, string suffix)
    {
        var scenes = engine.Scenes;
        for (int s = 0; s < scenes.SceneCountIncludingPersistent; s++)
            foreach (var root in scenes.SceneAt(s).Roots)
            {
                var n = Search(root, suffix);
                if (n != null) return n;
            }
        return null;
    }

    private static Node? Search(Node n, string suffix)
    {
        if (!n.ActiveInHierarchy) return null;
        var path = n.Path;
        if (path == suffix || path.EndsWith("/" + suffix, StringComparison.Ordinal)) return n;
        for (int i = 0; i < n.ChildCount; i++)
        {
            var f = Search(n.GetChild(i), suffix);
            if (f != null) return f;
        }
        return null;
    }

    private static void Validate(string[] p, int line)
    {
        int need = p[0] switch
        {
            "wait" or "clock" or "shot" or "dump" => 2,
            "tap" => p.Length == 3 ? 3 : 2,
            "press" or "release" => 3,
            "drag" => 6,
            "quit" => 1,
            _ => throw new FormatException($"line {line}: unknown command '{p[0]}'"),
        };
        if (p.Length != need) throw new FormatException($"line {line}: '{p[0]}' takes {need - 1} argument(s)");
    }

    private static float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
