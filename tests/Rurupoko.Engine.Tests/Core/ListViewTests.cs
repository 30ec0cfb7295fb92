/*
 * Drives a ListView through a real scene with 30 items and checks that it builds row objects for
 * the visible items alone and hands them out again after a scroll. The template callback counts
 * created rows and the item callback records the indexes it was asked for, so later checks compare
 * against what those two gathered.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;

namespace Rurupoko.Engine.Tests.Core;

public class ListViewTests
{
    [Fact]
    public void Rows_are_made_for_the_items_in_view_and_reused_as_the_list_scrolls()
    {
        using var f = new EngineFixture();
        ListView? list = null;
        int made = 0;
        var filled = new List<int>();
        f.Engine.Scenes.Register("S", _ =>
        {
            var canvas = new Node("Canvas");
            canvas.AddComponent<Canvas>();
            list = new Node("List", canvas) { Size = new Vector2(600, 500) }.AddComponent<ListView>();
            list.ItemHeight = 92;
            list.RegisterItemTemplate("Lincell", parent => { made++; return new Node("Row", parent) { Size = new Vector2(600, 92) }; });
        });
        f.Engine.Boot("S");
        // An index outside 0..29 gets null. NewListItem may return a row used before, so the name
        // is set on each fill.
        list!.SetItemCount(30, (l, i) =>
        {
            if (i < 0 || i >= 30) return null;
            filled.Add(i);
            var row = l.NewListItem("Lincell");
            row.Name = "Row" + i;
            return row;
        });
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, filled);       // 500 px shows rows 0..5 (100 px a row)
        Assert.Equal(6, made);

        list.ScrollTo(1000);
        Assert.Equal(new[] { 10, 11, 12, 13, 14, 15 }, filled.Skip(6));
        Assert.Equal(6, made);                                      // the same six row objects
        Assert.NotNull(list.RowOf(12));
        Assert.Null(list.RowOf(2));

        list.ScrollTo(99999);
        Assert.Equal(list.MaxScroll, list.Scroll);
        // Scrolling past the end stops at MaxScroll, where the last item is filled last. A seventh
        // row is allowed, since that offset need not line up with a row edge.
        Assert.Equal(29, filled[^1]);
        Assert.True(made <= 7);

        var ev = f.Engine.Events;
        f.Host.Step();
        list.ScrollTo(0);
        f.Host.Step();
        // Drags 200 px upward in 20 moves of 10. The bound of 150 leaves 50 px of slack.
        ev.PointerDown(new Vector2(400, 900));
        for (int y = 890; y >= 700; y -= 10) { ev.PointerMove(new Vector2(400, y)); }
        ev.PointerUp(new Vector2(400, 700));
        Assert.True(list.Scroll > 150f);
    }
}
