/*
 * Tests how a sequence places its items on a time line and plays them. Then appends, With joins
 * the item before it, At and CallAt use a given time, and Wait and WaitFirst add empty time at the
 * end or the front. The tests build a sequence, check its Duration where the layout matters, then
 * step the engine and compare Box values or a log of callbacks. A sequence can be changed until
 * its first update, so building comes before stepping.
 */
using Rurupoko.Engine.Tweening;

namespace Rurupoko.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Each_tween_reads_its_start_when_the_playhead_reaches_it()
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new Box();
        // When both moves are built the box is at 0. A start read at that time would leave the
        // second move going from 0 to 0, and the 2.5 below would not appear.
        e.Sequence().Then(box.MoveX(e, 5f, 1f)).Then(box.MoveX(e, 0f, 1f));
        e.Update(1f, 1f);
        Assert.Equal(5f, box.X);
        e.Update(0.5f, 0.5f);
        Assert.Equal(2.5f, box.X, 5);
        e.Update(0.5f, 0.5f);
        Assert.Equal(0f, box.X);
    }

    [Fact]
    public void A_frame_that_jumps_over_several_tweens_still_plays_them_in_order()
    {
        var e = new TweenEngine();
        var box = new Box();
        var seen = new List<float>();
        e.Sequence()
            .Then(box.MoveX(e, 5f, 0.2f).WhenDone(() => seen.Add(box.X)))
            .Then(box.MoveX(e, 1f, 0.2f).AsRelative().WhenDone(() => seen.Add(box.X)));
        // One frame covers both 0.2 s tweens. The first must write its end before the second reads
        // its start, or the relative move would not end at 5 + 1 = 6.
        e.Update(1f, 1f);
        Assert.Equal(new[] { 5f, 6f }, seen);
    }

    [Fact]
    public void Items_play_in_time_order_and_same_time_items_in_the_order_added()
    {
        var e = new TweenEngine();
        var log = new List<string>();
        var box = new Box();
        var s = e.Sequence()
            .ThenCall(() => log.Add("a@0"))
            .Then(box.MoveX(e, 1f, 1f).WhenDone(() => log.Add("move ends@1")))
            .With(e.AnimateFloat(() => 0f, _ => { }, 1f, 0.5f).WhenDone(() => log.Add("joined ends@0.5")))
            .Wait(0.5f)
            .ThenCall(() => log.Add("b@1.5"))
            .CallAt(0.5f, () => log.Add("inserted@0.5"))
            .At(0.25f, e.AnimateFloat(() => 0f, _ => { }, 1f, 0.25f).WhenDone(() => log.Add("inserted ends@0.5")));
        // The move ends at 1 s and the wait adds 0.5 s. The joined and inserted items end earlier
        // and do not lengthen the sequence.
        Assert.Equal(1.5f, s.Duration, 5);
        e.Run(2f);
        // Three entries fall at 0.5 s and come in the order of their items' start times, 0, 0.25
        // and 0.5, although the call was added before the inserted tween.
        Assert.Equal(new[] { "a@0", "joined ends@0.5", "inserted ends@0.5", "inserted@0.5", "move ends@1", "b@1.5" }, log);
    }

    [Fact]
    public void Wait_first_shifts_everything_and_length_is_the_latest_end()
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new Box();
        var s = e.Sequence().At(2f, box.MoveX(e, 1f, 1f)).Then(box.MoveX(e, 3f, 0.5f)).WaitFirst(1f);
        // The inserted move ends at 2 + 1 = 3 s, the appended one at 3.5 s, and the wait in front
        // shifts both by 1 s.
        Assert.Equal(4.5f, s.Duration, 5);
        e.Update(3.5f, 3.5f);
        // After the shift the first move runs from 3 s to 4 s, so 3.5 s is its middle.
        Assert.Equal(0.5f, box.X, 5);
    }

    [Fact]
    public void A_placed_tween_delay_becomes_an_offset()
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new Box();
        // The delay counts into the length, 0.5 + 1 = 1.5 s, and at 1 s the move is half done.
        var s = e.Sequence().Then(box.MoveX(e, 1f, 1f).WithDelay(0.5f));
        Assert.Equal(1.5f, s.Duration, 5);
        e.Update(1f, 1f);
        Assert.Equal(0.5f, box.X, 5);
    }

    [Fact]
    public void Sequence_is_fixed_once_it_plays()
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new Box();
        var s = e.Sequence().Then(box.MoveX(e, 1f, 1f));
        e.Update(0.1f, 0.1f);
        var late = e.AnimateFloat(() => 0f, _ => { }, 1f, 5f);
        // The sequence has already been stepped, so this call must leave its length and its items
        // as they are.
        s.Then(late);
        Assert.Equal(1f, s.Duration);
        e.Run(1f);
        Assert.False(s.IsActive);
        Assert.True(late.IsActive);   // refused items play on their own
    }

    [Fact]
    public void Relative_sequence_makes_every_tween_relative_to_what_it_finds()
    {
        var e = new TweenEngine();
        var box = new Box { X = 10f };
        // AsRelative comes after the tweens were added and still reaches them: 10 + 1 = 11, then
        // 11 + 2 = 13.
        e.Sequence().Then(box.MoveX(e, 1f, 0.5f)).Then(box.MoveX(e, 2f, 0.5f)).AsRelative();
        e.Run(1f);
        Assert.Equal(13f, box.X);
    }

    [Fact]
    public void Nested_tweens_loop_only_their_own_count_and_an_endless_inner_tween_plays_once()
    {
        var e = new TweenEngine();
        int inner = 0, innerEndless = 0;
        var s = e.Sequence()
            .Then(e.AnimateFloat(() => 0f, _ => { }, 1f, 0.25f).WithLoops(2).WhenPassEnds(() => inner++))
            .With(e.AnimateFloat(() => 0f, _ => { }, 1f, 0.25f).WithLoops(-1).WhenPassEnds(() => innerEndless++))
            .WithLoops(3);
        // The looping tween takes 2 * 0.25 s. The endless one is cut to a single pass, since
        // otherwise the sequence would have no end to measure.
        Assert.Equal(0.5f, s.Duration, 5);
        e.Run(2f);
        // Two inner passes in each of three outer passes make 6; the endless tween's one pass
        // makes 3.
        Assert.Equal(6, inner);
        Assert.Equal(3, innerEndless);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Nested_sequence_is_measured_before_it_starts_and_loops_inside_its_parent()
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new Box();
        var inner = e.Sequence().Then(box.MoveX(e, 5f, 1f)).Then(box.MoveX(e, 0f, 1f)).WithLoops(2);
        var outer = e.Sequence().Then(inner).Then(box.MoveX(e, 3f, 1f));
        // The inner sequence counts with its loops, 2 * 2 s, plus 1 s for the last move, and the
        // length is known before any update.
        Assert.Equal(5f, outer.Duration, 5);
        var xs = new List<float>();
        outer.WhenUpdated(() => xs.Add(box.X));
        for (int i = 0; i < 5; i++) e.Update(1f, 1f);
        Assert.Equal(new[] { 5f, 0f, 5f, 0f, 3f }, xs);
    }
}
