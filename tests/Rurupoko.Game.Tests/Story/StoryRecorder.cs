using Rurupoko.Engine.Automation;
using Rurupoko.Game.Story;

namespace Rurupoko.Game.Tests.Story;

/// <summary>
/// Plays a story the way a player does and writes down, in order and with the time, what the
/// screen shows: each event the player plays (described by what it changed on screen, as it is played), each
/// change a probe reports (a panel shown, the window turning translucent, ...), each sound effect (after the events and changes of the same frame or tap),
/// and each tap, made the moment the player waits for one. Tests compare that log with the
/// scene's table.
/// </summary>
internal sealed class StoryRecorder
{
    public const float Frame = HeadlessHost.FrameSeconds;
    private static readonly HashSet<string> Music = new() { "room", "opening", "battle", "result" };

    public sealed record Entry(float Time, string Label);

    private readonly GameFixture _f;
    private readonly List<(Func<string?> probe, string? last)> _probes = new();
    private AdventureScript? _player;
    private int _sounds;
    private string? _lastMessage;

    public StoryRecorder(GameFixture f, AdventureScript player)
    {
        _f = f;
        _player = player;
        player.Played += e => Describe(player, e);
        _sounds = f.Host.Audio.Played.Count;
    }

    public List<Entry> Log { get; } = new();
    public float Now { get; private set; }
    public AdventureScript? Player => _player is { IsDestroyed: false } p ? p : null;

    /// <summary>Adds a probe of something on screen; every change of its answer is logged (null logs nothing).</summary>
    public StoryRecorder Watch(Func<string?> probe)
    {
        _probes.Add((probe, probe()));
        return this;
    }

    /// <summary>Runs one frame and then frames, tapping the touch area whenever the player waits for a tap with events left, until <paramref name="done"/>.</summary>
    public void PlayUntil(Func<bool> done, float maxSeconds = 120)
    {
        int frames = (int)(maxSeconds / Frame);
        Step(); // the screen's first frame starts its story
        for (int i = 0; i < frames && !done(); i++)
        {
            if (Player is { } p && p.WaitsForTap && p.eventList.Count > 0 && p.Node.ActiveInHierarchy)
            {
                // The tap is asked for with the whole message on screen.
                if (p.messageWindow.ActiveInHierarchy && _lastMessage != null) Assert.Equal(_lastMessage, p.mesText.Value);
                Tap();
            }
            else Step();
        }
        Assert.True(done(), "the story did not get there in " + maxSeconds + " s; log:\n" + string.Join("\n", Log));
    }

    /// <summary>Plays until the player is idle with nothing left to play.</summary>
    public void PlayToEnd(float maxSeconds = 120)
        => PlayUntil(() => Player is not { } p || (p.WaitsForTap && p.eventList.Count == 0), maxSeconds);

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Step();
    }

    public void Step()
    {
        Act(() => _f.Host.Step());
        Now += Frame;
    }

    /// <summary>A real tap on the middle of the node whose path ends in <paramref name="name"/>.</summary>
    public void Tap(string name = "TouchPanel")
    {
        Log.Add(new Entry(Now, "tap"));
        Act(() => new PlayScript(new[] { "tap " + name }).Tick(_f.Host, 0));
    }

    private void Act(Action action)
    {
        action();
        for (int i = 0; i < _probes.Count; i++)
        {
            var (probe, last) = _probes[i];
            var v = probe();
            if (v == last) continue;
            _probes[i] = (probe, v);
            if (v != null) Log.Add(new Entry(Now, v));
        }
        var played2 = _f.Host.Audio.Played;
        for (; _sounds < played2.Count; _sounds++)
            if (!Music.Contains(played2[_sounds].clip)) Log.Add(new Entry(Now, "♪" + played2[_sounds].clip));
    }

    private void Describe(AdventureScript p, EventContainer e)
    {
        string? label = e.eventNo switch
        {
            EVENT_NO.SHOW_MESSAGE => Plate(p) + e.dataStr,
            EVENT_NO.WAITTIME => "wait " + e.datafloat,
            EVENT_NO.WAITTIME_AUTOLOAD => "autowait " + e.datafloat,
            EVENT_NO.CHANGE_PLAYERIMAGE => "sprite " + (p.player.Sprite?.Name ?? "none"),
            EVENT_NO.JUMP_PLAYERIMAGE => "hop",
            EVENT_NO.SHAKE_WINDOW => "shake",
            EVENT_NO.HIDE_WINDOW => p.messageWindow.ActiveSelf ? "window still shown" : "window hidden",
            EVENT_NO.VIEW_SPRITE => p.enemy == null ? "view" : "hakase " + (p.enemy.Node.ActiveSelf ? "shown" : "hidden"),
            EVENT_NO.CALLBACK => "call",
            EVENT_NO.CHANGE_MASSAGE_SPEED => "speed " + e.datafloat,
            _ => null, // SET_AUTOLOAD is consumed silently; a sound event shows up as its sound
        };
        if (e.eventNo == EVENT_NO.SHOW_MESSAGE) _lastMessage = e.dataStr;
        if (label != null) Log.Add(new Entry(Now, label));
    }

    private static string Plate(AdventureScript p)
        => p.name1.ActiveSelf ? (p.name2.ActiveSelf ? "both:" : "マチ:") : p.name2.ActiveSelf ? "はかせ:" : "";

    /// <summary>
    /// Checks the log against a table of rows: each row's label in order, and where a row gives
    /// one, the seconds since the row before it (within a frame and a half).
    /// </summary>
    public void AssertMatches(IReadOnlyList<(string label, float? after)> rows, int from = 0)
    {
        var log = Log.Skip(from).ToList();
        string Show() => string.Join("\n", log.Select((e, i) => $"{i,3} {e.Time,7:0.000} {e.Label}"));
        for (int i = 0; i < rows.Count; i++)
        {
            Assert.True(i < log.Count, $"row {i} '{rows[i].label}' never came; log:\n{Show()}");
            Assert.True(rows[i].label == log[i].Label, $"row {i}: expected '{rows[i].label}', got '{log[i].Label}'; log:\n{Show()}");
            if (rows[i].after is float gap && i > 0)
            {
                float actual = log[i].Time - log[i - 1].Time;
                Assert.True(MathF.Abs(actual - gap) <= Frame * 1.5f + 1e-4f, $"row {i} '{rows[i].label}': {actual:0.000} s after the row before, expected {gap:0.000}; log:\n{Show()}");
            }
        }
        Assert.True(log.Count == rows.Count, $"{log.Count - rows.Count} more entries than rows; log:\n{Show()}");
    }
}
