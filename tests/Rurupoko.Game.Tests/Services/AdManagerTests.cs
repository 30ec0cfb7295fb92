/*
 * Checks the advert manager against a fake platform whose adverts load, fail, pay and close only
 * when a test tells them to. Start builds the game and returns the manager through its static
 * Instance, and Current gives the newest advert the platform handed out. The tests then read the
 * flags the manager sets for its callers, and they run frames only where a retry waits on time.
 */
using Rurupoko.Engine.Automation;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Tests.Services;

public class AdManagerTests
{
    private static (GameFixture f, AdManager ads) Start(bool testMode = true)
    {
        // The two unit ids differ so that a test can tell which one TestMode selects.
        var f = new GameFixture(settings: new GameSettings { TestMode = testMode, AdUnitRewarded = "1111111111111111/2222222222", AdUnitRewardedTest = "0000000000000000/0000000001" });
        return (f, AdManager.Instance!);
    }

    /// <summary>
    /// A retry or a close makes a new advert, so this may return another object afterwards; a test
    /// that still needs the old one keeps it in a variable.
    /// </summary>
    private static FakeRewardedAd Current(GameFixture f) => f.Host.Platform.Ads[^1];

    [Theory]
    [InlineData(true, "0000000000000000/0000000001")]
    [InlineData(false, "1111111111111111/2222222222")]
    public void The_manager_starts_loading_one_advert_for_its_unit(bool testMode, string unit)
    {
        var (f, ads) = Start(testMode);
        using var _ = f;
        Assert.Equal(unit, Assert.Single(f.Host.Platform.Ads).AdUnitId);
        Assert.Equal(1, Current(f).Loads);
        Assert.False(ads.isLoadedReword());
        Current(f).FinishLoad(true);
        Assert.True(ads.isLoadedReword());
    }

    [Fact]
    public void A_failed_load_is_tried_again_every_30_seconds_and_nothing_can_be_shown_meanwhile()
    {
        var (f, ads) = Start();
        using var _ = f;
        // Checking at 29.9 and 30.1 seconds pins the delay: no new advert before 30, and exactly
        // one after it, already loading.
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            Current(f).FinishLoad(false);
            f.Run(29.9f);
            Assert.Equal(attempt, f.Host.Platform.Ads.Count);
            Assert.False(ads.isLoadedReword());
            f.Run(0.2f);
            Assert.Equal(attempt + 1, f.Host.Platform.Ads.Count);
            Assert.Equal(1, Current(f).Loads);
        }
        Assert.Contains(f.Host.Logs, l => l.message == "HandleRewardedAdFailedToLoad event received with message: no fill");
    }

    [Fact]
    public void Showing_with_nothing_loaded_or_twice_without_a_close_flags_an_error()
    {
        var (f, ads) = Start();
        using var _ = f;
        ads.showRewordMovie();
        Assert.True(ads.rewordErrorFlg);
        Assert.Equal(0, Current(f).Shows);

        // Lowered by hand so that the next check sees only what the following show does.
        ads.rewordErrorFlg = false;
        Current(f).FinishLoad(true);
        ads.showRewordMovie();
        Assert.False(ads.rewordErrorFlg);
        ads.showRewordMovie();
        Assert.True(ads.rewordErrorFlg);
        // The second call raised the flag without reaching the advert, so it was still shown once.
        Assert.Equal(1, Current(f).Shows);
        Assert.False(ads.rewordGetFlg || ads.rewordCloseFlg);
    }

    [Fact]
    public void Reward_and_close_set_their_flags_and_a_close_starts_the_next_load_at_once()
    {
        var (f, ads) = Start();
        using var _ = f;
        var first = Current(f);
        first.FinishLoad(true);
        ads.showRewordMovie();
        // A show that fails neither pays nor counts as a close.
        first.FailShow();
        Assert.False(ads.rewordGetFlg || ads.rewordCloseFlg);

        first.Close();
        Assert.True(ads.rewordCloseFlg);
        Assert.False(ads.rewordGetFlg);
        Assert.Equal(2, f.Host.Platform.Ads.Count);
        Assert.Equal(1, Current(f).Loads);

        first.Reward(); // a service that reports the reward after the close still pays out
        Assert.True(ads.rewordGetFlg);
    }

    [Fact]
    public void Inside_an_editor_a_show_grants_the_reward_without_an_advert()
    {
        var (f, ads) = Start();
        using var _ = f;
        f.Host.Platform.IsEditor = true;
        ads.showRewordMovie();
        Assert.True(ads.rewordGetFlg);
        Assert.False(ads.rewordCloseFlg);
        Assert.Equal(0, Current(f).Shows);
    }
}
