/*
 * Tests the cosmetics panel outside the room: using one to refill the likes, taking a pack of ten,
 * and watching an advert for one more. Each test builds a Panel, which sets the counts and creates
 * the panel from its template, then presses buttons and reads back the game state, the save and
 * the button states. Reward and close reach the panel through flags on AdManager, so the advert
 * tests run frames before they assert. Many of the numbers sit close to 99, the cap for both
 * cosmetics and likes.
 */
using Rurupoko.Engine.Automation;
using Rurupoko.Engine.Core;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Core;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Tests.Services;

public class CosmePanelTests
{
    private sealed class Panel : IDisposable
    {
        public Panel(int cosmetics, int iine)
        {
            F = new GameFixture();
            // Both counts are set before the template is created, so the panel finds them when it
            // starts.
            F.GM.haveCosmetic = cosmetics;
            F.GM.iine = iine;
            var canvas = Layout.Canvas("Canvas", 10);
            // Carries the name that MessagePanelScript defines; the test without a loaded advert
            // looks for the message beneath this node.
            Layer = Layout.Node(canvas, MessagePanelScript.PanelLayerName, 0, 0, 800, 1420);
            // Music has to be playing, or the advert tests could not see it pause and come back.
            F.Audio.PlayBGM("room", 1f);
            Root = F.Engine.Resources.Instantiate(CosmeScript.TemplatePath, Layer)!;
            Script = Root.GetComponent<CosmeScript>()!;
            F.Step();
        }

        public GameFixture F { get; }
        public Node Layer { get; }
        public Node Root { get; }
        public CosmeScript Script { get; }
        public AdManager Ads => AdManager.Instance!;
        public FakeRewardedAd Ad => F.Host.Platform.Ads[^1];
        /// <summary>
        /// Gives -1 when nothing is saved, which cannot be mistaken for a count.
        /// </summary>
        public int SavedCosmetics => F.Engine.Save.TryGetInt("COSME", out var v) ? v : -1;
        public (bool, bool, bool) States => (Script.useBtn.Interactable, Script.packBtn.Interactable, Script.movieBtn.Interactable);

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// Using needs at least one cosmetic and fewer than 99 likes. A pack needs room for ten, so 89
    /// allows it and 90 does not, while an advert adds one and is blocked only at 99.
    /// </summary>
    [Theory]
    [InlineData(0, 10, false, true, true)]
    [InlineData(1, 99, false, true, true)]
    [InlineData(1, 98, true, true, true)]
    [InlineData(89, 0, true, true, true)]
    [InlineData(90, 5, true, false, true)]
    [InlineData(98, 5, true, false, true)]
    [InlineData(99, 5, true, false, false)]
    public void Buttons_are_white_while_usable_and_grey_otherwise(int cosmetics, int iine, bool use, bool pack, bool movie)
    {
        using var p = new Panel(cosmetics, iine);
        Assert.Equal((use, pack, movie), p.States);
        Assert.Equal("x" + cosmetics, p.Script.counter.Value);
        foreach (var (b, on) in new[] { (p.Script.useBtn, use), (p.Script.packBtn, pack), (p.Script.movieBtn, movie) })
            Assert.Equal(on ? CosmeScript.EnabledColor : CosmeScript.DisabledColor, b.TargetGraphic!.Color);
    }

