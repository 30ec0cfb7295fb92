/*
 * Drives the tips screen in a headless game and checks which tip it shows, what counter it saves
 * and when it leaves for the room. Two scenes are in use: the stock one with the content's table,
 * and a variant whose table the test supplies, so edge cases need no content. A test sets the
 * counter on the game manager first, then visits the scene, then reads the text and the counter in
 * the save.
 */
using Rurupoko.Engine.Storage;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;
using Rurupoko.Game.Story;

namespace Rurupoko.Game.Tests.Result;

public class TipsSceneTests
{
    private const string Variant = "TipsSceneWithTable";

    /// <summary>The tips screen, optionally with a table of its own in place of the content's.</summary>
    private static GameFixture Fixture(Entity_tips? table = null) => new(beforeBoot: e =>
    {
        ResultTestKit.Register(e);
        e.Scenes.Register(Variant, s =>
        {
            TipsScript.Build(s);
            // Assigned even when the table is null, so the variant never falls back on the
            // content's tips.
            s.FindRoot("GameMainObject")!.GetComponent<TipsScript>()!.tipsData = table;
        });
    });

    private static TipsScript Visit(GameFixture f, string scene = TipsScript.SceneName)
    {
        f.Engine.Scenes.LoadScene(scene);
        f.Step();
        f.Step();
        return f.Engine.Find("GameMainObject")!.GetComponent<TipsScript>()!;
    }

    /// <summary>
    /// Opens the save file afresh instead of asking the running game, so a counter held only in
    /// memory fails the test. A missing key gives -1, which no test expects.
    /// </summary>
    private static int SavedCounter(GameFixture f)
        => SaveStore.Open(DataFolder.SavePath(f.Host.DataFolder)).TryGetInt("TIPS", out var v) ? v : -1;

    [Fact]
    public void Every_visit_shows_the_next_tip_in_order_and_wraps_around()
    {
        using var f = Fixture();
        var table = f.Engine.Resources.LoadTable<Entity_tips>(TablePaths.Tips)!;
        int n = table.param.Count;
        f.GM.tipsCounter = 0;
        // Runs n + 1 visits: visit n shows tip 0 again and leaves the counter at 1.
        for (int visit = 0; visit <= n; visit++)
        {
            var tips = Visit(f);
            Assert.Equal(table.param[visit % n].tips, tips.tipsTxt.Value);
            // Saved as soon as it shows, so quitting now still moves on to the next tip.
            Assert.Equal((visit + 1) % n, SavedCounter(f));
            f.RunUntil(() => f.Scene() == RoomSceneScript.SceneName, 3.1f, "the room");
        }
        Assert.Equal(1, f.GM.tipsCounter);
    }

    [Fact]
    public void It_loads_the_room_directly_after_three_seconds()
    {
        using var f = Fixture();
        Visit(f);
        // 2.9 seconds stop short of the change; the tap's frame and 0.15 seconds more carry the
        // clock past three.
        f.Run(2.9f);
        Assert.Equal(TipsScript.SceneName, f.Scene());
        f.TapMiddle(); // taps do nothing
        f.Run(0.15f);
        Assert.Equal(RoomSceneScript.SceneName, f.Scene());
    }

    public static TheoryData<string, int> OutOfRange => new() { { "past the end", 500 }, { "negative", -3 } };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_stored_counter_outside_the_table_starts_again_from_the_first_tip(string name, int stored)
    {
        // With two tips, a bare remainder would turn -3 into -1, below the first index; the screen
        // must show tip 0 and save 1.
        using var f = Fixture(new Entity_tips { param = { new() { tips = "一" }, new() { tips = "二" } } });
        f.GM.tipsCounter = stored;
        var tips = Visit(f, Variant);
        Assert.Equal("一", tips.tipsTxt.Value);
        Assert.True(SavedCounter(f) == 1, name);
    }

    [Fact]
    public void An_empty_or_missing_table_shows_a_line_of_its_own_and_still_leaves()
    {
        foreach (var table in new[] { new Entity_tips(), null })
        {
            // Disposed at the end of each pass, so each table gets a game of its own.
            using var f = Fixture(table);
            f.GM.tipsCounter = 4;
            var tips = Visit(f, Variant);
            Assert.Equal(TipsScript.FallbackTip, tips.tipsTxt.Value);
            Assert.Equal(0, SavedCounter(f));
            f.RunUntil(() => f.Scene() == RoomSceneScript.SceneName, 3.1f, "the room");
        }
    }
}
