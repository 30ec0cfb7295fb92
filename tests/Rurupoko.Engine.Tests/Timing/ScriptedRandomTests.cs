/*
 * Checks ScriptedRandom, which answers from queued outcomes first and from a seeded source
 * afterwards. Integers and floats wait in separate queues, a queued integer must fit the range
 * asked for, and camera-style effects such as a shake must not use up outcomes meant for the game.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Automation;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Timing;

namespace Rurupoko.Engine.Tests.Timing;

public class ScriptedRandomTests
{
    [Fact]
    public void Queued_outcomes_come_first_each_kind_in_its_own_queue_then_the_seeded_source()
    {
        var r = new ScriptedRandom(seed: 7).QueueInt(3, 0).QueueFloat(0.99f, 0.5f);
        Assert.Equal(0.99f, r.Value01());
        Assert.Equal(3, r.Int(0, 29));
        Assert.Equal(0.5f, r.Float(0f, 1f));
        Assert.Equal(0, r.Int(0, 4));
        // A fresh source with the same seed matches only if the four queued answers drew nothing
        // from the seeded one.
        var seeded = new SeededRandom(7);
        Assert.Equal(seeded.Int(0, 100), r.Int(0, 100));
        Assert.Equal(seeded.Value01(), r.Value01());
    }

    /// <summary>
    /// The two values lie just outside 0 to 4, one on each side; the message must name the bad
    /// value.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 4)]
    [InlineData(-1, 0, 4)]
    public void A_queued_integer_outside_the_range_asked_for_fails(int queued, int min, int max)
    {
        var r = new ScriptedRandom().QueueInt(queued);
        var e = Assert.Throws<InvalidOperationException>(() => r.Int(min, max));
        Assert.Contains(queued.ToString(), e.Message);
    }

    [Fact]
    public void Shakes_do_not_take_the_outcomes_queued_for_the_game()
    {
        var r = new ScriptedRandom().QueueFloat(0.25f);
        using var host = new HeadlessHost(random: r);
        host.Engine.Scenes.Register("S", _ => new Node("Shaken").TweenShake(1f, 1f));
        host.Engine.Boot("S");
        host.Run(0.5f);
        Assert.NotEqual(Vector3.Zero, host.Engine.Find("Shaken")!.LocalPosition);
        // The node has moved, so the shake did draw numbers, but the queued 0.25 is still waiting.
        Assert.Equal(1, r.PendingFloats);
        Assert.Equal(0.25f, host.Engine.Random.Value01());
    }
}
