using Rurupoko.Engine.Core;

namespace Rurupoko.Engine.Tests.Core;

/// <summary>A routine stops for good when its node is hidden; delayed calls keep counting.</summary>
public class RoutineRuleTests
{
    private static System.Collections.IEnumerator Counting(Action tick)
    {
        while (true) { tick(); yield return null; }
    }

    [Fact]
    public void Hiding_the_node_ends_its_routines_for_good_but_not_its_delayed_calls()
    {
        using var f = new EngineFixture();
        Journal? j = null;
        Node? parent = null;
        f.Engine.Scenes.Register("S", _ =>
        {
            parent = new Node("Parent");
            j = new Node("N", parent).AddComponent<Journal>();
        });
        f.Engine.Boot("S");
        int ticks = 0, calls = 0;
        var own = j!.StartRoutine(Counting(() => ticks++));
        j.Invoke(() => calls++, 0.5f);
        f.Host.Run(0.1f);
        int before = ticks;

        parent!.SetActive(false);   // hidden through its parent
        f.Host.Run(1f);
        Assert.Equal(before, ticks);
        Assert.Equal(1, calls);      // the delayed call fired while hidden
        Assert.False(f.Engine.Timers.IsRunning(own));

        parent.SetActive(true);      // coming back does not resume it
        f.Host.Run(0.2f);
        Assert.Equal(before, ticks);

        // Switching the component off is not hiding the node: its routine goes on.
        var again = j.StartRoutine(Counting(() => ticks++));
        j.Enabled = false;
        f.Host.Run(0.1f);
        Assert.True(ticks > before);
        Assert.True(f.Engine.Timers.IsRunning(again));

        // A routine started on a hidden node never runs.
        j.Node.SetActive(false);
        int hiddenTicks = 0;
        var never = j.StartRoutine(Counting(() => hiddenTicks++));
        j.Node.SetActive(true);
        f.Host.Run(0.1f);
        Assert.Equal(0, hiddenTicks);
        Assert.False(f.Engine.Timers.IsRunning(never));
    }
}
