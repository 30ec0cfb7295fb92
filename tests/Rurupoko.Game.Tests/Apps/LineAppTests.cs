/*
 * Plays the address book inside a headless room. Open builds a save from a map of man number to
 * count, taps the phone button and waits a second for the list; List and Row then reach the live
 * controls. The tests compare rows, percentage, scroll position and test-mode buttons with the
 * counts held by the game manager. A count of 0 means met but not collected, and a man missing
 * from the map shows as unknown.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Automation;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Services;
using Rurupoko.Game.Tests.RoomTests;

namespace Rurupoko.Game.Tests.AppTests;

/// <summary>The address book: rows by state, the part filled, scrolling, and its test-mode controls.</summary>
public class LineAppTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it; the optional action is handed on
    /// to the room fixture.
    /// </summary>
    private static GameFixture Open(Dictionary<int, int> mens, Action<Rurupoko.Engine.Core.GameEngine>? before = null)
    {
        // With all thirty the ending has been seen, so the room is not busy playing it.
        var f = RoomFixture.Open(new RoomFixture.Save { Mens = mens, Tutorial = new[] { mens.Count == 30 ? 99 : 10, 1, 9, 1, 1 } }, before: before);
        f.Step();
        f.Tap("lineBtn");
        f.Run(1f);
        return f;
    }

    private static ListView List(GameFixture f) => f.Node("LineApp/smartPhoneWindow/List").GetComponent<ListView>()!;
    private static LineCellScript Row(GameFixture f, int i) => List(f).RowOf(i)!.GetComponent<LineCellScript>()!;

    [Fact]
    public void A_new_save_shows_hakase_met_in_grey_and_every_other_man_unknown()
    {
        using var f = Open(new() { [0] = 0 });
        Assert.Equal("0%", f.Node("parsent").GetComponent<Text>()!.Value);
        var hakase = Row(f, 0);
        Assert.Equal("はかせ", hakase.nameTxt.Value);
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f, 1f), hakase.nameTxt.Color);
        // The alpha is stored as a byte, so it is scaled back to 0..1 and compared to two
        // decimals.
        Assert.Equal(0.6f, hakase.iconImg.Color.A / 255f, 2);
        Assert.False(hakase.callBtn.ActiveSelf);
        var other = Row(f, 1);
        Assert.Equal("???", other.nameTxt.Value);
        Assert.Equal("rm_cr_icon_non", other.iconImg.Sprite!.Name);
        f.Tap("Lincell");
        Assert.Null(f.Engine.Find("ProfPanel")); // not collected: no card
    }

    /// <summary>
    /// With thirty men, 29 gives 96.67 and must show 96, and 1 gives 3.33 and shows 3. Ordinary
    /// rounding would turn the first into 97.
    /// </summary>
    [Theory]
    [InlineData(29, "96%")]
    [InlineData(30, "100%")]
    [InlineData(1, "3%")]
    public void The_percentage_is_rounded_down(int collected, string shown)
    {
        using var f = Open(RoomFixture.Collected(collected));
        Assert.Equal(shown, f.Node("parsent").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_list_glides_after_a_flick_and_follows_the_mouse_wheel_recycling_its_rows()
    {
        using var f = Open(RoomFixture.Collected(30));
        var list = List(f);
        var r = NodeGeometry.ScreenRect(f.Engine, list.Node);
        // The drag starts 60 pixels above the list's bottom edge, which leaves room to pull 300
        // pixels upwards.
        float x = r.X + 60, y0 = r.Y + r.Height - 60;
        f.Host.Play(new PlayScript(new[] { FormattableString.Invariant($"drag {x:F0} {y0:F0} {x:F0} {y0 - 300:F0} 0.15") }), 2);
        float afterDrag = list.Scroll;
        Assert.True(afterDrag > 250, "scrolled " + afterDrag);
        // No pointer is down any more, so scrolling further here can come only from the glide.
        f.Run(0.5f);
        Assert.True(list.Scroll > afterDrag + 20, "no glide: " + list.Scroll);
        f.Run(2f);
        int rows = list.Content.ChildCount;
        // Thirty men with fewer than twelve row nodes means that rows are reused for other men as
        // they leave the view.
        Assert.True(rows < 12, rows + " row objects for 30 men");

        float before = list.Scroll;
        f.Engine.Events.Scroll(new Vector2(x, r.Y + r.Height / 2), 2f);
        f.Run(1.5f);
        Assert.True(list.Scroll < before - 150, $"wheel: {before} -> {list.Scroll}");
        // Fifty notches go far past the end, so the list has to stop exactly at its maximum
        // scroll.
        f.Engine.Events.Scroll(new Vector2(x, r.Y + r.Height / 2), -50f);
        f.Run(2f);
        Assert.Equal(list.MaxScroll, list.Scroll, 1);
        // A reused row must carry the number of the man it now shows, not the one it was made for.
        Assert.Equal(29, list.RowOf(29)!.GetComponent<LineCellScript>()!.mensNo);
    }

    [Fact]
    public void Test_mode_controls_step_a_man_through_every_count_and_are_hidden_for_players()
    {
        // The inner block disposes the first room before the second, without test mode, is opened.
        using (var f = Open(new() { [0] = 0 }))
        {
            var app = f.Node("LineApp").GetComponent<LineAppScript>()!;
            // Man numbers wrap at both ends: one step down from 0 gives 29, and one step up
            // returns to 0.
            app.debugPushMensNoMinusBtn();
            Assert.Equal(29, app.debugTargetNo);
            app.debugPushMensNoPlusBtn();
            Assert.Equal(0, app.debugTargetNo);
            // The counts form a ring in which 1000 sits between 99 and 0. Minus goes from 0 to
            // 1000 to 99, and plus goes back from 99 to 1000 to 0.
            app.debugPushMensMinusBtn();
            Assert.Equal(1000, f.GM.mensList[0]);
            app.debugPushMensMinusBtn();
            Assert.Equal(99, f.GM.mensList[0]);
            app.debugPushMensPlusBtn();
            Assert.Equal(1000, f.GM.mensList[0]);
            app.debugPushMensPlusBtn();
            Assert.Equal(0, f.GM.mensList[0]);
            Assert.Equal("0", app.debugTargetCountText.Value);
            Assert.True(f.Node("LineApp/smartPhoneWindow/Debug").ActiveSelf);
        }
        using var p = RoomFixture.Open(settings: new GameSettings { TestMode = false });
        p.Step();
        Assert.False(p.Node("machingApp").FindDeep("debugPlusBtn")!.ActiveSelf);
        p.Room().PushLineBtn(); // under the cross-promotion window a player would close first
        p.Run(1f);
        Assert.False(p.Node("LineApp").Find("smartPhoneWindow/Debug")!.ActiveSelf);
    }
}
