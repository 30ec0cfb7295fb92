/*
 * Checks battle timings by stepping a simulated clock of 1/60 s per frame and comparing the
 * moments at which things happen. The tests start from Quiet, which hands over a battle already
 * past its entrance. Those about message durations go through Time, which raises the battle's
 * stateLock and waits for the message to release it. The ball tests create a ball under the battle
 * node and learn from its callback when the wobbles are over. The puff and panel tests record
 * resting positions first, then compare them after a move. Each test disposes its own BattleKit,
 * so nothing carries over.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Game.Battle;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Tests.Battle;

/// <summary>Timings of the bubbles and the window, the contact ball's show, and the status panels' slides.</summary>
public class MessageAndBallTests
{
    /// <summary>
    /// Twenty characters make the sums easy: at a bubble's 0.03 s per character the writing takes
    /// 20 × 0.03 = 0.6 s.
    /// </summary>
    private const string Twenty = "あいうえおかきくけこさしすせそたちつてと";

    /// <summary>A battle whose entrance is over, so a test owns the words from here.</summary>
    private static BattleKit Quiet()
    {
        var k = new BattleKit((int)MENSNO.YANKY);
        k.RunUntilUnlocked();
        return k;
    }

    /// <summary>Seconds from now until the lock is released, with the moment an after-action ran.</summary>
    private static (float unlock, float action) Time(BattleKit k, Action<Action<int>> start)
    {
        // The action time stays at -1 if the callback never runs, so a missing callback fails the
        // comparison instead of looking like time 0.
        float t = 0, action = -1;
        // The lock must be up before the message starts, otherwise the loop below would end at
        // once with t = 0.
        k.B.stateLock = true;
        start(_ => action = t);
        // Time is added after the step, so an action that runs inside a step records the time
        // before that frame. A lock that is never released ends the wait at about 10 s, which then
        // fails the caller's check.
        while (k.B.stateLock && t < 10) { k.Step(); t += 1f / 60f; }
        return (t, action);
    }

    [Fact]
    public void A_bubble_writes_at_its_speed_then_acts_and_releases_the_lock()
    {
        using var k = Quiet();
        var m = k.B.mesWinScript;
        var (unlock, action) = Time(k, a => m.setPlayerFukidashi(Twenty, a, 7));
        Assert.Equal(0.9f, action, 1);     // 0.6 s of writing, then 0.3 s
        Assert.Equal(1.6f, unlock, 1);     // and the 0.7 s hold
        Assert.Equal(Twenty, m.fukidashi_p_txt.Value);
        Assert.True(m.fukidashi_p.ActiveSelf && !m.fukidashi_e.ActiveSelf && !m.messageWin.ActiveSelf);

        (unlock, _) = Time(k, _ => m.setEnemyFukidashi(Twenty));
        // With no after-action there is no 0.3 s wait: 0.6 s of writing plus the 0.7 s hold.
        Assert.Equal(1.3f, unlock, 1);
        Assert.True(m.fukidashi_e.ActiveSelf && !m.fukidashi_p.ActiveSelf);
    }

    [Fact]
    public void The_window_writes_slower_and_holds_longer_once_after_a_contact()
    {
        using var k = Quiet();
        var m = k.B.mesWinScript;
        var (unlock, _) = Time(k, _ => m.setMessageWin(Twenty));
        // The window takes 0.05 s per character: 20 × 0.05 = 1.0 s of writing, then the usual 0.7
        // s hold.
        Assert.Equal(1.7f, unlock, 1);
        // The longer hold counts for one message: 1.0 s of writing plus 1.0 s gives 2.0 s, and the
        // value must then be back at 0.7.
        m.MESSAGE_AFTERWAIT = 1f;
        (unlock, _) = Time(k, _ => m.setMessageWin(Twenty));
        Assert.Equal(2.0f, unlock, 1);
        Assert.Equal(0.7f, m.MESSAGE_AFTERWAIT);
        (unlock, _) = Time(k, _ => m.setMessageWin(""));
        Assert.Equal(0.7f, unlock, 1);     // an empty text still holds and releases
    }

    [Theory]
    [InlineData("一行", 0f, 0.03f)]
    [InlineData("二行\nです", 32f, 0.03f)]
    [InlineData("三\n行\nです", 64f, 0.027f)]
    [InlineData("四\n行\nで\nす", 96f, 0.03f)]
    public void Bubble_texts_are_centred_by_their_line_count(string text, float raisedBy, float speed)
    {
        using var k = Quiet();
        var m = k.B.mesWinScript;
        m.setPlayerFukidashi(text);
        float y = m.fukidashi_p_txt.Node.LocalPosition.Y;
        // One line sits 64 below the start position and each further line raises the text by 32,
        // so three lines stand at the start position itself and four stand 32 above it.
        Assert.Equal(m.startPlayerTextPos.Y - 64f + raisedBy, y, 3);
        float t = 0;
        while (m.fukidashi_p_txt.Value != text && t < 5) { k.Step(); t += 1f / 60f; }
        // Line breaks count as characters: the two-line text has five, so it takes 5 × 0.03 = 0.15
        // s. The margin of 0.02 s is a little more than one frame.
        Assert.InRange(t, speed * text.Length - 0.02f, speed * text.Length + 0.02f);
    }

    [Fact]
    public void Hiding_the_words_does_not_cut_a_line_short()
    {
        using var k = Quiet();
        var m = k.B.mesWinScript;
        var (unlock, action) = Time(k, a =>
        {
            m.setPlayerFukidashi(Twenty, a);
            // The hide comes straight after the start, before a single frame has run, yet both
            // times must equal those of an undisturbed bubble.
            m.hideWindow();
        });
        Assert.Equal(0.9f, action, 1);
        Assert.Equal(1.6f, unlock, 1);
    }

    [Theory]
    [InlineData(1, 2.41f)]
    [InlineData(2, 3.77f)]
    [InlineData(3, 5.13f)]
    public void A_refusal_reports_after_its_wobbles_and_the_ball_goes_0_6_s_later(int rolls, float seconds)
    {
        using var k = Quiet();
        var ball = k.F.Engine.Resources.Instantiate(ballScript.TemplatePath, k.B.Node)!.GetComponent<ballScript>()!;
        float t = 0, reported = -1;
        ball.rolingAction(rolls, false, () => reported = t);
        while (reported < 0 && t < 10) { k.Step(); t += 1f / 60f; }
        // Each roll adds 1.36 s to a fixed 1.05 s, so two rolls give 1.05 + 2 × 1.36 = 3.77 s. The
        // comparison rounds to one decimal.
        Assert.Equal(seconds, reported, 1);
        Assert.False(ball.Icon.GetComponent<Rurupoko.Engine.Rendering.SpriteRenderer>()!.Enabled);
        // The two runs bracket the 0.6 s removal: the ball still exists 0.55 s after the report
        // and is gone at about 0.65 s.
        k.Run(0.55f);
        Assert.False(ball.Node.IsDestroyed);
        k.Run(0.1f);
        Assert.True(ball.Node.IsDestroyed);
        Assert.True(k.Played(SoundNames.Bowan3) && k.Played(SoundNames.Bom));
    }

    [Fact]
    public void A_refused_ball_fades_away_in_its_puff_before_it_goes()
    {
        using var k = Quiet();
        var ball = k.F.Engine.Resources.Instantiate(ballScript.TemplatePath, k.B.Node)!.GetComponent<ballScript>()!;
        bool reported = false;
        ball.rolingAction(1, false, () => reported = true);
        while (!reported) k.Step();
        var r = ball.Node.GetComponent<Rurupoko.Engine.Rendering.SpriteRenderer>()!;
        // The ball is still nearly opaque when it reports, so the fade has to happen between the
        // report and the removal.
        Assert.True(r.Color.A > 200);
        // Stops short of the 0.6 s removal, because the colour must reach zero while the node
        // still exists.
        k.Run(0.52f);
        Assert.False(ball.Node.IsDestroyed);
        Assert.Equal(0, r.Color.A);   // nothing of the empty case stays over him as he comes back
    }

    [Fact]
    public void A_success_wobbles_three_times_and_the_ball_stays_with_his_icon()
    {
        using var k = Quiet();
        var ball = k.F.Engine.Resources.Instantiate(ballScript.TemplatePath, k.B.Node)!.GetComponent<ballScript>()!;
        float t = 0, reported = -1;
        ball.rolingAction(3, true, () => reported = t);
        while (reported < 0 && t < 10) { k.Step(); t += 1f / 60f; }
        Assert.Equal(5.13f, reported, 1);
        // Far beyond the 0.6 s after which a refused ball is destroyed, so a success that took the
        // same path would show here.
        k.Run(3f);
        Assert.False(ball.Node.IsDestroyed);
        // The wobbles must end upright, with no tilt left over from the last one.
        Assert.Equal(Vector3.Zero, ball.Node.LocalEulerAngles);
        Assert.Equal("rm_cr_icon_07", ball.Icon.GetComponent<Rurupoko.Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
        Assert.True(k.Played(SoundNames.Bowan2));
    }

    [Fact]
    public void Every_puff_starts_again_from_its_place()
    {
        using var k = Quiet();
        var ball = k.F.Engine.Resources.Instantiate(ballScript.TemplatePath, k.B.Node)!.GetComponent<ballScript>()!;
        k.Step();
        var start = ball.kemuriRU.LocalPosition;
        ball.kemuriPush();
        k.Run(0.6f);
        // Each puff drifts 0.3 outwards along its axes: RU right and up, RD down, LD left.
        Assert.Equal(start.X + 0.3f, ball.kemuriRU.LocalPosition.X, 3);
        Assert.Equal(start.Y + 0.3f, ball.kemuriRU.LocalPosition.Y, 3);
        Assert.Equal(ball.kemuriRD_startPos.Y - 0.3f, ball.kemuriRD.LocalPosition.Y, 3);
        Assert.Equal(ball.kemuriLD_startPos.X - 0.3f, ball.kemuriLD.LocalPosition.X, 3);
        ball.kemuriPush();
        // No frame runs after the second push, so the reset must happen inside kemuriPush;
        // otherwise this puff would begin 0.3 away from its place.
        Assert.Equal(start, ball.kemuriRU.LocalPosition);
    }

    [Fact]
    public void A_panel_slid_out_and_in_comes_back_to_its_place_and_lives_never_go_below_zero()
    {
        using var k = Quiet();
        var bars = k.Bars;
        k.Tap("touchPanel");
        // Lets the panel settle before its resting place is read, since every later comparison
        // uses that value.
        k.Run(0.6f);
        var rest = bars.playerStatus.LocalPosition;
        bars.slideOutPlayerStatus();
        k.Run(0.2f);
        Assert.False(bars.playerStatus.ActiveSelf);
        // The hidden panel is already back at its resting place, so the next slide in can measure
        // its offset from there.
        Assert.Equal(rest, bars.playerStatus.LocalPosition);
        bars.slideInPlayerStatus();
        // Checked before any frame runs: the slide in first jumps to the offset place and then
        // travels back.
        Assert.Equal(rest.X + StatusBarScript.STARTPOS_X, bars.playerStatus.LocalPosition.X, 3);
        k.Run(0.6f);
        Assert.Equal(rest, bars.playerStatus.LocalPosition);

        // More damage than he has life, to show that the true value stops at 0 at once while the
        // shown value follows over the next frames.
        bars.damageEnemy(130);
        Assert.Equal(0, bars.enemyLife);
        k.Run(0.35f);
        Assert.InRange(bars.showEnemyLife, 1, 99);      // the bar counts down behind the true value
        k.Run(0.4f);
        Assert.Equal(0, bars.showEnemyLife);
        Assert.Equal(0f, bars.enemyBar.FillAmount);
    }
}
