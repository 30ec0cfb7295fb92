/*
 * Plays short event queues through AdventureScript and checks what happens and when.
 * StoryStage.BarePlayer builds a fixture and a player and lets the test queue events with the set
 * methods; StoryRecorder then steps frames, taps, and logs each visible effect with its time. Most
 * tests compare that log, or the player's own state: eventList holds the events still to play,
 * gameLock is above zero while something holds the player, and WaitsForTap tells when a tap will
 * count.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Input;
using Rurupoko.Game.Story;

namespace Rurupoko.Game.Tests.Story;

/// <summary>The story player's pacing and tap rules, played on a bare overlay through real taps.</summary>
public class AdventureScriptTests
{
    private const float F = StoryRecorder.Frame;
    /// <summary>
    /// At the default 0.04 s a character this text scrolls for exactly 1 s, which keeps the
    /// expected times round.
    /// </summary>
    private static readonly string TwentyFive = new('あ', 25);

    /// <summary>Seconds a message holds the player at the default speed and after-wait.</summary>
    private static float Hold(string text) => 0.04f * text.Length + 0.7f;

    /// <summary>
    /// Each entry has a name, the events to queue and the expected log, where the number is the
    /// seconds since the row before and null leaves the first row's time open. For 25 characters
    /// the tap comes at 25 × 0.04 + 0.7 = 1.7 s. The callback and the click share the tap's frame,
    /// hence their zeros. When the player moves on by itself one frame F is added, as in 1.7 + F
    /// before the wait. With speed 0.1, "ab" holds for 0.2 + 0.7 s.
    /// </summary>
    public static TheoryData<string, Action<AdventureScript>, (string, float?)[]> Pacing => new()
    {
        {
            "an empty message holds only for the after-wait",
            a => { a.setShowMessage("", 0); a.setCallBack(() => { }); },
            new (string, float?)[] { ("", null), ("tap", 0.7f), ("call", 0), ("♪click6", 0) }
        },
        {
            "25 characters scroll for 1 s and hold 1.7 s",
            a => { a.setShowMessage(TwentyFive, 0); a.setCallBack(() => { }); },
            new (string, float?)[] { (TwentyFive, null), ("tap", 1.7f), ("call", 0), ("♪click6", 0) }
        },
        {
            "a wait after a message: no tap after the message, the wait again, then a tap",
            a => { a.setShowMessage(TwentyFive, 0); a.setWaitTime(0.2f); a.setCallBack(() => { }); },
            new (string, float?)[] { (TwentyFive, null), ("wait 0.2", 1.7f + F), ("tap", 0.2f), ("call", 0), ("♪click6", 0) }
        },
        {
            "an auto wait as the first event holds once",
            a => { a.setWaitTimeWithAutoLoad(1); a.setCallBack(() => { }); },
            new (string, float?)[] { ("autowait 1", null), ("call", 1f + F) }
        },
        {
            "an auto wait after another event holds twice",
            a => { a.setCallBack(() => { }); a.setWaitTimeWithAutoLoad(0.5f); a.setCallBack(() => { }); },
            new (string, float?)[] { ("call", null), ("autowait 0.5", 0.5f + F), ("call", 0.5f + F) }
        },
        {
            "auto-load after a message goes on without a tap",
            a => { a.setShowMessage("abc", 0); a.setAutoLoad(); a.setCallBack(() => { }); },
            new (string, float?)[] { ("abc", null), ("call", Hold("abc") + F) }
        },
        {
            "only the first tap after a message sounds",
            a => { a.setShowMessage("abc", 0); a.setCallBack(() => { }); a.setWaitTime(0.3f); a.setCallBack(() => { }); },
            new (string, float?)[] { ("abc", null), ("tap", Hold("abc")), ("call", 0), ("♪click6", 0), ("wait 0.3", 0.3f + F), ("tap", 0.3f), ("call", 0) }
        },
        {
            "instant events step on one a frame",
            a => { a.setPlayerSprite("bt_cr_player_atk_001"); a.setPlayerjump(); a.setShakeWindow(); a.setHideWindow(); a.setChangeMessageSpeed(0.1f); a.setShowMessage("ab", 0); a.setCallBack(() => { }); },
            new (string, float?)[] { ("sprite bt_cr_player_atk_001", null), ("hop", F), ("shake", F), ("window hidden", F), ("speed 0.1", F), ("ab", F), ("tap", 0.2f + 0.7f), ("call", 0), ("♪click6", 0) }
        },
    };

    [Theory]
    [MemberData(nameof(Pacing))]
    public void Pacing_of_small_scripts(string name, Action<AdventureScript> queue, (string, float?)[] rows)
    {
        var (f, player) = StoryStage.BarePlayer(queue);
        using var fixture = f;
        var rec = new StoryRecorder(f, player);
        rec.PlayToEnd();
        // An empty log would mean that nothing was played at all; name is used only to say which
        // script failed.
        Assert.True(rec.Log.Count > 0, name);
        rec.AssertMatches(rows);
    }

    [Fact]
    public void Taps_while_held_or_stepping_are_ignored_and_silent()
    {
        var (f, player) = StoryStage.BarePlayer(a => { a.setShowMessage(TwentyFive, 0); a.setCallBack(() => { }); a.setCallBack(() => { }); a.setWaitTime(1f); a.setCallBack(() => { }); });
        using var _ = f;
        var rec = new StoryRecorder(f, player);
        rec.Step();
        // Compares the queue length before and after the tap. Silence is checked separately, by
        // the click count at the end of the test.
        void TapIgnored(string when)
        {
            int queued = player.eventList.Count;
            rec.Tap();
            Assert.True(queued == player.eventList.Count, "a tap " + when + " played an event");
        }
        // The message holds for 1.7 s. The stops fall at about 0.5 s, inside the scroll, at 1.3 s,
        // inside the after-wait, and at 1.8 s, when a tap is accepted.
        rec.Run(0.5f);
        TapIgnored("during the scroll");
        rec.Run(0.8f);
        TapIgnored("during the after-wait");
        rec.Run(0.5f);
        Assert.True(player.WaitsForTap);
        rec.Tap(); // accepted: sounds and plays the first callback; the second one is due next frame
        // This is the stepping state: nothing holds the player, yet the next event is due without
        // a tap, so a tap now must not play it early.
        Assert.True(player.autoLoadFlg && player.gameLock == 0);
        TapIgnored("while stepping");
        rec.Step(); // the second callback; the look-ahead starts the 1 s wait
        Assert.Equal(1, player.gameLock);
        rec.Run(0.5f);
        TapIgnored("during a timed wait");
        // Five taps were made and four ignored, so a single click proves that the ignored ones
        // were silent.
        Assert.Single(rec.Log, e => e.Label == "♪click6");
    }

    [Fact]
    public void Space_and_Enter_move_the_story_on_as_a_tap_does_and_other_keys_do_not()
    {
        var (f, player) = StoryStage.BarePlayer(a => { a.setShowMessage("a", 0); a.setShowMessage("b", 0); a.setShowMessage("c", 0); });
        using var _ = f;
        var rec = new StoryRecorder(f, player);
        // One character holds for 0.04 + 0.7 = 0.74 s, so after 1 s the player is ready for input,
        // with the second and third messages still queued.
        rec.Run(1f);
        Assert.Equal(2, player.eventList.Count);
        f.Engine.Events.KeyDown(Key.Left);
        f.Engine.Events.TextInput(' '); // typed text goes to text fields only
        Assert.Equal(2, player.eventList.Count);
        f.Engine.Events.KeyDown(Key.Space);
        Assert.Single(player.eventList);
        rec.Run(1f);
        f.Engine.Events.KeyDown(Key.Enter);
        Assert.Empty(player.eventList);
        rec.Step();
        Assert.Equal(2, f.Host.Audio.Played.Count(p => p.clip == "click6"));
    }

    [Fact]
    public void Partner_events_without_a_partner_and_unknown_codes_change_nothing()
    {
        var (f, player) = StoryStage.BarePlayer(a =>
        {
            // With no partner set, the two partner events have nothing to act on. They must still
            // be used up, or the script would stop here.
            a.enemy = null;
            a.setShowEnemy();
            a.setHideEnemy();
            a.eventList.Add(AdventureScript.makeEventContainer(EVENT_NO.VIEW_SPRITE, 7));
            a.eventList.Add(AdventureScript.makeEventContainer(EVENT_NO.CALLBACK)); // only the shared do-nothing action
            a.eventList.Add(AdventureScript.makeEventContainer((EVENT_NO)42));
            a.setHidePlayer();
            a.setShowPlayer();
        });
        using var _ = f;
        var hakase = f.Engine.Find("Enemy")!;
        var heroine = f.Engine.Find("Player")!;
        // A watcher adds a row when its text changes. No hakase row is expected below, which shows
        // that the partner stayed as it was.
        var rec = new StoryRecorder(f, player)
            .Watch(() => hakase.ActiveSelf ? "hakase shown" : "hakase hidden")
            .Watch(() => heroine.ActiveSelf ? "heroine shown" : "heroine hidden");
        rec.PlayToEnd();
        // The first three views are the two partner events and sprite code 7, then comes the
        // callback. Event 42 leaves no row but takes its frame, so the next view follows after 2 ×
        // F. The heroine's changes appear in the same frame as their events.
        rec.AssertMatches(new (string, float?)[] { ("view", null), ("view", F), ("view", F), ("call", F), ("view", 2 * F), ("heroine hidden", 0), ("view", F), ("heroine shown", 0) });
    }

    [Fact]
    public void Sprite_changes_release_the_old_instance_and_a_missing_name_leaves_no_sprite()
    {
        var (f, player) = StoryStage.BarePlayer(a =>
        {
            for (int i = 0; i < 20; i++) a.setPlayerSprite(i % 2 == 0 ? "bt_cr_player_atk_001" : "bt_cr_player_win_002");
            a.setPlayerSprite("no_such_sprite");
            a.setShowMessage("x", 0);
        });
        using var _ = f;
        f.Step();
        // Baseline for the leak check: the number of sprite instances the atlas has handed out and
        // not got back.
        int outstanding = player.atlas!.Outstanding;
        var rec = new StoryRecorder(f, player);
        // Two events left means the twenty real changes are over, and only the missing sprite and
        // the message remain.
        rec.PlayUntil(() => player.eventList.Count == 2);
        Assert.Equal(outstanding, player.atlas.Outstanding);
        rec.Step();
        Assert.Null(player.player.Sprite);
        // The old instance is given back and no new one is taken, so the count ends one below the
        // baseline.
        Assert.Equal(outstanding - 1, player.atlas.Outstanding);
        rec.Run(1f);
        Assert.Equal("x", player.mesText.Value); // the script went on
    }

    [Fact]
    public void The_hop_and_the_shake_end_where_they_began_and_do_not_hold_the_player()
    {
        var (f, player) = StoryStage.BarePlayer(a => { a.setPlayerjump(); a.setShakeWindow(); });
        using var _ = f;
        var hero = player.player.Node;
        var window = player.messageWindow;
        Vector3 heroAt = hero.LocalPosition, windowAt = window.LocalPosition;
        float heroTop = 0, windowTop = 0, windowLow = 0, scaleTop = 1;
        // Thirty frames cover both movements. The extremes are kept as offsets from the start, and
        // the lock is checked in each frame, not just at the end.
        for (int i = 0; i < 30; i++)
        {
            f.Step();
            Assert.Equal(0, player.gameLock);
            heroTop = MathF.Max(heroTop, hero.LocalPosition.Y - heroAt.Y);
            scaleTop = MathF.Max(scaleTop, hero.LocalScale.X);
            windowTop = MathF.Max(windowTop, window.LocalPosition.Y - windowAt.Y);
            windowLow = MathF.Min(windowLow, window.LocalPosition.Y - windowAt.Y);
        }
        // The hop peaks near 10 units with the scale near 1.01, and the shake reaches about 7 each
        // way. The lower limits leave room for a peak that falls between two frames, the upper
        // ones for rounding.
        Assert.InRange(heroTop, 9f, 10.01f);
        Assert.InRange(scaleTop, 1.009f, 1.0101f);
        Assert.InRange(windowTop, 6f, 7.01f);
        Assert.InRange(windowLow, -7.01f, -6f);
        Assert.Equal(heroAt, hero.LocalPosition);
        Assert.Equal(Vector3.One, hero.LocalScale);
        // The window's height is compared to three decimals, while the hero must be back exactly.
        Assert.Equal(windowAt.Y, window.LocalPosition.Y, 3);
    }

    [Fact]
    public void Records_and_factories_fill_what_they_name_and_call_actions_in_order()
    {
        var full = AdventureScript.makeEventContainer(EVENT_NO.SHOW_MESSAGE, "t", 1, 2, 0.5f, 9f);
        Assert.Equal(("t", "", 1, 2, 0.5f), (full.dataStr, full.dataStr2, full.dataInt, full.dataInt2, full.datafloat));
        var wait = AdventureScript.makeEventContainer(EVENT_NO.WAITTIME, "w", 0.25f);
        Assert.Equal(("w", 0, 0.25f), (wait.dataStr, wait.dataInt, wait.datafloat));
        // Fixes the numeric values of two events, so inserting or reordering members ahead of them
        // fails here.
        Assert.Equal(8, (int)EVENT_NO.SHOW_MESSAGE);
        Assert.Equal(12, (int)EVENT_NO.SHAKE_WINDOW);

        var calls = new List<int>();
        var e = AdventureScript.makeEventContainer(EVENT_NO.CALLBACK, () => calls.Add(1));
        // Kept in a variable because removing a handler needs an equal delegate; writing the
        // lambda again would not remove it. That leaves 1 and 3, in the order they were added.
        Action two = () => calls.Add(2);
        e.callback += two;
        e.callback += () => calls.Add(3);
        e.callback -= two;
        e.playCallBack();
        Assert.Equal(new[] { 1, 3 }, calls);
        AdventureScript.makeEventContainer(EVENT_NO.CALLBACK).playCallBack(); // the shared do-nothing action alone
    }

    [Fact]
    public void Restart_and_taps_on_an_empty_queue_do_nothing()
    {
        var (f, player) = StoryStage.BarePlayer();
        using var _ = f;
        f.Run(0.1f);
        // With nothing queued the player rests in the waiting state, and neither restart nor a tap
        // may move it out or leave a lock behind.
        Assert.True(player.WaitsForTap);
        player.restart();
        player.TouchPanel();
        Assert.True(player.WaitsForTap);
        Assert.Equal(0, player.gameLock);
    }
}
