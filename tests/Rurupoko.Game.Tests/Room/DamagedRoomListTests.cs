/*
 * Opens the room on a save whose visitor list breaks several rules at once, and checks the list
 * the room builds from it.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Tests.RoomTests;

/// <summary>A damaged room list in the save.</summary>
public class DamagedRoomListTests
{
    [Fact]
    public void A_room_list_without_the_heroine_too_long_or_with_no_numbers_still_gives_a_sound_room()
    {
        // Fifty-one entries: Z holds the man's number, and the first entry has no usable position.
        var room = new List<Vector3> { new(float.NaN, float.PositiveInfinity, 0) };
        for (int i = 0; i < 50; i++) room.Add(new Vector3(1, 1, i % 30));
        using var f = RoomFixture.Open(new RoomFixture.Save { Mens = RoomFixture.Collected(30, 5), Tutorial = new[] { 99, 1, 9, 1, 1 }, Room = room });
        f.Run(0.2f);
        var list = f.Room().miniCharList;
        Assert.Equal(LineCellScript.RoomLimitWithBook, list.Count);
        Assert.Equal(GameManager.KAKO, list[0].mensNo);
        // The heroine is put in front, so the broken entry moves to index 1 and gets a usable
        // position.
        Assert.Equal(new Vector3(0, 1, 0), list[1].Node.LocalPosition);
    }
}
