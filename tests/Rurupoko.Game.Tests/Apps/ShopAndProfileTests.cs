/*
 * Covers three panels reached from the room: the shop, the profile card and the settings. OpenShop
 * prepares the held items in the save before the room loads, then opens the shop by tapping. The
 * tests tap cards and buttons and check that the game manager, the stored values and the visible
 * marks agree. Several waits are part of the behaviour under test, since the profile card ignores
 * a tap that comes too soon after it opens.
 */
using Rurupoko.Game.Apps;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;
using Rurupoko.Game.Tests.RoomTests;

namespace Rurupoko.Game.Tests.AppTests;

/// <summary>The shop's cards and counters, the profile card, and the settings panel, through taps.</summary>
public class ShopAndProfileTests
{
    /// <summary>
    /// The items go in through the save, so the room loads them as it would a player's. The caller
    /// disposes the fixture.
    /// </summary>
    private static GameFixture OpenShop(int macaron, int cosme = 1, bool book = false)
    {
        var f = RoomFixture.Open(new RoomFixture.Save
        {
            More = s => { s.SetInt("MACARON", macaron); s.SetInt("COSME", cosme); s.SetBool("BOOK", book); },
        });
        f.Step();
        f.Tap("shopBtn");
        f.Run(1f);
        return f;
    }

    /// <summary>
    /// A pack adds ten and the card sells out from ninety up. 89 is the highest count that can
    /// still buy, which gives 99; 70 becomes 80 and leaves the card open.
    /// </summary>
    [Theory]
    [InlineData(85, 95, true)]
    [InlineData(89, 99, true)]
    [InlineData(70, 80, false)]
    public void A_macaron_pack_is_granted_below_ninety_and_the_card_then_sells_out(int held, int after, bool soldOut)
    {
        using var f = OpenShop(held);
        Assert.False(f.Node("item1_macaron").Find("soldMark")!.ActiveSelf);
        f.Tap("item1_macaron");
        Assert.Equal(after, f.GM.haveMacaron);
        // The save store must already hold the new count straight after the tap, before another
        // frame runs.
        Assert.True(f.Engine.Save.TryGetInt("MACARON", out var saved) && saved == after);
        Assert.Equal(soldOut, f.Node("item1_macaron").Find("soldMark")!.ActiveSelf);
        f.Step();
        Assert.Equal("マカロン " + after.ToString("D2") + "\n盛りコスメ 01", f.Room().shopApp.GetComponent<ShopAppScript>()!.itemCounter.Value);
        if (soldOut)
        {
            // A tap on a sold-out card must grant nothing, so the count cannot climb past two
            // digits this way.
            f.Tap("item1_macaron");
            Assert.Equal(after, f.GM.haveMacaron);
        }
    }

    [Fact]
    public void The_book_sells_out_for_good_and_a_spent_macaron_count_frees_its_card_on_the_next_visit()
    {
        // 95 is already over the limit, so the card is sold out from the first visit.
        using var f = OpenShop(95);
        Assert.True(f.Node("item1_macaron").Find("soldMark")!.ActiveSelf);
        f.Tap("item4_book");
        Assert.True(f.GM.haveBook);
        Assert.True(f.Node("item4_book").Find("soldMark")!.ActiveSelf);
        f.GM.haveMacaron = 2; // eaten in battle
        // The room is loaded again so that the shop works out its marks anew: the macaron mark
        // follows the current count, while the book stays sold.
        f.Engine.Scenes.LoadScene(RoomSceneScript.SceneName);
        f.Run(0.1f);
        f.Tap("shopBtn");
        f.Run(1f);
        Assert.False(f.Node("item1_macaron").Find("soldMark")!.ActiveSelf);
        Assert.True(f.Node("item4_book").Find("soldMark")!.ActiveSelf);
        Assert.Equal("マカロン 02\n盛りコスメ 01", f.Room().shopApp.GetComponent<ShopAppScript>()!.itemCounter.Value);

        // Closing brings the matching app and the buttons back.
        f.Tap("shopApp/smartPhoneWindow/header/closeBtn");
        f.Run(1f);
        Assert.False(f.Room().shopApp.ActiveSelf);
        Assert.True(f.Room().machingApp.ActiveSelf);
        Assert.True(f.Room().btnContScript.shopBtn.ActiveSelf);
    }

