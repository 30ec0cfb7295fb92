/*
 * Replays text scripts of waits, taps, dumps and clock changes on the headless host. RoomFixture
 * opens the photo screen, Host.Play runs a parsed PlayScript against it, and the tests then read
 * the dumped JSON, the active scene or the host's state. Malformed lines are caught earlier, when
 * the PlayScript is constructed.
 */
using Rurupoko.Engine.Automation;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Result;
using Rurupoko.Game.Room;
using Rurupoko.Game.Tests.RoomTests;

namespace Rurupoko.Game.Tests.Services;

public class PlayScriptTests
{
    [Fact]
    public void The_headless_host_replays_the_desktop_scripts()
    {
        using var f = RoomFixture.Open(scene: PhotoSceneScript.SceneName);
        var onPhoto = Path.Combine(f.Host.DataFolder, "photo.json");
        var inRoom = Path.Combine(f.Host.DataFolder, "room.json");
        f.Run(1.2f);
        // Two pages need two OkButton taps, which is why the script below has that pair before it
        // touches the screen underneath.
        MessagePanelScript.Open("一ページ目", "二ページ目");
        f.Host.Play(new PlayScript(new[]
        {
            "# through a two-page notice, then back to the room",
            "wait 0.4",
            "tap OkButton",
            "wait 0.4",
            "tap OkButton",
            "wait 0.4",
            "tap playerR",
            $"dump {onPhoto}",
            "clock +3600",
            "tap exitBtn",
            "wait 2.5",
            $"dump {inRoom}",
            "quit",
        }));
        // These checks follow Play directly, with no extra frames, so the script has to be
        // finished, and both dumps written, when Play returns.
        Assert.True(f.Host.QuitCalled);
        var json = File.ReadAllText(onPhoto);
        Assert.Contains("\"screen\": \"PhotoScene\"", json);
        Assert.Contains("\"path\": \"Canvas/NamePlate/enemyName\"", json);
        Assert.Contains("\"text\": \"はかせ\"", json);
        Assert.Contains("\"iine\": 50", json);
        Assert.DoesNotContain("MessagePanel", json);
        // The back button was tapped with the notice answered: nothing covered it.
        Assert.Contains("\"screen\": \"RoomScene\"", File.ReadAllText(inRoom));
        Assert.True(f.Host.Clock.Now > new DateTime(2026, 12, 23, 13, 0, 0));
    }

    [Fact]
    public void A_script_taps_the_screens_by_their_labels()
    {
        using var f = RoomFixture.Open(scene: PhotoSceneScript.SceneName);
        // The quoted form taps by the visible label, where the other script uses node names. The
        // last wait leaves time for the scene change.
        f.Host.Play(new PlayScript(new[] { "wait 1.2", "tap \"もどる\"", "wait 2.5" }));
        Assert.Equal(RoomSceneScript.SceneName, f.Engine.Scenes.ActiveScene!.Name);
    }

    [Theory]
    [InlineData("jump 1 2")]
    [InlineData("press 1")]
    [InlineData("drag 1 2 3 4")]
    public void Bad_lines_are_refused_with_their_line_number(string line)
    {
        var e = Assert.Throws<PlayScriptException>(() => new PlayScript(new[] { "wait 1", line }));
        Assert.StartsWith("line 2", e.Message);
    }
}
