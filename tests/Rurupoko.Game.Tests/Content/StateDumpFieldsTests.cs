/*
 * Compares the state dump with the GameManager's public fields found by reflection, so a field
 * added there without a dump entry fails the test.
 */
using System.Reflection;
using Rurupoko.Game.Core;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Tests.Content;

public class StateDumpFieldsTests
{
    [Fact]
    public void The_dump_shows_every_field_of_the_game_manager_with_its_value()
    {
        using var f = new GameFixture();
        f.GM.iine = 7;
        f.GM.machingMensNo = 5;
        f.GM.roomMens.Add(new Microsoft.Xna.Framework.Vector3(1.5f, -2f, 4f));
        var dump = Assert.IsType<Dictionary<string, object?>>(GameState.ForDump(f.Engine));
        var fields = typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Select(x => x.Name);
        Assert.Empty(fields.Except(dump.Keys));
        Assert.Equal(7, dump["iine"]);
        Assert.Equal(5, dump["machingMensNo"]);
        // Only the last entry is compared, as the list may already hold others; a vector is dumped
        // as three floats.
        Assert.Equal(new[] { 1.5f, -2f, 4f }, Assert.IsType<List<float[]>>(dump["roomMens"]).Last());
        // "O" is the round-trip format, which keeps the full precision of the time.
        Assert.Equal(f.GM.lastGetIineTime.ToString("O"), dump["lastGetIineTime"]);
    }
}
