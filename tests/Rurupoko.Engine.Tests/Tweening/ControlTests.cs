/*
 * Tests steering tweens after they were started: pausing, restarting, killing, completing,
 * ownership and stale handles. Time moves only when a test calls Update, and the ease is linear,
 * so a position is simply start plus distance times the elapsed fraction and can be worked out by
 * hand. Tweens move the X of a shared box or a local float, while callbacks write to a log whose
 * exact content and order are compared. xUnit builds a new instance for each test, so engine, box
 * and log start fresh.
 */
using Rurupoko.Engine.Tweening;

namespace Rurupoko.Engine.Tests.Tweening;

public class ControlTests
{
    private readonly TweenEngine _e = new() { DefaultEase = Ease.Linear };
    private readonly Box _box = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// A one-second move that logs how it ended, so a test can tell completion from a kill and see
    /// the order of both.
    /// </summary>
    private TweenHandle Logged(float to, string name) => _box.MoveX(_e, to, 1f)
        .WhenDone(() => _log.Add(name + " done"))
        .WhenKilled(() => _log.Add(name + " killed"));

    [Fact]
    public void Pause_and_play_hold_and_resume_where_it_was()
    {
        var t = _box.MoveX(_e, 1f, 1f);
        _e.Update(0.25f, 0.25f);
        t.Pause();
        // Five seconds pass while paused and must not count: after Play, 0.25 + 0.25 gives 0.5.
        _e.Update(5f, 5f);
        Assert.False(t.IsPlaying);
        Assert.Equal(0.25f, _box.X, 5);
        t.Play();
        _e.Update(0.25f, 0.25f);
        Assert.Equal(0.5f, _box.X, 5);
    }

    [Fact]
    public void Restart_goes_back_to_the_captured_start_replays_the_delay_and_never_reads_again()
    {
        _box.X = 2f;
        var t = _box.MoveX(_e, 4f, 1f).WithDelay(0.5f);
        _e.Update(1f, 1f);                   // delay, then half way: 3
        // Planted to expose a second read of the start. From the captured 2, half way to 4 is 3;
        // had 100 been read, it would be 52.
        _box.X = 100f;
        t.Restart();
        Assert.Equal(2f, _box.X);            // put back at once
        _e.Update(0.5f, 0.5f);               // the delay again
        Assert.Equal(2f, _box.X);
        _e.Update(0.5f, 0.5f);
        Assert.Equal(3f, _box.X, 5);
    }

    [Fact]
    public void Restart_of_a_sequence_rewinds_every_tween_in_it()
    {
        var s = _e.Sequence().Then(_box.MoveX(_e, 5f, 1f)).Then(_box.MoveX(_e, 0f, 1f));
        // The first tween has gone from 0 to 5 and the second is half way back, at 2.5. Restart
        // must bring X to 0, the start of the first, not to the 5 where the second began. The same
        // 1.5 s then give 2.5 again.
        _e.Update(1.5f, 1.5f);
        s.Restart();
        Assert.Equal(0f, _box.X);
        _e.Update(1.5f, 1.5f);
        Assert.Equal(2.5f, _box.X, 5);
    }

