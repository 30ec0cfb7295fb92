/*
 * Feeds GameSettings.Load and GameSettings.CheckOverride with bad and good values and checks the
 * message as well as the resulting setting. Load takes the shipped text, the player's text, the
 * command-line overrides and a log callback; these tests pass null for the shipped text, so the
 * built-in defaults are the baseline. CheckOverride judges a single KEY=VALUE and returns its
 * problem as text. A last test starts the game on settings loaded from a broken file.
 */
using Rurupoko.Game.Result;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Tests.Services;

/// <summary>A player's settings.json of any shape: the game starts, with one note per problem and the defaults kept.</summary>
public class SettingsFileTests
{
    /// <summary>
    /// Two kinds of failure are mixed here. A root that is not an object, or text that does not
    /// parse, makes the whole file ignored; a bad or unknown setting inside an object costs only
    /// that setting. ManagerScene and StartScene get different messages, as the first is refused by
    /// name and the second is not in the list of screens.
    /// </summary>
    [Theory]
    [InlineData("[]", "settings.json in the data folder ignored: it holds a list, not an object of settings")]
    [InlineData("42", "settings.json in the data folder ignored: it holds a number")]
    [InlineData("null", "settings.json in the data folder ignored: it holds null")]
    [InlineData("\"RoomScene\"", "settings.json in the data folder ignored: it holds a text")]
    [InlineData("{ \"ComboLine\": ", "settings.json in the data folder ignored: ")]
    [InlineData("{\"ComboLine\": 99999999999}", "settings.json in the data folder: setting ComboLine keeps 85: '99999999999' is not a whole number")]
    [InlineData("{\"ComboLine\": 101}", "setting ComboLine keeps 85: '101' is not a whole number from 0 to 100")]
    [InlineData("{\"LifeMax\": 0}", "setting LifeMax keeps 100: '0' is not a whole number from 1 to 99999")]
    [InlineData("{\"LifeMax\": 1.5}", "setting LifeMax keeps 100: '1.5' is not a whole number")]
    [InlineData("{\"TestMode\": \"yes\"}", "setting TestMode keeps false: 'yes' is not true or false")]
    [InlineData("{\"MakerSite\": \"file:///etc/passwd\"}", "setting MakerSite keeps \"https://rurupoko.example\": 'file:///etc/passwd' is not an http or https address")]
    [InlineData("{\"HttpMaxBodyBytes\": -1}", "setting HttpMaxBodyBytes keeps 8388608: '-1' is not a whole number from 1024")]
    [InlineData("{\"FirstScene\": \"ManagerScene\"}", "setting FirstScene keeps \"RoomScene\": 'ManagerScene' is not a screen to open, not the manager screen")]
    [InlineData("{\"FirstScene\": \"StartScene\"}", "setting FirstScene keeps \"RoomScene\": 'StartScene' is not one of the game's screens (RoomScene, OpeningScene, BattleScene")]
    [InlineData("{\"Colour\": 3}", "settings.json in the data folder: unknown setting 'Colour'")]
    public void A_bad_players_file_gives_one_note_and_keeps_the_defaults(string json, string note)
    {
        var log = new List<string>();
        var s = GameSettings.Load(null, json, Array.Empty<string>(), log.Add);
        var line = Assert.Single(log);
        // The expected note is only a piece of the line, because some messages go on with a range,
        // a list of screens or the parser's own words.
        Assert.Contains(note, line);
        Assert.DoesNotContain('\n', line);
        var d = new GameSettings();
        // The six values compared are the ones the rows try to change. A row for another setting
        // needs that setting added here, or its fallback goes unchecked.
        Assert.Equal((d.ComboLine, d.LifeMax, d.TestMode, d.MakerSite, d.FirstScene, d.HttpMaxBodyBytes),
            (s.ComboLine, s.LifeMax, s.TestMode, s.MakerSite, s.FirstScene, s.HttpMaxBodyBytes));
    }

    [Fact]
    public void The_good_values_of_a_partly_bad_file_still_count()
    {
        var log = new List<string>();
        // 99999999999 does not fit a 32-bit integer. ComboLine, which comes first, falls back to
        // 85, and the reader must still go on to take LifeMax.
        var s = GameSettings.Load(null, "{\"ComboLine\": 99999999999, \"LifeMax\": 250}", Array.Empty<string>(), log.Add);
        Assert.Equal(85, s.ComboLine);
        Assert.Equal(250, s.LifeMax);
        Assert.Single(log);
    }

    [Theory]
    [InlineData("ComboLine=70", true, "")]
    [InlineData("FirstScene=ManagerScene", false, "setting FirstScene keeps \"RoomScene\": 'ManagerScene' is not a screen to open")]
    [InlineData("FirstScene=PhotoScene", true, "")]
    [InlineData("FirstScene=NoSuchScene", false, "setting FirstScene keeps \"RoomScene\": 'NoSuchScene' is not one of the game's screens")]
    [InlineData("ComboLine=99999999999", false, "setting ComboLine keeps 85")]
    [InlineData("Nonsense=1", false, "unknown setting 'Nonsense'")]
    [InlineData("ComboLine", false, "--set takes KEY=VALUE, not 'ComboLine'")]
    public void Command_line_overrides_are_checked_before_the_game_starts(string keyValue, bool ok, string problem)
    {
        // The result is a plain yes or no with the reason in said, so a caller can refuse a bad
        // override without loading any settings.
        Assert.Equal(ok, GameSettings.CheckOverride(keyValue, out var said));
        // Rows that pass have an empty expected text, which every string starts with, so for them
        // only the returned flag is really checked.
        Assert.StartsWith(problem, said);
    }

    [Fact]
    public void The_game_starts_with_a_broken_settings_file()
    {
        // No log is passed: the callback is optional, and bad text must not throw without it.
        var s = GameSettings.Load(null, "[]", Array.Empty<string>());
        using var f = new GameFixture(PhotoSceneScript.SceneName, settings: s);
        // Half a second of frames lets the scene run, so the check covers more than construction.
        f.Run(0.5f);
        Assert.Equal(PhotoSceneScript.SceneName, f.Engine.Scenes.ActiveScene!.Name);
    }
}
