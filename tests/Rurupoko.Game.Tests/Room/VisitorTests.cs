/*
 * Drives the room screen through taps, presses and drags, and checks how men are called in, moved
 * about and sent home. Most tests open a save through RoomFixture, let a frame pass, act, and then
 * run enough frames for a fall or an exit to end before they assert. Two lists are compared:
 * miniCharList holds the figures on screen, and GM.roomMens holds the saved positions, which a
 * called man joins only after landing. The heroine is index 0 of miniCharList, so men start at 1.
 * OpenChat and Press carry the shared steps.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Automation;
using Rurupoko.Engine.Rendering;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;

namespace Rurupoko.Game.Tests.RoomTests;

/// <summary>Calling men in from the address book, dragging them, and sending them home, through taps.</summary>
public class VisitorTests
{
    /// <summary>
    /// Opens the room with the given number of copies of man 0 and goes on to the chat list; the
    /// one second run gives the list time to open before the caller taps in it. The caller must
    /// dispose the returned fixture.
    /// </summary>
    private static GameFixture OpenChat(bool book, int count = 99)
    {
        var f = RoomFixture.Open(new RoomFixture.Save { Mens = new() { [0] = count }, More = s => s.SetBool("BOOK", book) });
        f.Step();
        f.Tap("lineBtn");
        f.Run(1f);
        return f;
    }

    [Theory]
    [InlineData(false, 15)]
    [InlineData(true, 30)]
    public void Calls_fill_the_room_to_its_capacity_then_the_full_room_message(bool book, int men)
    {
        // With 99 copies owned, the capacity of the room ends the calls and not the supply of men.
        using var f = OpenChat(book);
        for (int i = 0; i < men; i++)
        {
            f.Tap("Lincell/callBtn");
            Assert.Empty(f.PanelTexts());
        }
        // The last man is still falling when the loop ends, and he counts as saved only after he
        // lands.
        f.Run(0.5f);
        // The extra one is the heroine: 15 men make 16 figures, and 30 make 31.
        Assert.Equal(men + 1, f.Room().miniCharList.Count);
        Assert.Equal(men + 1, f.GM.roomMens.Count);
        Assert.True(f.Engine.Save.TryGetVector3List("ROOM_MENS", out var saved));
        Assert.Equal(men + 1, saved.Count);
        f.Tap("Lincell/callBtn");
        Assert.Equal(new[] { LineCellScript.FullRoomText }, f.PanelTexts());
        Assert.Equal(men + 1, f.Room().miniCharList.Count);
        // The like limit is 45 plus 5 for each occupant, capped at 99: 16 occupants would give 125
        // and 31 would give 200, so both cases expect 99.
        Assert.Equal(Math.Min(99, 45 + 5 * (men + 1)), f.GM.GetMaxIine());
    }

    [Fact]
    public void A_called_man_lands_after_the_fall_and_only_then_is_the_room_saved()
    {
        using var f = OpenChat(false, 2);
        f.Room().setMensFall(0);
        var man = f.Room().miniCharList[1];
        float startY = man.Node.LocalPosition.Y;
        // At 0.35 seconds he is still in the air and roomMens holds just the heroine; by 0.45 he
        // has landed and joined it.
        f.Run(0.35f);
        Assert.Single(f.GM.roomMens);
        f.Run(0.1f);
        Assert.Equal(RoomSceneScript.FallHeight, startY - man.Node.LocalPosition.Y, 3);
        Assert.Equal(2, f.GM.roomMens.Count);
        // Taking him out by hand needs both the list entry and the node removed, and it frees his
        // copy. Of the 2 owned, the next call leaves 1 on the counter, and the one after leaves
        // none and hides the button.
        f.Room().miniCharList.RemoveAt(1);
        man.Node.Destroy();
        f.Tap("Lincell/callBtn");
        f.Run(0.5f);
        Assert.Equal("1", f.Node("Lincell/counter").GetComponent<Rurupoko.Engine.UI.Text>()!.Value);
        f.Tap("Lincell/callBtn");
        Assert.False(f.Node("Lincell").Find("callBtn")!.ActiveSelf); // both copies are in the room
    }

    [Fact]
    public void Sending_a_man_home_during_his_fall_leaves_him_out_of_the_saved_room()
    {
        // The saved entry with 999 in Z is the heroine and the other is man 0, so the man who
        // falls in next becomes index 2.
        using var f = RoomFixture.Open(new RoomFixture.Save { Mens = new() { [0] = 5 }, Room = new() { new(0, 1, 999), new(2, 0, 0) } });
        f.Step();
        var room = f.Room();
        room.setMensFall(0);
        var falling = room.miniCharList[2];
        // A single frame keeps him in the air when go home mode begins.
        f.Step();
        f.Tap("goHomeBtn");
        Assert.True(room.machingBlackPanel.ActiveSelf);
        Press(f, falling.Node);
        // The second press must be ignored: he is already leaving, and the gohome sound may be
        // heard only once.
        Press(f, falling.Node);
        f.Run(1f);
        Assert.True(falling.Node.IsDestroyed);
        Assert.Equal(2, room.miniCharList.Count);
        // The heroine and the man who was already standing remain; a full second is longer than a
        // fall, so a late save of the falling man would show here.
        Assert.Equal(2, f.GM.roomMens.Count);
        Assert.Equal(1, f.Host.Audio.Played.Count(p => p.clip.Contains("gohome")));

        // The heroine never leaves, and stands in the shade meanwhile; the mode ends with the dark layer
        // gone, her colour back and the men idle again.
        Assert.Equal(MiniCharScript.HeroineShade, room.miniCharList[0].spriteRenderer.Color);
        var shopImage = room.btnContScript.shopBtn.GetComponent<Rurupoko.Engine.UI.Image>()!;
        Assert.Equal(BtnContScript.ShadeColor, shopImage.Color); // the buttons that do not react look it
        Assert.Equal(Color.White, room.miniCharList[1].spriteRenderer.Color);
        Press(f, room.miniCharList[0].Node);
        f.Run(1f);
        Assert.Equal(2, room.miniCharList.Count);
        f.Tap("goHomeEndBtn");
        Assert.Equal(Color.White, room.miniCharList[0].spriteRenderer.Color);
        Assert.Equal(Color.White, shopImage.Color);
        Assert.False(room.machingBlackPanel.ActiveSelf);
        f.Run(0.1f);
        Assert.True(room.miniCharList[1].isNormalActing);
    }

    [Fact]
    public void The_man_standing_nearer_is_drawn_in_front_and_is_the_one_a_tap_sends_home()
    {
        // Saved back to front the wrong way round: the nearer man (lower on the floor) comes first.
        using var f = RoomFixture.Open(new RoomFixture.Save { Mens = new() { [0] = 5, [1] = 5 }, Room = new() { new(-3, 4, 999), new(1, 0, 0), new(1, 0.4f, 1) } });
        f.Step();
        var room = f.Room();
        var near = room.miniCharList[1];
        var far = room.miniCharList[2];
        // Later siblings are drawn over earlier ones, so the far man needs the lower index
        // although the save lists him last.
        Assert.True(far.Node.SiblingIndex < near.Node.SiblingIndex);

        // Dragged below him, the far man becomes the near one.
        var from = NodeGeometry.ScreenCentre(f.Engine, far.Node) - new Vector2(0, 55); // his head, above the near man
        // Screen Y grows downwards, unlike LocalPosition.Y, so adding 160 brings him nearer.
        // Invariant formatting keeps the decimal point in the script text on a machine of any
        // culture.
        f.Host.Play(new PlayScript(new[] { FormattableString.Invariant($"drag {from.X:F1} {from.Y:F1} {from.X:F1} {from.Y + 160:F1} 0.2") }), 2);
        f.Run(0.1f);
        Assert.True(far.Node.LocalPosition.Y < near.Node.LocalPosition.Y);
        Assert.True(near.Node.SiblingIndex < far.Node.SiblingIndex);

        f.Tap("goHomeBtn");
        // The press lands on the centre of the man now behind, where the other covers him, so the
        // one in front must take it.
        Press(f, near.Node);
        Assert.True(far.deling);
        Assert.False(near.deling);
    }

    [Fact]
    public void A_press_outside_go_home_mode_does_nothing_and_a_drag_stops_at_the_room_edges()
    {
        using var f = RoomFixture.Open(new RoomFixture.Save { Mens = new() { [0] = 5 }, Room = new() { new(0, 1, 999), new(1, 0, 0) } });
        f.Step();
        var man = f.Room().miniCharList[1];
        Press(f, man.Node);
        f.Run(0.5f);
        Assert.False(man.deling);
        var from = NodeGeometry.ScreenCentre(f.Engine, man.Node);
        // The target lies beyond both the right and the lower limit, so X and Y are clamped in one
        // drag.
        f.Host.Play(new PlayScript(new[] { FormattableString.Invariant($"drag {from.X:F1} {from.Y:F1} 799 1000 0.3") }), 2);
        f.Run(0.1f);
        Assert.Equal(MiniCharScript.DragMaxX, man.Node.LocalPosition.X, 3);
        // The saved Y lies half a sprite height below DragMinY, so the limit applies to a point
        // that much above the saved one.
        Assert.Equal(MiniCharScript.DragMinY - 0.5f * man.SpriteHeight, f.GM.roomMens[1].Y, 3);
    }

    [Fact]
    public void Idle_actions_always_bring_a_man_back_where_he_started_and_he_faces_the_heroine()
    {
        using var f = RoomFixture.Open(new RoomFixture.Save { Mens = new() { [0] = 5 }, Room = new() { new(0, 1, 999), new(-2, 0.5f, 0), new(2.5f, 2, 0) } });
        f.Run(0.2f);
        var left = f.Room().miniCharList[1];
        var right = f.Room().miniCharList[2];
        Assert.True(left.spriteRenderer.FlipX);   // left of her: turned to face right
        Assert.False(right.spriteRenderer.FlipX);
        // Samples a minute of idle actions every half second; startLocalPosition is the anchor
        // they return to, and it must not drift.
        for (int i = 0; i < 120; i++)
        {
            f.Run(0.5f);
            Assert.Equal(-2f, left.startLocalPosition.X, 4);
            Assert.Equal(0.5f, left.startLocalPosition.Y, 4);
            Assert.Equal(2.5f, right.startLocalPosition.X, 4);
        }
    }

    [Fact]
    public void With_only_the_heroine_the_go_home_button_is_hidden_and_the_first_call_clears_the_bubble()
    {
        using var f = RoomFixture.Open(new RoomFixture.Save { Mens = new() { [0] = 1, [1] = 1 }, Tutorial = new[] { 10, 1, 0, 1, 1 } });
        f.Step();
        var room = f.Room();
        Assert.False(room.btnContScript.goHomeBtn.ActiveSelf);
        Assert.True(room.LineFukidashi.ActiveSelf); // level 1, nobody called yet
        f.Tap("lineBtn");
        f.Run(1f);
        var row = f.Node("Lincell").GetComponent<LineCellScript>()!;
        Assert.True(row.newText.ActiveSelf);
        f.Tap("Lincell/callBtn");
        Assert.False(row.newText.ActiveSelf);
        Assert.False(room.LineFukidashi.ActiveSelf);
        Assert.True(f.Engine.Save.TryGetIntList("TUTORIAL", out var before));
        // The tap hides the bubble and the new mark at once, but the saved tutorial step turns to
        // 1 only after the fall.
        Assert.Equal(0, before[(int)TUTORIAL.FCALL_OTOKO]);
        f.Run(0.5f);
        Assert.True(f.Engine.Save.TryGetIntList("TUTORIAL", out var after));
        Assert.Equal(1, after[(int)TUTORIAL.FCALL_OTOKO]);
        f.Tap("LineApp/smartPhoneWindow/header/closeBtn");
        f.Run(1f);
        Assert.True(room.btnContScript.goHomeBtn.ActiveSelf);
    }

    [Fact]
    public void Visitors_give_back_their_sprites_when_the_room_goes()
    {
        using var f = RoomFixture.Open(new RoomFixture.Save { Mens = new() { [0] = 5 } }, scene: GameFixture.EmptyScene);
        f.Step();
        var atlas = Layout.Atlas!;
        // Counted in the empty scene before the room exists, as the figure to which the atlas must
        // return.
        int before = atlas.Outstanding;
        f.Engine.Scenes.LoadScene(RoomSceneScript.SceneName);
        f.Run(0.2f);
        for (int i = 0; i < 5; i++) f.Room().setMensFall(0);
        f.Tap("lineBtn");
        f.Run(1f);
        // Makes sure that the men and the list really took sprites, or the equality at the end
        // would prove nothing.
        Assert.True(atlas.Outstanding > before);
        f.Engine.Scenes.LoadScene(GameFixture.EmptyScene);
        f.Step();
        Assert.Equal(before, atlas.Outstanding);
    }

    /// <summary>
    /// Sends a down and an up at the centre of the node, then steps one frame. It aims at a point
    /// and not at the node itself, so whatever lies in front there receives the press.
    /// </summary>
    private static void Press(GameFixture f, Rurupoko.Engine.Core.Node n)
    {
        var c = NodeGeometry.ScreenCentre(f.Engine, n);
        f.Engine.Events.PointerDown(c);
        f.Engine.Events.PointerUp(c);
        f.Step();
    }
}
