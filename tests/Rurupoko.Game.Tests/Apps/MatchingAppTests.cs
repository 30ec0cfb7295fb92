/*
 * Plays the matching app through its buttons while the test host moves both frames and the clock.
 * Likes arrive one per ten seconds up to a cap, and the tests read the true number from the game
 * manager and the displayed one from the app. Skipping spends a like, while thanks locks the room
 * and leads to the battle scene. Saved times and tutorial flags are set before the room opens,
 * because they decide what happens on its first frames.
 */
using Rurupoko.Game.Apps;
using Rurupoko.Game.Battle;
using Rurupoko.Game.Core;
using Rurupoko.Game.Tests.RoomTests;

namespace Rurupoko.Game.Tests.AppTests;

/// <summary>Likes over real time, the offer, skip and thanks, played through the app's buttons.</summary>
public class MatchingAppTests
{
    [Fact]
    public void Closed_for_25_seconds_gives_exactly_two_likes_and_the_next_one_ten_seconds_after_return()
    {
        // Twenty-five seconds hold two full intervals. The remaining five are dropped: 9.8 seconds
        // after the return there is still no third like, and at 10.1 there is.
        using var f = RoomFixture.Open(new RoomFixture.Save { Iine = 10 },
            before: e => e.Save.SetDateTime("LAST_GETIINE", e.Clock.Now.AddSeconds(-25)));
        f.Step();
        Assert.Equal(12, f.GM.iine);
        f.Run(9.8f);
        Assert.Equal(12, f.GM.iine);
        f.Run(0.3f);
        Assert.Equal(13, f.GM.iine);
    }

    [Fact]
    public void A_clock_set_back_gives_nothing_until_it_passes_the_last_like_and_one_set_forward_fills_to_the_cap()
    {
        using var f = RoomFixture.Open(new RoomFixture.Save { Iine = 10 });
        f.Step();
        f.Host.AdvanceClock(TimeSpan.FromHours(-1));
        f.Run(30f);
        Assert.Equal(10, f.GM.iine);
        // One hour back, thirty seconds played and this step forward bring the clock to where it
        // was before the change, so the next like is due ten seconds later.
        f.Host.AdvanceClock(TimeSpan.FromHours(1) - TimeSpan.FromSeconds(30));
        f.Run(10.1f);
        Assert.Equal(11, f.GM.iine);
        // Three days would be worth 25920 likes, so only the cap can stop the count at 50.
        f.Host.AdvanceClock(TimeSpan.FromDays(3));
        f.Step();
        Assert.Equal(f.GM.GetMaxIine(), f.GM.iine); // 45 + 5 for the heroine
        Assert.Equal(50, f.GM.iine);
        // Time at the cap is not banked: a like spent, the next comes a full 10 s later.
        f.Tap("skipBtn");
        f.Run(9.5f);
        Assert.Equal(49, f.GM.iine);
        f.Run(0.6f);
        Assert.Equal(50, f.GM.iine);
    }

    [Fact]
    public void Likes_above_the_cap_stay_and_the_counter_counts_a_step_a_frame_but_jumps_when_shown_again()
    {
        using var f = RoomFixture.Open(new RoomFixture.Save { Iine = 99 });
        f.Step();
        f.Run(60f);
        Assert.Equal(99, f.GM.iine); // cap 50, nothing taken away, nothing added
        var app = f.Matching();
        f.GM.iine = 60;
        f.Step();
        Assert.Equal(98, app.showIine);
        // A tenth of a second is six frames at sixty per second, which takes the counter from 98
        // to 92.
        f.Run(0.1f);
        Assert.Equal(92, app.showIine);
        Assert.Equal("92", app.iineTxt.Value);
        // The shop hides the matching app, so the change to 30 happens while its counter is out of
        // sight.
        f.Tap("shopBtn");
        f.GM.iine = 30;
        f.Run(1f);
        f.Tap("closeBtn");
        f.Run(1f);
        Assert.Equal(30, app.showIine);
    }

