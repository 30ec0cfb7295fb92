/*
 * Tests how single tweens and whole sequences repeat. The loop modes differ in where a later pass
 * begins: Restart goes back to the captured start, Yoyo runs the pass backwards, and Incremental
 * goes on from where the last pass ended. The tests step the engine to a chosen moment, often
 * inside a later pass, and compare the Box value there.
 */
using Rurupoko.Engine.Tweening;

namespace Rurupoko.Engine.Tests.Tweening;

public class LoopTests
{
    // A 1 s linear tween 0 → 2 with loops, sampled after the given time.
    [Theory]
    [InlineData(LoopMode.Restart, 2, 1.5f, 1f)]
    [InlineData(LoopMode.Restart, 2, 2f, 2f)]
    [InlineData(LoopMode.Yoyo, 2, 0.5f, 1f)]
    [InlineData(LoopMode.Yoyo, 2, 1.25f, 1.5f)]
    [InlineData(LoopMode.Yoyo, 2, 2f, 0f)]          // out and back: ends exactly at the start
    [InlineData(LoopMode.Yoyo, 3, 3f, 2f)]
    [InlineData(LoopMode.Incremental, 3, 1.5f, 3f)]
    [InlineData(LoopMode.Incremental, 3, 3f, 6f)]
    public void Loop_modes(LoopMode mode, int loops, float at, float expected)
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new Box();
        // The box starts at 0. At 1.25 s Yoyo is 0.25 s into its way back, 2 - 0.5 = 1.5; at 1.5 s
        // Incremental is half way through its second pass, 2 + 1 = 3.
        box.MoveX(e, 2f, 1f).WithLoops(loops, mode);
        e.Run(at, 0.05f);
        Assert.Equal(expected, box.X, 4);
    }

    [Fact]
    public void Yoyo_mirrors_the_curve_on_the_way_back()
    {
        var e = new TweenEngine();                       // out-quad
        var box = new Box();
        box.MoveX(e, 1f, 1f).WithLoops(2, LoopMode.Yoyo);
        e.Update(1.25f, 1.25f);                          // back pass at 0.25 s = forward curve at 0.75 s
        // Out-quad at 0.75 is 0.9375. Easing the way back as a new out-quad move from 1 to 0 would
        // give 0.5625 instead.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.75f), box.X, 5);
    }

    [Fact]
    public void Restart_loops_replay_from_the_first_captured_start_without_reading_again()
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new Box();
        box.MoveX(e, 1f, 1f).WithLoops(3);
        e.Update(0.9f, 0.9f);
        box.X = 50f;                                     // someone else writes in between
        // The total of 1.1 s is 0.1 s into the second pass. A start read again would give 50 - 4.9
        // = 45.1.
        e.Update(0.2f, 0.2f);                            // next pass restarts from 0, not from 50
        Assert.Equal(0.1f, box.X, 4);
    }

    [Fact]
    public void Leftover_time_carries_across_pass_boundaries_at_60_fps()
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new Box();
        int passes = 0;
        // A count of -1 loops without end.
        var t = box.MoveX(e, 1f, 0.25f).WithLoops(-1).WhenPassEnds(() => passes++);
        e.Run(10f);                                      // 600 frames
        // 10 s / 0.25 s = 40 passes. Time dropped at a pass boundary would add up over the run and
        // show in the count or in Elapsed.
        Assert.Equal(40, passes);
        Assert.Equal(10f, t.Elapsed, 3);
        Assert.True(t.IsActive);                         // endless never completes
        // Complete has no last pass to jump to here, so the handle must stay active.
        t.Complete();
        Assert.True(t.IsActive);
    }

    [Fact]
    public void Sequence_loops_restart_its_tweens_from_their_captured_starts()
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new Box();
        var xs = new List<float>();
        e.Sequence().Then(box.MoveX(e, 5f, 1f)).Then(box.MoveX(e, 0f, 1f)).WithLoops(2)
            .WhenUpdated(() => xs.Add(box.X));
        // Eight half-second frames cover two passes of 2 s. In the second pass the moves start
        // from 0 and 5 again, which gives the same four values.
        for (int i = 0; i < 8; i++) e.Update(0.5f, 0.5f);
        Assert.Equal(new[] { 2.5f, 5f, 2.5f, 0f, 2.5f, 5f, 2.5f, 0f }, xs);
    }

    [Theory]
    [InlineData(LoopMode.Yoyo, 3.5f, 2.5f)]
    [InlineData(LoopMode.Yoyo, 4f, 0f)]
    [InlineData(LoopMode.Incremental, 2.5f, 7.5f)]
    [InlineData(LoopMode.Incremental, 4f, 10f)]
    public void Sequence_yoyo_and_incremental_loops(LoopMode mode, float at, float expected)
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new Box();
        // One pass lasts 2 s, the move plus the wait. Yoyo at 3.5 s is 1.5 s into the way back, so
        // it shows the value of 0.5 s, 2.5; Incremental at 2.5 s adds a whole pass, 5 + 2.5 = 7.5.
        e.Sequence().Then(box.MoveX(e, 5f, 1f)).Wait(1f).WithLoops(2, mode);
        e.Run(at, 0.25f);
        Assert.Equal(expected, box.X, 4);
    }
}