    [Theory]
    [InlineData(false, 0.5f, "a killed")]
    [InlineData(true, 1f, "a done|a killed")]
    public void Kill_stops_without_completing_unless_asked(bool complete, float expectedX, string expectedLog)
    {
        var t = Logged(1f, "a");
        _e.Update(0.5f, 0.5f);
        t.Kill(complete);
        // A further second shows that the killed tween no longer moves the box or logs again.
        _e.Update(1f, 1f);
        Assert.Equal(expectedX, _box.X, 5);
        Assert.Equal(expectedLog.Split('|'), _log);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Complete_before_the_first_step_jumps_a_sequence_to_its_end()
    {
        var s = _e.Sequence().Then(_box.MoveX(_e, 5f, 1f)).Then(Logged(2f, "b")).WithDelay(1f);
        // Skips the delay and runs the steps in order, so X ends at the 2 of the last one. The
        // inner callback still fires, and no kill is logged, since completing is not killing.
        s.Complete();
        Assert.Equal(2f, _box.X);
        Assert.Equal(new[] { "b done" }, _log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Kill_by_id_and_by_target_touch_only_their_group()
    {
        var other = new object();
        var a = Logged(1f, "a").WithId("minichar");
        // Belongs to both groups. The kill by id takes it together with "a", which leaves only "d"
        // for the kill by target.
        var b = Logged(1f, "b").WithId("minichar").WithTarget(other);
        var c = Logged(1f, "c").WithId("pushLineStart");
        var d = Logged(1f, "d").WithTarget(other);
        Assert.Equal(2, _e.KillById("minichar"));
        Assert.Equal(1, _e.KillByTarget(other));      // b is already dead
        Assert.Equal(new[] { "a killed", "b killed", "d killed" }, _log);
        Assert.True(c.IsActive);
        Assert.False(a.IsActive || b.IsActive || d.IsActive);
    }

    [Fact]
    public void Restart_by_id_restarts_every_live_tween_with_it_including_kept_finished_ones()
    {
        var kept = _box.MoveX(_e, 1f, 1f).WithId("pushShopStart").WithDelay(0.5f).KeepAfterEnd();
        float y = 0;
        _e.AnimateFloat(() => y, v => y = v, 1f, 1f).WithId("pushShopStart");
        // Two seconds cover both: the kept tween needs 0.5 + 1, the other 1. KeepAfterEnd leaves
        // the first one active and complete, so it can still be found by its id.
        _e.Update(2f, 2f);
        Assert.True(kept.IsActive && kept.IsComplete);
        Assert.Equal(1, _e.RestartById("pushShopStart"));   // the other one has ended and gone
        Assert.Equal(0f, _box.X);
        // The delay is replayed, so one second is 0.5 of waiting and 0.5 of moving.
        _e.Update(1f, 1f);
        Assert.Equal(0.5f, _box.X, 5);
    }

    [Fact]
    public void Dead_owner_kills_the_tween_before_its_next_step_and_no_callback_runs()
    {
        var t = Logged(1f, "a").WithOwner(_box).WhenUpdated(() => _log.Add("update"));
        // The sequence has no owner of its own; the call inside it does. The death of that owner
        // ends the whole sequence, without its done callback.
        var s = _e.Sequence().Then(_e.After(0.5f, () => _log.Add("inner call")).WithOwner(_box))
            .WhenDone(() => _log.Add("sequence done"));
        _e.Update(0.25f, 0.25f);
        _box.Alive = false;
        _e.Update(1f, 1f);
        // The one "update" is from the step before the owner died. Not even the killed callback
        // runs, and X stays at 0.25.
        Assert.Equal(new[] { "update" }, _log);
        Assert.False(t.IsActive);
        Assert.False(s.IsActive);
        Assert.Equal(0.25f, _box.X, 5);
    }

    [Fact]
    public void Owner_dying_inside_a_step_silences_the_callbacks_after_it()
    {
        _box.MoveX(_e, 1f, 1f).WithOwner(_box)
            .WhenUpdated(() => _box.Alive = false)
            .WhenDone(() => _log.Add("done"));
        // This single step reaches the end, so both callbacks are due. The owner dies in the
        // first, and must be checked again before the second.
        _e.Update(1f, 1f);
        Assert.Empty(_log);
    }

    [Fact]
    public void Old_handle_cannot_steer_a_recycled_tween()
    {
        var old = _box.MoveX(_e, 1f, 0.1f);
        _e.Update(0.2f, 0.2f);                 // ends and goes back to the pool
        float y = 0;
        var fresh = _e.AnimateFloat(() => y, v => y = v, 1f, 1f);
        // The new tween may reuse the pooled object the old handle points to. The old handle must
        // notice that its tween is gone: its calls do nothing and Elapsed reads 0.
        old.Kill();
        old.Pause();
        Assert.False(old.IsActive);
        Assert.Equal(0f, old.Elapsed);
        Assert.True(fresh.IsActive && fresh.IsPlaying);
        _e.Update(0.5f, 0.5f);
        Assert.Equal(0.5f, y, 5);
    }

    [Fact]
    public void Callbacks_during_update_may_create_and_kill_tweens()
    {
        var victim = _box.MoveX(_e, 1f, 1f);
        float y = 0;
        _e.After(0.1f, () =>
        {
            victim.Kill();
            _e.AnimateFloat(() => y, v => y = v, 1f, 1f);
        });
        // The callback kills a tween and adds one while the engine is stepping its tweens. The new
        // one does not take part in this step: after the next 0.5 s, y is 0.5 and not 0.6.
        _e.Update(0.1f, 0.1f);
        _e.Update(0.5f, 0.5f);
        Assert.False(victim.IsActive);
        Assert.Equal(0.5f, y, 5);
        // Only the tween made in the callback is left; the victim was killed and the timed call
        // has finished.
        Assert.Equal(1, _e.ActiveCount);
    }

    [Fact]
    public void Queries_report_elapsed_and_durations()
    {
        var t = _box.MoveX(_e, 1f, 0.5f).WithLoops(3).WithDelay(1f);
        // Elapsed leaves out the delay: 1.25 - 1 is 0.25. Duration is one loop, and TotalDuration
        // is 3 loops of 0.5, again without the delay.
        _e.Update(1.25f, 1.25f);
        Assert.Equal(0.25f, t.Elapsed, 5);
        Assert.Equal(0.5f, t.Duration);
        Assert.Equal(1.5f, t.TotalDuration);
    }
}
