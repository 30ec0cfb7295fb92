/*
 * Follows the game's own advert from loading to closing, alone and under AdManager. Watch holds a
 * game, a HouseAdService that loads in 1.5 seconds and pays after 5, and a log of the events in
 * the order heard. Its Run ticks the service and steps the game together at 60 frames a second.
 * Adverts made through Watch.Create have their handlers attached before Load, and the tests
 * compare the whole log, which checks order and repeats as well as presence.
 */
using Rurupoko.Engine.Platform;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Tests.Services;

/// <summary>Our own advert, the one a desktop player watches.</summary>
public class HouseAdTests
{
    private sealed class Watch : IDisposable
    {
        public Watch(bool online = true, bool failLoads = false)
        {
            Online = online;
            F = new GameFixture();
            // The service receives a function and not a value, so a test can change Online later
            // and have it noticed.
            Service = new HouseAdService(1.5f, 5f, () => Online) { FailLoads = failLoads };
        }

        public GameFixture F { get; }
        public HouseAdService Service { get; }
        public bool Online;
        public List<string> Heard { get; } = new();

        public IRewardedAd Create()
        {
            var ad = Service.Create("unit");
            ad.Loaded += () => Heard.Add("loaded");
            ad.FailedToLoad += m => Heard.Add("failed: " + m);
            ad.Opening += () => Heard.Add("opening");
            ad.FailedToShow += m => Heard.Add("failed to show");
            ad.EarnedReward += (n, t) => Heard.Add("reward " + n);
            ad.Closed += () => Heard.Add("closed");
            return ad;
        }

        public void Run(float seconds)
        {
            // Rounded because the float product can fall just under a whole number, and a bare
            // cast would then lose a frame.
            for (int i = 0; i < (int)MathF.Round(seconds * 60); i++)
            {
                Service.Tick(1f / 60f);
                F.Step();
            }
        }

        public void Dispose() => F.Dispose();
    }

    [Theory]
    [InlineData(true, false, "loaded")]
    [InlineData(false, false, "failed: no network")]
    [InlineData(true, true, "failed: no fill (the settings turn adverts off)")]
    public void A_load_takes_a_moment_and_fails_offline_or_by_the_setting(bool online, bool failLoads, string outcome)
    {
        using var w = new Watch(online, failLoads);
        var ad = w.Create();
        ad.Load();
        // 1.4 seconds is short of the 1.5 second load and 1.6 is past it; the failures take the
        // same time and are not reported at once.
        w.Run(1.4f);
        Assert.Empty(w.Heard);
        w.Run(0.2f);
        Assert.Equal(new[] { outcome }, w.Heard);
        Assert.Equal(outcome == "loaded", ad.IsLoaded);
    }

    [Fact]
    public void A_watched_advert_counts_down_grants_the_reward_and_closes_when_the_player_says()
    {
        using var w = new Watch();
        var ad = w.Create();
        ad.Load();
        w.Run(2f);
        ad.Show();
        var screen = w.F.Node(HouseAdScreen.NodeName).GetComponent<HouseAdScreen>()!;
        Assert.Equal("報酬まで あと 5 秒", screen.countdownTxt.Value);
        w.Run(4.9f);
        // The countdown rounds up: with 0.1 seconds left it still shows 1, so it never reads 0
        // before the reward.
        Assert.Equal("報酬まで あと 1 秒", screen.countdownTxt.Value);
        Assert.Equal(new[] { "loaded", "opening" }, w.Heard);
        w.Run(0.2f);
        Assert.Equal(HouseAdScreen.RewardedText, screen.countdownTxt.Value);
        w.Run(1f);
        Assert.Equal(new[] { "loaded", "opening", "reward 1" }, w.Heard);

        w.F.Tap(HouseAdScreen.NodeName + "/CloseButton");
        w.F.Step();
        Assert.Equal(new[] { "loaded", "opening", "reward 1", "closed" }, w.Heard);
        Assert.True(screen.Node.IsDestroyed);
        // An advert serves for one showing, so a second Show only reports a failure.
        ad.Show();
        Assert.Equal("failed to show", w.Heard[^1]);
    }

    [Fact]
    public void A_watched_advert_left_alone_closes_itself_after_the_reward()
    {
        using var w = new Watch();
        var ad = w.Create();
        ad.Load();
        w.Run(2f);
        ad.Show();
        // This stops 0.1 seconds short of the automatic close, which comes AutoCloseSeconds after
        // the 5 second countdown; the next 0.3 seconds go past it.
        w.Run(5.1f + HouseAdScreen.AutoCloseSeconds - 0.2f);
        Assert.Equal(new[] { "loaded", "opening", "reward 1" }, w.Heard);
        w.Run(0.3f);
        Assert.Equal(new[] { "loaded", "opening", "reward 1", "closed" }, w.Heard);
        // Looking up a missing node fails the test's own assertion, so this exception shows that
        // the screen is gone.
        Assert.Throws<Xunit.Sdk.XunitException>(() => w.F.Node(HouseAdScreen.NodeName));
    }

    [Fact]
    public void Closing_before_the_countdown_ends_gives_no_reward_and_a_screen_change_does_not_lose_the_advert()
    {
        using var w = new Watch();
        var ad = w.Create();
        ad.Load();
        w.Run(2f);
        ad.Show();
        w.F.Engine.Scenes.LoadScene(GameFixture.EmptyScene);
        w.Run(2f);
        Assert.True(w.F.Node(HouseAdScreen.NodeName).ActiveInHierarchy);
        w.F.Tap(HouseAdScreen.NodeName + "/CloseButton");
        // Only 2 of the 5 seconds had passed at the close; ten more show that no reward arrives
        // late.
        w.Run(10f);
        Assert.Equal(new[] { "loaded", "opening", "closed" }, w.Heard);
    }

    [Fact]
    public void The_manager_over_our_advert_keeps_retrying_offline_and_loads_once_the_network_is_back()
    {
        using var w = new Watch(online: false);
        var ads = AdManager.Instance!;
        ads.UseService(w.Service);
        // A load fails after 1.5 seconds and the next try comes 30 seconds later, so at 31.6 the
        // second try has just begun.
        w.Run(31.6f);
        Assert.False(ads.isLoadedReword());
        w.Online = true;
        w.Run(30f);
        Assert.True(ads.isLoadedReword());
    }
}
