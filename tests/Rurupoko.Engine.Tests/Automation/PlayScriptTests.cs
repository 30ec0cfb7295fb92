/*
 * Tests the play script language in two stages: parsing, where the PlayScript constructor must
 * refuse a bad line, and running, where HeadlessHost.Play carries out the steps without a window.
 * Errors of both stages are a PlayScriptException that names the line, counted from 1 with
 * comments included. The running tests share Screen, which boots a small scene of labelled buttons
 * and returns the host with a list that fills as buttons are clicked. Each test disposes its host.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Automation;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Input;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;

namespace Rurupoko.Engine.Tests.Automation;

public class PlayScriptTests
{
    /// <summary>
    /// The expected texts are only the beginnings of the messages, so some rows stop before the
    /// allowed range or the examples.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "line 2: unknown command 'jump'")]
    [InlineData("wait", "line 2: wait takes one number of seconds, not nothing")]
    [InlineData("wait 1 2", "line 2: wait takes one number of seconds, not 2 arguments")]
    [InlineData("wait abc", "line 2: wait: 'abc' is not a number from 0 to 86400")]
    [InlineData("wait NaN", "line 2: wait: 'NaN' is not a number")]
    [InlineData("wait 1e39", "line 2: wait: '1e39' is not a number")]
    [InlineData("wait -1", "line 2: wait: '-1' is not a number")]
    [InlineData("clock +1e30", "line 2: clock takes seconds within a hundred years")]
    [InlineData("clock +x", "line 2: clock takes seconds")]
    [InlineData("clock 2026-13-40", "line 2: clock takes seconds")]
    [InlineData("tap 1 2 3", "line 2: tap takes X Y, a node name or a \"label\", not 3 arguments")]
    [InlineData("tap 10 Infinity", "line 2: tap: 'Infinity' is not a number")]
    [InlineData("tap \"OK", "line 2: tap \"LABEL\" needs the label between two double quotes")]
    [InlineData("drag 0 0 10 10", "line 2: drag takes X1 Y1 X2 Y2 SECONDS, not 4 arguments")]
    [InlineData("press 1", "line 2: press takes X Y, not 1 argument")]
    [InlineData("key Banana", "line 2: key: unknown key 'Banana'")]
    [InlineData("key 3", "line 2: key: unknown key '3'")]
    [InlineData("shot", "line 2: shot takes a file path")]
    [InlineData("quit now", "line 2: quit takes nothing, not 1 argument")]
    public void Every_bad_line_is_refused_when_the_script_loads_with_its_line_number(string line, string message)
    {
        var e = Assert.Throws<PlayScriptException>(() => new PlayScript(new[] { "# a comment", line, "quit" }));
        Assert.StartsWith(message, e.Message);
        Assert.Equal(2, e.Line);
        // The message must stay on one line even though it quotes the script.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Good_lines_load()
    {
        var s = new PlayScript(new[] { "wait 0.5", "tap 10 20", "tap Canvas/OK", "tap \"はじめる ボタン\"", "press 1 2", "release 1 2",
            "drag 0 0 5 5 0.2", "key space", "key Enter", "clock +3600", "clock -60", "clock 2026-12-23T12:00:00", "shot /tmp/a b.png", "dump out.json", "quit" });
        // Each of the fifteen lines makes one step, the drag with its duration and the paths and
        // labels with spaces included.
        Assert.Equal(15, s.StepCount);
    }

    [Fact]
    public void A_missing_file_or_a_folder_is_named_in_one_line()
    {
        var missing = Assert.Throws<PlayScriptException>(() => PlayScript.FromFile("/nonexistent/play.txt"));
        Assert.Equal("no script file /nonexistent/play.txt", missing.Message);
        var folder = Assert.Throws<PlayScriptException>(() => PlayScript.FromFile(Path.GetTempPath()));
        Assert.EndsWith("is a folder, not a script file", folder.Message);
    }

    /// <summary>
    /// Builds three buttons, of which Hidden and Start carry the same label. Hidden comes first but
    /// is inactive, so a search by label has to pass over it to reach Start. The caller owns the
    /// host and must dispose it.
    /// </summary>
    private static (HeadlessHost host, List<string> taps) Screen()
    {
        var host = new HeadlessHost();
        var taps = new List<string>();
        host.Engine.Scenes.Register("S", _ =>
        {
            var canvas = new Node("Canvas") { Size = new Vector2(800, 1420) };
            canvas.AddComponent<Canvas>();
            foreach (var (name, label, y) in new[] { ("Hidden", "はじめる", 300f), ("Start", "はじめる", 0f), ("Other", "もどる", -300f) })
            {
                // The buttons are 100 high and 300 apart, so they do not overlap and a tap can hit
                // only one.
                var b = new Node(name, canvas) { Size = new Vector2(300, 100), LocalPosition = new Vector3(0, y, 0) };
                b.AddComponent<Image>();
                // Records the node's name and not its label, which tells Start and Hidden apart.
                b.AddComponent<Button>().Clicked += () => taps.Add(name);
                new Node("Label", b) { Size = new Vector2(300, 100) }.AddComponent<Text>().Value = label;
                if (name == "Hidden") b.SetActive(false);
            }
        });
        // The scene has to be registered before it is booted by name.
        host.Engine.Boot("S");
        return (host, taps);
    }

    [Fact]
    public void Tap_by_label_presses_the_first_active_button_showing_it_and_key_presses_a_key()
    {
        var (host, taps) = Screen();
        using var _ = host;
        var keys = new List<Key>();
        host.Engine.Events.KeyPressed += keys.Add;
        host.Play(new PlayScript(new[] { "tap \"はじめる\"", "tap \"もどる\"", "key Space", "key enter" }));
        Assert.Equal(new[] { "Start", "Other" }, taps);
        Assert.Equal(new[] { Key.Space, Key.Enter }, keys);
        // The key step also lets the key go again, so nothing stays held down after the script.
        Assert.False(host.Engine.Events.IsKeyDown(Key.Space));
        Assert.False(host.Engine.QuitRequested);
        // A second script plays on in the same engine, with the state the first one left.
        host.Play(new PlayScript(new[] { "clock 2030-01-02T03:04:05", "clock +60" }));
        // 03:04:05 plus 60 seconds is 03:05:05. The clock runs on while the script plays, so the
        // fraction of a second is cut off before comparing.
        Assert.Equal(new DateTime(2030, 1, 2, 3, 5, 5), host.Engine.Clock.Now.AddTicks(-(host.Engine.Clock.Now.Ticks % TimeSpan.TicksPerSecond)));
        host.Play(new PlayScript(new[] { "key Escape" }));
        Assert.True(host.Engine.QuitRequested); // Escape is the back button
    }

    [Theory]
    [InlineData("tap NoSuchNode", "line 3: tap: no active node whose path ends in 'NoSuchNode'")]
    [InlineData("tap \"ない\"", "line 3: tap: no active node shows the text \"ない\"")]
    [InlineData("dump /etc/hostname/state.json", "line 3: dump: could not write /etc/hostname/state.json")]
    public void A_step_that_fails_while_running_names_its_line(string line, string message)
    {
        var (host, _) = Screen();
        using var _h = host;
        var e = Assert.Throws<PlayScriptException>(() => host.Play(new PlayScript(new[] { "wait 0.1", "# then", line, "quit" })));
        Assert.StartsWith(message, e.Message);
        // The script's last line is quit, so this shows that the steps after a failed one are not
        // carried out.
        Assert.False(host.QuitCalled);
    }

    [Fact]
    public void A_dump_writes_NaN_and_infinite_state()
    {
        var (host, _) = Screen();
        using var _h = host;
        // StateProvider is static and outlives this test, so the old value is kept and put back
        // even when an assertion fails.
        var before = StateDump.StateProvider;
        try
        {
            // JSON has no number for NaN or infinity, so the dump is expected to write them as
            // quoted strings. One value stands alone and one inside an array, to cover both
            // places.
            StateDump.StateProvider = _ => new { life = float.NaN, odds = new[] { float.PositiveInfinity, 0.5f } };
            var path = Path.Combine(host.DataFolder, "state.json");
            host.Play(new PlayScript(new[] { "dump " + path }));
            var text = File.ReadAllText(path);
            Assert.Contains("\"NaN\"", text);
            Assert.Contains("\"Infinity\"", text);
        }
        finally { StateDump.StateProvider = before; }
    }
}
