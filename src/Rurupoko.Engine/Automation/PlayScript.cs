using System.Globalization;
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Input;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.Storage;
using Rurupoko.Engine.UI;

namespace Rurupoko.Engine.Automation;

/// <summary>
/// Replays a run from a script of one command a line, so that a bug found in the window becomes a
/// test: <c>wait S</c> (game time), <c>tap X Y</c>, <c>press X Y</c>, <c>release X Y</c>,
/// <c>drag X1 Y1 X2 Y2 S</c> (design pixels), <c>tap NAME</c> (the middle of the first active node
/// whose path ends in NAME), <c>tap "LABEL"</c> (the first active node whose text, or whose child's
/// text, is LABEL), <c>key NAME</c> (press and release Space, Enter, Escape...), <c>clock +S</c>
/// (moves the wall clock on), <c>clock 2026-12-23T12:00:00</c> (sets it, so a replay sees the same times),
/// <c>shot FILE.png</c>, <c>dump FILE.json</c>, <c>quit</c>. Blank lines and lines starting with #
/// are skipped. Every command and number is checked when the script loads; a step that fails while
/// running (a tap on a node that is not there, a dump that cannot be written) throws a
/// <see cref="PlayScriptException"/> naming its line. A script that ends without quit leaves the game running.
/// </summary>
public sealed class PlayScript
{
    public const float MaxWaitSeconds = 24 * 3600;
    public const float MaxCoordinate = 100_000;
    /// <summary>How far one <c>clock</c> may move the wall clock: a hundred years either way.</summary>
    public const double MaxClockSeconds = 100 * 365.25 * 24 * 3600;

    private const string Commands = "wait, tap, press, release, drag, key, clock, shot, dump, quit";

    private readonly List<Step> _steps = new();
    private int _next;
    private float _wait;
    private Drag? _drag;

    private sealed class Drag
    {
        public Vector2 From, To;
        public float Duration, Elapsed;
    }

    private static readonly string[] DateForms = { "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd" };

    private enum Kind { Wait, TapAt, TapPath, TapLabel, Press, Release, Drag, Key, Clock, SetClock, Shot, Dump, Quit }

    private sealed record Step(int Line, Kind Kind, float[] Numbers, string Text = "", Key Key = default, double Seconds = 0, DateTime When = default);