    [Fact]
    public void Skipping_the_last_like_empties_the_offer_and_shows_the_hint_once()
    {
        // One like is left and the second tutorial slot is 0; the hint's flag, NO_IINE, must read
        // 1 at the end.
        using var f = RoomFixture.Open(new RoomFixture.Save { Iine = 1, Tutorial = new[] { 10, 0, 9, 1, 1 } });
        f.Step();
        Assert.Equal(0, f.Matching().nowMensNo);
        Assert.False(f.Matching().emptyMark.ActiveInHierarchy);
        f.Tap("skipBtn");
        Assert.Equal(0, f.GM.iine);
        Assert.Equal(MachingAppScript.NO_MENSNO, f.Matching().nowMensNo);
        Assert.Equal(MachingAppScript.EmptyText, f.Matching().message.Value);
        Assert.True(f.Matching().emptyMark.ActiveInHierarchy); // an empty frame waits where the icon was
        Assert.False(f.Matching().Icon.Node.ActiveSelf);
        Assert.False(f.Matching().thanksBtn.Interactable);
        Assert.Contains(f.Host.Audio.Played, p => p.clip.Contains("noiine"));
        // The hint is looked for only after this wait, not on the frame of the tap.
        f.Run(0.8f);
        Assert.Equal(new[] { "いいねが無くなりました！\nいいねは少し待ったり、アイテムを使うと溜まります" }, f.PanelTexts());
        // The first OK turns to the second message instead of closing the panel.
        f.Tap("MessagePanel/Window/OkButton");
        f.Step();
        Assert.Equal("アプリを閉じてても溜まるので\n後でまた起動しても大丈夫！", f.Node("MessagePanel/Window/Text").GetComponent<Rurupoko.Engine.UI.Text>()!.Value);
        Assert.Equal(1, f.GM.getTutorialData(TUTORIAL.NO_IINE));
    }

    [Fact]
    public void Thanks_on_a_never_met_man_marks_him_met_and_hands_over_to_the_battle()
    {
        // The battle scene is registered with an empty builder, so the hand-over can be checked
        // without running a battle.
        using var f = RoomFixture.Open(new RoomFixture.Save { Mens = RoomFixture.Collected(1), Room = new() { new(0, 1, 999), new(1, 1, 0) } },
            before: e => e.Scenes.Register(BattleSceneScript.SceneName, static _ => { }));
        f.Step();
        var app = f.Matching();
        // The man is set by hand and the card redrawn, which keeps the lottery out of this test.
        app.nowMensNo = 3;
        app.refreshMens();
        Assert.Equal("イケメンふう さんに\nいいねされました！", app.message.Value);
        f.Tap("thanksBtn");
        Assert.True(f.GM.firstMeetFlg);
        // The entry now exists with the count 0: met, but not yet collected.
        Assert.Equal(0, f.GM.mensList[3]);
        Assert.Equal(3, f.GM.machingMensNo);
        Assert.Equal(1, f.GM.mensList[0]); // thanks spends nothing and leaves the others as they are
        Assert.Equal(1, f.Room().gameLock);
        Assert.False(f.Room().btnContScript.shopBtn.ActiveSelf);
        Assert.NotNull(f.Room().miniCharList[0].extObj);
        int iine = f.GM.iine;
        f.Tap("skipBtn"); // locked now
        Assert.Equal(iine, f.GM.iine);
        f.Run(4f);
        Assert.Equal(BattleSceneScript.SceneName, f.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void The_cosmetics_button_shows_at_twenty_likes_or_fewer_and_its_first_tap_explains()
    {
        // Starts one like above the limit, with the last like stamped as now so that no new one
        // falls due before the skip brings it to 20.
        using var f = RoomFixture.Open(new RoomFixture.Save { Iine = 21, Tutorial = new[] { 10, 1, 9, 0, 1 } },
            before: e => e.Save.SetDateTime("LAST_GETIINE", e.Clock.Now));
        f.Step();
        Assert.False(f.Matching().cosmeBtn.Node.ActiveSelf);
        f.Tap("skipBtn");
        f.Run(0.2f);
        Assert.True(f.Matching().cosmeBtn.Node.ActiveSelf);
        f.Tap("cosmeBtn");
        Assert.Equal(new[] { "いいねを一気に稼げる\n「盛りコスメ」を活用しよう！\n１個お試し用にプレゼント！" }, f.PanelTexts());
        // The flag started at 0 in the save, so 1 shows that the explanation has been recorded.
        Assert.Equal(1, f.GM.getTutorialData(TUTORIAL.GET_COSME));
    }
}
