using Rurupoko.Engine.Automation;

namespace Rurupoko.Game.Tests.Services;

public class PlayScriptTests
{
    [Fact]
    public void The_headless_host_replays_the_desktop_scripts()
    {
        using var f = new GameFixture(Screens.StartSceneScript.SceneName);
        var dump = Path.Combine(f.Host.DataFolder, "state.json");
        f.Host.Play(new PlayScript(new[]
        {
            "# through the notice and to the preview",
            "wait 1.2",
            "tap NoticeButton",
            "wait 0.4",
            "tap OkButton",
            "wait 0.4",
            "tap OkButton",
            "wait 0.4",
            "clock +3600",
            "tap PreviewButton",
            "wait 2.5",
            $"dump {dump}",
            "quit",
        }));
        Assert.True(f.Host.QuitCalled);
        var json = File.ReadAllText(dump);
        Assert.Contains("\"screen\": \"PreviewScene\"", json);
        Assert.Contains("\"path\": \"Canvas/Card0/Name\"", json);
        Assert.Contains("\"text\": \"はかせ\"", json);
        Assert.Contains("\"iine\": 50", json);
        Assert.True(f.Host.Clock.Now > new DateTime(2026, 12, 23, 13, 0, 0));
    }

    [Fact]
    public void A_script_taps_the_screens_by_their_labels()
    {
        using var f = new GameFixture(Screens.StartSceneScript.SceneName);
        f.Host.Play(new PlayScript(new[] { "wait 1.2", "tap \"男たちを見る\"", "wait 2.5" }));
        Assert.Equal(Screens.PreviewSceneScript.SceneName, f.Engine.Scenes.ActiveScene!.Name);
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