    public PlayScript(IEnumerable<string> lines)
    {
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            _steps.Add(Parse(line, n));
        }
    }

    /// <summary>Reads a script file; a missing file, a folder or anything but a plain file is refused with one line.</summary>
    public static PlayScript FromFile(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new PlayScriptException(0, "no play script file given");
        string[] lines;
        try
        {
            if (Directory.Exists(path)) throw new PlayScriptException(0, $"{path} is a folder, not a script file");
            if (!File.Exists(path)) throw new PlayScriptException(0, $"no script file {path}");
            using var reader = new StringReader(System.Text.Encoding.UTF8.GetString(RegularFile.ReadAll(path)).TrimStart('\uFEFF'));
            var list = new List<string>();
            for (string? l; (l = reader.ReadLine()) != null;) list.Add(l);
            lines = list.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PlayScriptException(0, $"could not read {path}: {e.Message}");
        }
        return new PlayScript(lines);
    }

    public int StepCount => _steps.Count;

    public bool Finished => _next >= _steps.Count && _drag == null && _wait <= 0;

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
        while (_next < _steps.Count && _wait <= 0 && _drag == null)
        {
            var s = _steps[_next++];
            Run(host, s);
            // A screenshot shows the frame as it stands: later commands wait until it is drawn.
            if (s.Kind == Kind.Shot) break;
        }
    }

    private void Run(IScriptHost host, Step s)
    {
        var engine = host.Engine;
        var ev = engine.Events;
        var n = s.Numbers;
        switch (s.Kind)
        {
            case Kind.Wait: _wait = n[0]; break;
            case Kind.TapAt: Tap(ev, new Vector2(n[0], n[1])); break;
            case Kind.TapPath:
                var node = FindByPathSuffix(engine, s.Text) ?? throw new PlayScriptException(s.Line, $"tap: no active node whose path ends in '{s.Text}'");
                Tap(ev, NodeGeometry.ScreenCentre(engine, node));
                break;
            case Kind.TapLabel:
                var labelled = FindByLabel(engine, s.Text) ?? throw new PlayScriptException(s.Line, $"tap: no active node shows the text \"{s.Text}\"");
                Tap(ev, NodeGeometry.ScreenCentre(engine, labelled));
                break;
            case Kind.Press: ev.PointerDown(new Vector2(n[0], n[1])); break;
            case Kind.Release: ev.PointerUp(new Vector2(n[0], n[1])); break;
            case Kind.Drag:
                _drag = new Drag { From = new Vector2(n[0], n[1]), To = new Vector2(n[2], n[3]), Duration = n[4] };
                ev.PointerDown(_drag.From);
                break;
            case Kind.Key: ev.KeyDown(s.Key); ev.KeyUp(s.Key); break;
            case Kind.Clock: host.AdvanceClock(TimeSpan.FromSeconds(s.Seconds)); break;
            case Kind.SetClock: host.AdvanceClock(s.When - engine.Clock.Now); break;
            case Kind.Shot: host.Screenshot(s.Text); break;
            case Kind.Dump:
                try { StateDump.Write(engine, s.Text); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                {
                    throw new PlayScriptException(s.Line, $"dump: could not write {s.Text}: {e.Message}");
                }
                break;
            case Kind.Quit: host.Quit(); break;
        }
    }

    private static void Tap(EventSystem ev, Vector2 p)
    {
        ev.PointerMove(p);
        ev.PointerDown(p);
        ev.PointerUp(p);
    }

    // ---- reading ---------------------------------------------------------------------------

    private static Step Parse(string line, int n)
    {
        int space = line.IndexOfAny(new[] { ' ', '\t' });
        string command = space < 0 ? line : line[..space];
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        string[] args = rest.Length == 0 ? Array.Empty<string>() : rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

        void Count(int need, string form)
        {
            if (args.Length != need) throw new PlayScriptException(n, $"{command} takes {form}, not {Describe(args.Length)}");
        }

        switch (command)
        {
            case "wait":
                Count(1, "one number of seconds");
                return new Step(n, Kind.Wait, new[] { Number(n, "wait", args[0], 0, MaxWaitSeconds) });
            case "tap" when rest.StartsWith('"'):
                if (rest.Length < 2 || !rest.EndsWith('"') || rest.IndexOf('"', 1) != rest.Length - 1)
                    throw new PlayScriptException(n, "tap \"LABEL\" needs the label between two double quotes");
                var label = rest[1..^1];
                if (label.Length == 0) throw new PlayScriptException(n, "tap \"\" has an empty label");
                return new Step(n, Kind.TapLabel, Array.Empty<float>(), label);
            case "tap" when args.Length == 1:
                return new Step(n, Kind.TapPath, Array.Empty<float>(), args[0]);
            case "tap":
                if (args.Length != 2) throw new PlayScriptException(n, $"tap takes X Y, a node name or a \"label\", not {Describe(args.Length)}");
                return new Step(n, Kind.TapAt, Point(n, command, args, 0));
            case "press":
            case "release":
                Count(2, "X Y");
                return new Step(n, command == "press" ? Kind.Press : Kind.Release, Point(n, command, args, 0));
            case "drag":
                Count(5, "X1 Y1 X2 Y2 SECONDS");
                var from = Point(n, command, args, 0);
                var to = Point(n, command, args, 2);
                return new Step(n, Kind.Drag, new[] { from[0], from[1], to[0], to[1], Number(n, "drag", args[4], 0, MaxWaitSeconds) });
            case "key":
                Count(1, "one key name");
                if (!Enum.TryParse(args[0], ignoreCase: true, out Key key) || !Enum.IsDefined(key) || char.IsDigit(args[0][0]))
                    throw new PlayScriptException(n, $"key: unknown key '{args[0]}' (keys: {string.Join(", ", Enum.GetNames<Key>())})");
                return new Step(n, Kind.Key, Array.Empty<float>(), Key: key);
            case "clock" when args.Length == 1 && DateTime.TryParseExact(args[0], DateForms, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var when):
                return new Step(n, Kind.SetClock, Array.Empty<float>(), When: DateTime.SpecifyKind(when, DateTimeKind.Local));
            case "clock":
                Count(1, "+SECONDS or a date and time (2026-12-23T12:00:00)");
                var text = args[0].StartsWith('+') ? args[0][1..] : args[0];
                if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds) || Math.Abs(seconds) > MaxClockSeconds)
                    throw new PlayScriptException(n, $"clock takes seconds within a hundred years (±{MaxClockSeconds:0}) or a date and time (2026-12-23T12:00:00), not '{args[0]}'");
                return new Step(n, Kind.Clock, Array.Empty<float>(), Seconds: seconds);
            case "shot":
            case "dump":
                if (rest.Length == 0) throw new PlayScriptException(n, $"{command} takes a file path");
                return new Step(n, command == "shot" ? Kind.Shot : Kind.Dump, Array.Empty<float>(), rest);
            case "quit":
                Count(0, "nothing");
                return new Step(n, Kind.Quit, Array.Empty<float>());
            default:
                throw new PlayScriptException(n, $"unknown command '{command}' (commands: {Commands})");
        }
    }

    private static string Describe(int count) => count switch { 0 => "nothing", 1 => "1 argument", _ => $"{count} arguments" };

    private static float[] Point(int line, string command, string[] args, int at)
        => new[] { Number(line, command, args[at], -MaxCoordinate, MaxCoordinate), Number(line, command, args[at + 1], -MaxCoordinate, MaxCoordinate) };

    private static float Number(int line, string command, string text, float min, float max)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && v >= min && v <= max) return v;
        throw new PlayScriptException(line, $"{command}: '{text}' is not a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
    }

    // ---- finding nodes ---------------------------------------------------------------------

    /// <summary>The first active node, in tree order, whose path ends in <paramref name="suffix"/>.</summary>
    public static Node? FindByPathSuffix(GameEngine engine, string suffix) => FindFirst(engine, n =>
    {
        var path = n.Path;
        return path == suffix || path.EndsWith("/" + suffix, StringComparison.Ordinal);
    });

    /// <summary>The first active node, in tree order, whose own text or a child's text is <paramref name="label"/> (a button before its label).</summary>
    public static Node? FindByLabel(GameEngine engine, string label) => FindFirst(engine, n =>
    {
        if (Shows(n, label)) return true;
        for (int i = 0; i < n.ChildCount; i++)
        {
            var c = n.GetChild(i);
            if (c.ActiveInHierarchy && Shows(c, label)) return true;
        }
        return false;
    });

    private static bool Shows(Node n, string label) => n.GetComponent<Text>() is { } t && t.Value == label;

    private static Node? FindFirst(GameEngine engine, Func<Node, bool> match)
    {
        var scenes = engine.Scenes;
        for (int s = 0; s < scenes.SceneCountIncludingPersistent; s++)
            foreach (var root in scenes.SceneAt(s).Roots)
            {
                var n = Search(root, match);
                if (n != null) return n;
            }
        return null;
    }

    private static Node? Search(Node n, Func<Node, bool> match)
    {
        if (!n.ActiveInHierarchy) return null;
        if (match(n)) return n;
        for (int i = 0; i < n.ChildCount; i++)
        {
            var f = Search(n.GetChild(i), match);
            if (f != null) return f;
        }
        return null;
    }
}
