/*
 * Opens the room from prepared saves and checks what greets the player on entry. Tutorial slots in
 * the save decide which message is due, and showing one moves its slot on, so a later entry in the
 * same game behaves differently. Tests that need several entries therefore keep one fixture,
 * reload the room scene and change the game manager's state in between. Templates registered
 * before boot replace overlays with bare nodes that can be caught or counted.
 */
using Rurupoko.Engine.Core;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;

namespace Rurupoko.Game.Tests.RoomTests;

/// <summary>What a room entry shows: the first-run diversion, the tutorial messages in their order, the review request.</summary>
public class RoomEntryTests
{
    [Fact]
    public void First_ever_start_marks_the_opening_seen_and_goes_to_the_opening_screen()
    {
        using var f = RoomFixture.Open(new RoomFixture.Save { OpeningSeen = false });
        // The mark is already set when the fixture returns; the scene itself changes only with the
        // next step.
        Assert.Equal(1, f.Engine.Preferences.GetInt(GameManager.OPENING_PREF, 0));
        f.Step();
        Assert.Equal(RoomFixture.OpeningStub, f.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Tutorial_messages_come_in_order_across_room_entries()
    {
        // Caught by the template below, so the test can end the story when it chooses; null means
        // the overlay has not opened yet.
        Node? overlay = null;
        using var f = RoomFixture.Open(new RoomFixture.Save { Tutorial = new[] { 0, 0, 0, 0, 0 } },
            before: e => e.Resources.RegisterTemplate(RoomSceneScript.TutorialTemplate, p => overlay = new Node("Canvas_Tutorial", p)));
        var room = f.Room();
        // 2.4 and then 2.6 seconds bracket the moment the overlay opens; until then no message may
        // show.
        f.Run(2.4f);
        Assert.Null(overlay);
        Assert.True(room.machingBlackPanel.ActiveSelf);
        Assert.False(room.btnContScript.shopBtn.ActiveSelf);
        Assert.Empty(f.PanelTexts());
        f.Run(0.2f);
        Assert.NotNull(overlay);

        // The room opening story ends: its overlay goes and gives the lock back.
        overlay!.Destroy();
        // The bare overlay node runs no story, so the test does its closing work by hand. The
        // matching message waits for the lock to be released.
        room.machingBlackPanel.SetActive(false);
        room.unLock();
        f.Step();
        Assert.Equal(new[] { "男達から「いいね」が来るので\n「ありがとう」でマッチング！\n気に入らなければスキップ！" }, f.PanelTexts());
        Assert.Equal(1, f.GM.getTutorialData(TUTORIAL.OPENING));
        Assert.False(room.btnContScript.shopBtn.ActiveSelf); // buttons stay hidden until the next entry
        f.CloseAllPanels();

        // Back from the first battle: the collection message after half a second.
        Leave(f);
        // Set by hand because no battle is played here; this value makes the collection message
        // due.
        f.GM.setTutorialData(TUTORIAL.OPENING, 2);
        f.Engine.Scenes.LoadScene(RoomSceneScript.SceneName);
        f.Run(0.4f);
        Assert.Empty(f.PanelTexts());
        f.Run(0.2f);
        Assert.Equal(new[] { "このように連絡先をゲットして\n図鑑を全て埋めましょう！" }, f.PanelTexts());
        Assert.Equal(9, f.GM.getTutorialData(TUTORIAL.OPENING));
        f.CloseAllPanels();

        // Two in the room after the first call: the likes-cap message, saved.
        Leave(f);
        f.GM.setTutorialData(TUTORIAL.FCALL_OTOKO, 1);
        // Z is the man's number, so man 0 joins the heroine and makes two.
        f.GM.roomMens.Add(new(1, 1, 0));
        f.Engine.Scenes.LoadScene(RoomSceneScript.SceneName);
        f.Run(0.1f);
        Assert.Equal(new[] { "男友達を部屋に\nどんどん呼ぼう！" }, f.PanelTexts());
        Assert.True(f.Engine.Save.TryGetIntList("TUTORIAL", out var saved));
        Assert.Equal(9, saved[(int)TUTORIAL.FCALL_OTOKO]);
    }

    /// <summary>Another screen in between, as the battle is, so what it changes is first seen by the next room.</summary>
    private static void Leave(GameFixture f)
    {
        // The empty scene needs a step to take over before the test alters the state, or the old
        // room would still be running.
        f.Engine.Scenes.LoadScene(GameFixture.EmptyScene);
        f.Step();
    }

    /// <summary>
    /// The limit is 48 hours and includes it. At 47 only the macaron hint shows; at 48 the review
    /// request shows alone.
    /// </summary>
    [Theory]
    [InlineData(47, false)]
    [InlineData(48, true)]
    public void Review_request_after_two_days_once_and_it_holds_back_the_macaron_hint(int hoursAgo, bool shown)
    {
        // Level, misses and the open last slot make the macaron hint due in both cases, so only
        // the hours decide what appears.
        using var f = RoomFixture.Open(new RoomFixture.Save
        {
            Mens = RoomFixture.Collected(6), // level 5
            Tutorial = new[] { 9, 1, 9, 1, 0 },
            More = s => s.SetInt("MISS_BT", 3),
        }, before: e => e.Save.SetDateTime("LAST_SHOWREVIEW", e.Clock.Now.AddHours(-hoursAgo)));
        f.Run(0.2f);
        var texts = f.PanelTexts();
        if (!shown)
        {
            Assert.Single(texts);
            Assert.StartsWith("うまくゲットできない時は", texts[0]);
            return;
        }
        Assert.Equal(new[] { RoomSceneScript.ReviewText }, texts);
        // The slot moves from 9 to 10, which keeps the request from returning on the next entry.
        Assert.Equal(10, f.GM.getTutorialData(TUTORIAL.OPENING));
        f.CloseAllPanels();
        // The platform is asked for a review once the panel has been answered.
        Assert.Equal(1, f.Host.Platform.ReviewRequests);

        // The next entry shows no review; now the macaron hint gets its turn.
        f.Engine.Scenes.LoadScene(RoomSceneScript.SceneName);
        f.Run(0.2f);
        texts = f.PanelTexts();
        Assert.Single(texts);
        Assert.StartsWith("うまくゲットできない時は", texts[0]);
    }

    [Fact]
    public void The_cross_promotion_window_opens_once_a_run_for_players_after_the_tutorial_and_never_in_test_mode()
    {
        int windows = 0;
        // Counts every window built, in both games below, so the counter is set back to zero
        // between them.
        void Count(GameEngine e) => e.Resources.RegisterTemplate(RoomSceneScript.MyInterTemplate, p => { windows++; return new Node("MyInterPanel", p); });
        using (var f = RoomFixture.Open(new RoomFixture.Save { Tutorial = new[] { 9, 1, 9, 1, 1 } }, before: Count, settings: new Rurupoko.Game.Services.GameSettings { TestMode = false }))
        {
            f.Run(0.2f);
            Assert.Equal(1, windows);
            Assert.True(f.Room().showStartEvent);
            // Leaves and enters again within one game, since the window is limited per run and not
            // per entry.
            Leave(f);
            f.Engine.Scenes.LoadScene(RoomSceneScript.SceneName);
            f.Run(0.2f);
            Assert.Equal(1, windows);
        }
        windows = 0;
        // No settings are passed, so the fixture's default applies here.
        using var t = RoomFixture.Open(new RoomFixture.Save { Tutorial = new[] { 9, 1, 9, 1, 1 } }, before: Count);
        t.Run(0.2f);
        Assert.Equal(0, windows);
    }

    [Fact]
    public void Thirtieth_man_shows_the_ending_once()
    {
        int endings = 0;
        // Men 0 to 29 are collected once each, which completes the set.
        using var f = RoomFixture.Open(new RoomFixture.Save { Mens = RoomFixture.Collected(30) },
            before: e => e.Resources.RegisterTemplate(RoomSceneScript.EndingTemplate, p => { endings++; return new Node("Canvas_Ending", p); }));
        f.Run(3f);
        Assert.Equal(1, endings);
        Assert.Equal(99, f.GM.getTutorialData(TUTORIAL.OPENING));
        // The slot now holds 99, so the second entry must leave the count at one.
        f.Engine.Scenes.LoadScene(RoomSceneScript.SceneName);
        f.Run(3f);
        Assert.Equal(1, endings);
    }
}