    [Theory]
    [InlineData(0, 1.08f)]
    [InlineData(3, 1f)]
    public void With_no_cosmetic_the_ways_to_get_one_pulse_once(int cosmetics, float peak)
    {
        using var p = new Panel(cosmetics, 10);
        // At 0.48 seconds the pulse is near its peak of 1.08; with 3 in stock there is no pulse
        // and the scale stays 1. A second later it must have settled, so it does not repeat.
        p.F.Run(0.48f);
        Assert.Equal(peak, p.Script.packBtn.Node.LocalScale.X, 2);
        Assert.Equal(peak, p.Script.movieBtn.Node.LocalScale.X, 2);
        p.F.Run(1f);
        Assert.Equal(1f, p.Script.packBtn.Node.LocalScale.X, 3);
        Assert.Equal(1f, p.Script.useBtn.Node.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void Using_one_fills_the_likes_to_99_saves_and_closes(int iine)
    {
        using var p = new Panel(2, iine);
        p.F.Tap("CosmePanel/Window/UseButton");
        p.F.Step();
        Assert.Equal((1, 99), (p.F.GM.haveCosmetic, p.F.GM.iine));
        Assert.Equal(1, p.SavedCosmetics);
        Assert.True(p.Root.IsDestroyed);
        Assert.Contains(p.F.Host.Audio.Played, s => s.clip == "pikon");
    }

    [Fact]
    public void With_99_likes_the_use_button_does_nothing()
    {
        using var p = new Panel(2, 99);
        // Calls the handler directly, because the button is grey here and the script itself must
        // also refuse.
        p.Script.pushUseBtn();
        p.F.Step();
        Assert.Equal((2, 99), (p.F.GM.haveCosmetic, p.F.GM.iine));
        Assert.False(p.Root.IsDestroyed);
        Assert.False(p.Script.useBtn.Interactable);
    }

    [Fact]
    public void A_pack_gives_ten_and_the_panel_stays_so_89_becomes_99_and_the_pack_turns_grey()
    {
        using var p = new Panel(89, 10);
        p.F.Tap("CosmePanel/Window/PackButton");
        p.F.Step();
        Assert.Equal(99, p.F.GM.haveCosmetic);
        Assert.Equal(99, p.SavedCosmetics);
        Assert.Equal("x99", p.Script.counter.Value);
        Assert.True(p.Script.counter.Node.LocalScale.X > 1.2f); // the count swells to show the gain
        Assert.Equal((true, false, false), p.States);
        // The stock has reached 99 and the pack is grey, so this tap must add nothing.
        p.F.Tap("CosmePanel/Window/PackButton");
        Assert.Equal(99, p.F.GM.haveCosmetic);
        p.F.Run(0.5f);
        Assert.Equal(1f, p.Script.counter.Node.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_advert_gives_exactly_one_cosmetic_and_the_music_back_in_either_order(bool rewardFirst)
    {
        // Starting at 98, the one cosmetic gained reaches the cap, which is why the pack and
        // advert buttons end up grey.
        using var p = new Panel(98, 10);
        p.Ad.FinishLoad(true);
        p.F.Tap("CosmePanel/Window/MovieButton");
        Assert.Equal(1, p.Ad.Shows);
        Assert.True(p.F.Audio.BgmSource.IsPaused);

        // Kept in a variable because a close makes the manager create the next advert, and Ad
        // would then return that one.
        var shown = p.Ad;
        // The half second between the two events makes the panel handle each alone, instead of
        // finding both flags set in the same frame.
        if (rewardFirst) { shown.Reward(); p.F.Run(0.5f); shown.Close(); }
        else { shown.Close(); p.F.Run(0.5f); shown.Reward(); }
        p.F.Run(0.5f);

        Assert.Equal(99, p.F.GM.haveCosmetic);
        Assert.Equal(99, p.SavedCosmetics);
        Assert.False(p.F.Audio.BgmSource.IsPaused);
        // Both flags must be down again, or the next advert would begin with them already set.
        Assert.False(p.Ads.rewordGetFlg || p.Ads.rewordCloseFlg);
        Assert.Equal((true, false, false), p.States);
    }

    [Fact]
    public void An_advert_closed_early_only_brings_the_music_back()
    {
        using var p = new Panel(3, 10);
        p.Ad.FinishLoad(true);
        p.F.Tap("CosmePanel/Window/MovieButton");
        p.Ad.Close();
        p.F.Run(0.5f);
        Assert.Equal(3, p.F.GM.haveCosmetic);
        Assert.False(p.F.Audio.BgmSource.IsPaused);
    }

    [Fact]
    public void With_no_advert_loaded_the_player_is_told_to_try_later()
    {
        using var p = new Panel(3, 10);
        // The advert was never told to finish loading, so the tap leads to the message, with no
        // show and no pause in the music.
        p.F.Tap("CosmePanel/Window/MovieButton");
        p.F.Step();
        var message = p.Layer.GetComponentInChildren<MessagePanelScript>();
        Assert.NotNull(message);
        Assert.Equal(CosmeScript.AdErrorText, message!.textUi.Value);
        Assert.Equal(0, p.Ad.Shows);
        Assert.False(p.F.Audio.BgmSource.IsPaused);
        Assert.Equal(3, p.F.GM.haveCosmetic);
    }

    [Fact]
    public void Our_own_advert_watched_from_the_panel_pays_one_cosmetic()
    {
        using var p = new Panel(0, 10);
        // Loads in half a second and pays after 5 seconds of watching.
        var service = new HouseAdService(0.5f, 5f, () => true);
        p.Ads.UseService(service);
        // Stepping the game does not move this service's time, so each frame ticks it by hand
        // first. Run(6f) makes 360 ticks of a sixtieth, one second more than the countdown needs.
        void Run(float s) { for (int i = 0; i < (int)(s * 60); i++) { service.Tick(1f / 60f); p.F.Step(); } }
        Run(1f);
        p.F.Tap("CosmePanel/Window/MovieButton");
        Run(6f);
        p.F.Tap(HouseAdScreen.NodeName + "/CloseButton");
        Run(0.5f);
        Assert.Equal(1, p.F.GM.haveCosmetic);
        Assert.False(p.F.Audio.BgmSource.IsPaused);
        Run(1f);
        Assert.True(p.Ads.isLoadedReword()); // the next advert is ready again
    }
}
