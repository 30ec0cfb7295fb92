/*
 * Checks how GameSettings.Load layers its sources, each overriding the one before, and that the
 * real settings.json in the content folder loads without a single note.
 */
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Tests.Services;

public class SettingsTests
{
    [Fact]
    public void Defaults_then_the_players_file_then_the_command_line()
    {
        var log = new List<string>();
        // ComboLine goes from 80 to 70, and TestMode from false to true. The shipped text also
        // holds a // comment, which must be accepted.
        var s = GameSettings.Load(
            "{ // shipped\n \"ComboLine\": 80, \"MakerSite\": \"https://a.example\", \"TestMode\": false }",
            "{ \"ComboLine\": 70, \"LifeMax\": \"lots\" }",
            new[] { "TestMode=true", "nonsense", "Unknown=1" },
            log.Add);
        Assert.Equal(70, s.ComboLine);
        Assert.Equal(100, s.LifeMax);           // a bad value keeps the default
        Assert.Equal("https://a.example", s.MakerSite);
        Assert.True(s.TestMode);
        // One note each for "lots", for "nonsense" without an equals sign, and for the unknown
        // key.
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void The_shipped_settings_file_reads_cleanly()
    {
        var content = Engine.Content.DirectoryContentSource.Locate();
        var log = new List<string>();
        var s = GameSettings.Load(File.ReadAllText(Path.Combine(content, "settings.json")), null, Array.Empty<string>(), log.Add);
        Assert.Empty(log);
        Assert.False(s.TestMode);
        Assert.Equal(85, s.ComboLine);
    }
}
