/*
 * Uses a cosmetic through the matching app's button and checks the effect on the man on offer. The
 * starting likes choose the case: with 0 nobody is on offer and the refill must bring a man at
 * once, while with 7 the man already offered must stay.
 */
using Rurupoko.Game.Apps;
using Rurupoko.Game.Tests.RoomTests;

namespace Rurupoko.Game.Tests.Services;

/// <summary>The cosmetics panel as the player reaches it: the matching app's cosmetics button in the room.</summary>
public class CosmeInRoomTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(7, false)]
    public void Using_a_cosmetic_with_no_like_left_offers_a_man_at_once_and_otherwise_keeps_the_offer(int iine, bool newOffer)
    {
        using var f = RoomFixture.Open(new RoomFixture.Save { Iine = iine, Mens = RoomFixture.Collected(2) });
        f.Run(0.5f);
        f.CloseAllPanels();
        var app = f.Matching();
        int before = app.nowMensNo;
        Assert.Equal(iine == 0, before == MachingAppScript.NO_MENSNO);
        f.GM.haveCosmetic = 2;

        f.Tap("cosmeBtn");
        f.Run(0.3f);
        Assert.NotNull(f.Engine.Find("CosmePanel"));
        f.Tap("CosmePanel/Window/UseButton");
        f.Step();

        Assert.Null(f.Engine.Find("CosmePanel"));
        // One of the 2 cosmetics is spent, and the likes become 99 from either start.
        Assert.Equal((99, 1), (f.GM.iine, f.GM.haveCosmetic));
        if (newOffer) Assert.NotEqual(MachingAppScript.NO_MENSNO, app.nowMensNo);
        else Assert.Equal(before, app.nowMensNo);
    }
}