    [Fact]
    public void The_profile_card_fills_from_the_table_ignores_early_taps_and_closes_with_a_sound()
    {
        // Hakase needs a count of at least 1 here, because the row of a man who is only met opens
        // no card.
        using var f = RoomFixture.Open(new RoomFixture.Save { Mens = new() { [0] = 1, [1] = 1000 } });
        f.Step();
        f.Tap("lineBtn");
        f.Run(1f);
        f.Tap("Lincell");
        var prof = f.Node("ProfPanel").GetComponent<ProfScript>()!;
        Assert.Equal("ハカセ  72歳", prof.NameText.Value);
        Assert.Equal("職業：", prof.StatusLab1.Value);
        // This tap comes right after opening and must be ignored; the same tap half a second later
        // closes the card.
        f.Tap("ProfPanel/windowImg");
        Assert.False(prof.IsDestroyed);
        f.Run(0.5f);
        f.Tap("ProfPanel/windowImg");
        f.Step();
        Assert.True(prof.IsDestroyed);
        Assert.Contains(f.Host.Audio.Played, p => p.clip.Contains("noiine"));
    }

    [Fact]
    public void In_result_mode_every_accepted_tap_calls_back_and_the_card_stays()
    {
        using var f = RoomFixture.Open();
        f.Step();
        // The card is opened directly on the panel layer, without the address book, and is then
        // given its man by hand.
        var node = MessagePanelScript.OpenOnPanelLayer(ProfScript.TemplatePath)!;
        var prof = node.GetComponent<ProfScript>()!;
        prof.setMensData(5);
        prof.onResultMode = true;
        int calls = 0;
        prof.pushOkBtn_cb += () => calls++;
        // Waits past the time in which early taps are ignored, so both taps below count.
        f.Run(0.6f);
        f.Tap("ProfPanel/windowImg");
        f.Tap("ProfPanel/windowImg");
        Assert.Equal(2, calls);
        Assert.False(prof.IsDestroyed);
    }

    [Fact]
    public void The_settings_panel_keeps_volumes_in_the_preferences_and_offers_the_privacy_page()
    {
        using var f = RoomFixture.Open();
        f.Step();
        f.Tap("infoBtn");
        f.Step();
        Assert.True(f.Node("infoPanel/Window/resetBtn").ActiveSelf); // test mode
        var slider = f.Node("infoPanel/Window/bgmSlider");
        var r = Rurupoko.Engine.Rendering.NodeGeometry.ScreenRect(f.Engine, slider);
        // A quarter of the way along the track; pressing and releasing there without a drag must
        // set the volume to 0.25.
        var at = new Microsoft.Xna.Framework.Vector2(r.X + r.Width * 0.25f, r.Y + r.Height / 2);
        f.Engine.Events.PointerDown(at);
        f.Engine.Events.PointerUp(at);
        f.Step();
        // The fallback is 1, so a volume that was never stored would fail here. The next check
        // shows that the playing source changed as well.
        Assert.Equal(0.25f, f.Engine.Preferences.GetFloat(AudioManager.BGM_VOLUME_KEY, 1f), 2);
        Assert.Equal(0.25f, f.Audio.BgmSource.Volume, 2);
        f.Tap("infoPanel/Window/privacyBtn");
        // The test platform records the address in a list, so the request can be checked there.
        Assert.Single(f.Host.Platform.OpenedUrls);
        Assert.EndsWith("/privacy", f.Host.Platform.OpenedUrls[0]);
    }
}
