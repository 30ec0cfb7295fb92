/*
 * Tests the tweens that do more than go straight from a start to an end: jumps, shakes and text
 * typed out character by character. The tests step a TweenEngine by hand, through Update or the
 * Run helper, so the sampled moments are fixed. Setter lambdas write into a Box, a local or a
 * list, and the asserts read the result from there.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Tweening;

namespace Rurupoko.Engine.Tests.Tweening;

public class JumpShakeTypewriterTests
{
    [Theory]
    [InlineData(1, 0.5f, 2f)]        // one jump: at the top half way
    [InlineData(2, 0.25f, 2f)]       // two jumps: first top at a quarter
    [InlineData(2, 0.5f, 0f)]        // and back on the line between them
    public void Jump_bumps_y_once_per_jump_and_lands_exactly(int jumps, float at, float expectedBump)
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new Box { Position = new Vector3(1f, 1f, 0f) };
        var end = new Vector3(3.3f, 0.7f, 0.1f);
        // The bump is added to the straight line from start to end: one jump at 0.5 s gives y = 1
        // - 0.15 + 2 = 2.85.
        e.Jump(() => box.Position, v => box.Position = v, end, 2f, jumps, 1f);
        e.Update(at, at);
        Assert.Equal(1f + 2.3f * at, box.Position.X, 4);
        Assert.Equal(1f - 0.3f * at + expectedBump, box.Position.Y, 4);
        // Ten more frames carry the jump past its 1 s length. The end is then compared without
        // tolerance, so a rounding error left by the curve would fail.
        e.Run(1f, 0.1f);
        Assert.Equal(end, box.Position);
    }

    [Fact]
    public void Relative_jump_in_place_comes_back_down_where_it_was()
    {
        var e = new TweenEngine();
        var start = new Vector3(0.3f, -1.7f, 0f);
        var box = new Box { Position = start };
        float top = float.MinValue;
        // With AsRelative the zero vector is an amount, not a place, so the target is the start
        // itself. The setter also keeps the highest y written.
        e.Jump(() => box.Position, v => { box.Position = v; top = MathF.Max(top, v.Y); }, Vector3.Zero, 0.5f, 1, 0.6f).AsRelative();
        e.Run(1f);
        Assert.Equal(start, box.Position);
        // Frames can step over the exact peak, so the highest sample may lie up to 0.05 below the
        // height of 0.5.
        Assert.InRange(top, start.Y + 0.45f, start.Y + 0.5f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Shake_stays_within_strength_and_ends_exactly_where_it_began(bool fadeOut, bool snapping)
    {
        // The fixed seed gives the same sequence of offsets on each run.
        var rng = new Random(7);
        var e = new TweenEngine { Random = () => (float)rng.NextDouble() };
        // The fractions matter: a last write rounded to whole numbers would not equal this start.
        var start = new Vector3(100.4f, 50.2f, 0f);
        var box = new Box { Position = start };
        float widest = 0f;
        e.Shake(() => box.Position, v => { box.Position = v; widest = MathF.Max(widest, (v - start).Length()); },
            1f, new Vector3(10f, 10f, 0f), vibrato: 10f, randomness: 90f, snapping: snapping, fadeOut: fadeOut);
        e.Run(0.5f);
        Assert.NotEqual(start, box.Position);
        e.Run(0.6f);
        Assert.Equal(start, box.Position);
        // The lower limit shows that the shake really moved; the upper one leaves one unit of room
        // above the strength of 10.
        Assert.InRange(widest, 1f, 11f);
    }

    [Fact]
    public void Shake_offsets_come_from_the_injected_source()
    {
        Vector3 RunWith(float r)
        {
            var e = new TweenEngine { DefaultEase = Ease.Linear, Random = () => r };
            var p = Vector3.Zero;
            e.Shake(() => p, v => p = v, 1f, new Vector3(1f, 1f, 0f), vibrato: 4f, fadeOut: false);
            // Vibrato 4 over 1 s puts the shake points 0.25 s apart. The random value picks the
            // direction as a part of a full turn, so 0.25 means 90 degrees.
            e.Update(0.25f, 0.25f);          // exactly on the first shake point
            return p;
        }
        Assert.Equal(new Vector3(1f, 0f, 0f), RunWith(0f));            // angle 0
        Assert.Equal(0f, RunWith(0.25f).X, 5);                          // angle 90
        Assert.Equal(1f, RunWith(0.25f).Y, 5);
    }

    /// <summary>
    /// Tags that follow a character appear together with it, and before the first character nothing
    /// is shown, not even a leading tag. A lone "&lt;" counts as a character, and with rich text
    /// off so does each character of a tag.
    /// </summary>
    public static TheoryData<string, bool, string[]> Texts() => new()
    {
        { "あいう", true, ["", "あ", "あい", "あいう"] },
        { "a<color=#ff0000>bc</color>d", true, ["", "a<color=#ff0000>", "a<color=#ff0000>b", "a<color=#ff0000>bc</color>", "a<color=#ff0000>bc</color>d"] },
        { "<b>x</b><size=40>y</size>", true, ["", "<b>x</b><size=40>", "<b>x</b><size=40>y</size>"] },
        { "a < b", true, ["", "a", "a ", "a <", "a < ", "a < b"] },
        { "<b>x</b>", false, ["", "<", "<b", "<b>", "<b>x", "<b>x<", "<b>x</", "<b>x</b", "<b>x</b>"] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Typewriter_counts_no_tags_and_never_shows_half_a_tag(string text, bool rich, string[] expected)
    {
        var e = new TweenEngine { DefaultEase = Ease.Linear };
        var shown = new List<string>();
        e.Typewrite(s => shown.Add(s), text, 1f, rich);
        // Four frames per character: "あいう" has four expected strings, so 3 * 4 = 12 frames of 1/12
        // s. Most frames change nothing and must not call the setter.
        int steps = (expected.Length - 1) * 4;
        for (int i = 0; i < steps; i++) e.Update(1f / steps, 1f / steps);
        Assert.Equal(expected, shown);          // each string once: built only when n changes
    }
}
