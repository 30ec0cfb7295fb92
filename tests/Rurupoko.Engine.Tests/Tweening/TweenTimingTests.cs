/*
 * Tests the time rules of single tweens: which curve applies, when the start is read, how delays
 * and leftover frame time are used, and in what order callbacks fire. Update takes game seconds
 * first and real seconds second, and tests that pass two different values check which clock is
 * followed. Frames are often long on purpose, so that one update crosses a delay or a pass
 * boundary.
 */
using Rurupoko.Engine.Tweening;

namespace Rurupoko.Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Says whether the tween runs alone, in a sequence without a curve, or in one with an in-quad
    /// curve.
    /// </summary>
    public enum Wrap { Alone, PlainSequence, InQuadSequence }

    [Theory]
    [InlineData(Wrap.Alone, 0.75f)]
    [InlineData(Wrap.PlainSequence, 0.75f)]
    [InlineData(Wrap.InQuadSequence, 0.4375f)]
    public void Default_curve_is_out_quad_and_a_sequence_curve_layers_on_it(Wrap wrap, float expected)
    {
        var e = new TweenEngine();
        var box = new Box();
        var t = box.MoveX(e, 1f, 1f);
        if (wrap != Wrap.Alone)
        {
            var s = e.Sequence().Then(t);
            // The sequence curve bends the time that the tween then eases: in-quad turns 0.5 into
            // 0.25, and out-quad of 0.25 is 0.4375. Without it the sequence runs evenly and the
            // tween's own out-quad gives 0.75.
            if (wrap == Wrap.InQuadSequence) s.WithCurve(Ease.InQuad);
        }
        e.Update(0.5f, 0.5f);
        Assert.Equal(expected, box.X, 5);
    }

    [Fact]
    public void Default_curve_is_an_engine_setting()
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new Box();
        box.MoveX(e, 1f, 1f);
        e.Update(0.25f, 0.25f);
        Assert.Equal(0.25f, box.X, 5);
    }

    [Fact]
    public void Start_is_read_when_the_tween_begins_after_its_delay()
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new Box();
        box.MoveX(e, 10f, 1f).WithDelay(1f);
        box.X = 4f;                      // moved after building, before the tween starts
        e.Update(0.5f, 0.5f);
        box.X = 6f;                      // still in the delay
        e.Update(0.5f, 0.5f);
        // The delay is used up exactly, so the box still has the value written from outside, and
        // that becomes the start.
        Assert.Equal(6f, box.X);
        e.Update(0.5f, 0.5f);
        // Half way from 6 to 10. A start of 4, read before the delay ended, would give 7.
        Assert.Equal(8f, box.X, 4);
    }

    [Theory]
    [InlineData(false, 2f, 5f)]     // plain: the given end
    [InlineData(true, 2f, 7f)]      // relative: the start read at the first step plus the amount
    public void Relative_end_is_the_start_plus_the_amount(bool relative, float start, float expectedEnd)
    {
        var e = new TweenEngine();
        var box = new Box();
        // The flag can also be passed as false, which keeps 5 as the end itself.
        box.MoveX(e, 5f, 1f).AsRelative(relative);
        box.X = start;                   // the start that counts is the one found at the first step
        e.Run(1f);
        Assert.Equal(expectedEnd, box.X);
    }

    [Fact]
    public void Int_tween_rounds_every_step_and_lands_on_the_end()
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new Box();
        var seen = new List<int>();
        // The count starts at 0, so the unrounded value is 7 times the elapsed seconds. Cutting
        // off the fraction would give 1, 3 and 4 instead of 2, 4 and 5.
        e.AnimateInt(() => box.Count, v => { box.Count = v; seen.Add(v); }, 7, 1f);
        e.Update(0.25f, 0.25f);          // 1.75 → 2
        e.Update(0.25f, 0.25f);          // 3.5 → 4 (halves round away from zero)
        e.Update(0.2f, 0.2f);            // 4.9 → 5
        e.Update(0.35f, 0.35f);          // past the end → 7
        Assert.Equal(new[] { 2, 4, 5, 7 }, seen);
    }

    [Fact]
    public void Delay_waits_once_and_the_rest_of_the_frame_goes_to_the_tween()
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new Box();
        box.MoveX(e, 1f, 1f).WithDelay(0.5f).WithLoops(2);
        e.Update(0.75f, 0.75f);          // 0.5 delay + 0.25 into pass 1
        Assert.Equal(0.25f, box.X, 5);
        // This frame also crosses a pass boundary: 1.25 s after the delay is 0.25 s into pass 2. A
        // second delay would still be waiting here.
        e.Update(1f, 1f);                // 0.25 into pass 2: no second delay
        Assert.Equal(0.25f, box.X, 5);
    }

    [Theory]
    [InlineData(false, 1f, 0f)]      // real time: the game's time scale does not slow it
    [InlineData(true, 1f, 1f)]
    public void Delayed_call_counts_real_time_unless_told(bool scaled, float realSeconds, float gameSeconds)
    {
        var e = new TweenEngine();
        int calls = 0;
        e.After(1f, () => calls++, scaled);
        e.Update(gameSeconds, realSeconds);
        Assert.Equal(1, calls);
        // Another full second on both clocks shows that the call does not repeat.
        e.Update(1f, 1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Tween_on_real_time_ignores_the_time_scale()
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new Box();
        box.MoveX(e, 1f, 1f).UseRealTime();
        // Game time stands still while real time moves, as in a paused game.
        e.Update(0f, 0.5f);
        Assert.Equal(0.5f, box.X, 5);
    }

    [Fact]
    public void Callbacks_run_in_order_update_then_pass_end_then_done_once()
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new Box();
        var log = new List<string>();
        box.MoveX(e, 1f, 0.5f).WithLoops(2)
            .WhenUpdated(() => log.Add($"u{box.X:0.##}"))
            .WhenPassEnds(() => log.Add("pass"))
            .WhenDone(() => log.Add("done"))
            .WhenKilled(() => log.Add("killed"));
        // The second frame ends at 0.8 s, so pass 1 ends inside it and "pass" comes before that
        // frame's one update, 0.6. The third goes past the end at 1 s: the end value is written
        // and reported first, then pass, done and killed. The fourth must add nothing.
        for (int i = 0; i < 4; i++) e.Update(0.4f, 0.4f);
        Assert.Equal(new[] { "u0.8", "pass", "u0.6", "u1", "pass", "done", "killed" }, log);
    }
}
