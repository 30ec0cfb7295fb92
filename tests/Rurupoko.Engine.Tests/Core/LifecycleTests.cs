/*
 * Pins when the engine calls component hooks, and when activation, destruction and scene changes
 * take effect. The tests build small scenes through registered callbacks, boot one, advance frames
 * with Step or Run, and compare the log written by Journal components. The order of the calls is
 * the point: some effects are checked before the next step and others after it.
 */
using Rurupoko.Engine.Core;

namespace Rurupoko.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class SeesSibling : Component
    {
        public bool SawSibling;
        /// <summary>
        /// "Second" is created after this component is added, so it is found only if Awake waits
        /// until the scene's callback has finished building.
        /// </summary>
        protected internal override void Awake() => SawSibling = Node.Parent!.Find("Second") != null;
    }

    [Fact]
    public void Hooks_run_in_order_and_creation_hooks_see_their_siblings()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        SeesSibling? probe = null;
        f.Engine.Scenes.Register("S", _ =>
        {
            var root = new Node("Root");
            var first = new Node("First", root);
            probe = first.AddComponent<SeesSibling>();
            first.AddComponent(new Journal { Log = log, Tag = "a" });
            new Node("Second", root);
        });
        f.Engine.Boot("S");
        Assert.True(probe!.SawSibling);
        // The first screen is started before its first frame is drawn.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start" }, log);
        f.Host.Step();
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update" }, log);
    }

    [Fact]
    public void Inactive_nodes_wait_for_their_first_activation_and_destroy_comes_at_the_end_of_the_frame()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        Node? n = null;
        f.Engine.Scenes.Register("S", _ =>
        {
            n = new Node("N");
            n.SetActive(false);
            n.AddComponent(new Journal { Log = log, Tag = "n" });
        });
        f.Engine.Boot("S");
        f.Host.Step();
        Assert.Empty(log);
        n!.SetActive(true);
        // Activation runs Awake and OnEnable at once, inside SetActive. Start waits for the next
        // step.
        Assert.Equal(new[] { "n:Awake", "n:OnEnable" }, log);
        f.Host.Step();
        // Toggling within one frame logs OnDisable and OnEnable again but no second Awake or
        // Start. After Destroy the node still gets one more Update before it goes.
        n.SetActive(false);
        n.SetActive(true);
        n.Destroy();
        Assert.False(n.IsDestroyed);
        f.Host.Step();
        Assert.True(n.IsDestroyed);
        Assert.Equal(new[] { "n:Awake", "n:OnEnable", "n:Start", "n:Update", "n:OnDisable", "n:OnEnable", "n:Update", "n:OnDisable", "n:OnDestroy" }, log);
    }

    [Fact]
    public void A_disabled_component_gets_its_start_only_when_enabled()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        Journal? j = null;
        // Enabled is cleared while the scene is still being built, before any hook has run, so
        // Awake comes but OnEnable and Start are held back.
        f.Engine.Scenes.Register("S", _ => { j = new Node("N").AddComponent(new Journal { Log = log, Tag = "j" }); j.Enabled = false; });
        f.Engine.Boot("S");
        f.Host.Run(0.1f);
        Assert.Equal(new[] { "j:Awake" }, log);
        j!.Enabled = true;
        f.Host.Step();
        Assert.Equal(new[] { "j:Awake", "j:OnEnable", "j:Start", "j:Update" }, log);
    }

    [Fact]
    public void A_full_load_replaces_everything_but_the_kept_nodes()
    {
        using var f = new EngineFixture();
        Node? kept = null, dropped = null;
        f.Engine.Scenes.Register("A", _ => { kept = new Node("Kept"); dropped = new Node("Dropped"); kept.KeepAcrossSceneLoads(); });
        f.Engine.Scenes.Register("B", _ => new Node("InB"));
        f.Engine.Boot("A");
        f.Engine.Scenes.LoadScene("B");
        Assert.NotNull(f.Engine.Find("Dropped"));      // takes effect at the end of the frame
        f.Host.Step();
        Assert.True(dropped!.IsDestroyed);
        Assert.False(kept!.IsDestroyed);
        Assert.NotNull(f.Engine.Find("InB"));
        Assert.Equal("B", f.Engine.Scenes.ActiveScene!.Name);
        // An unregistered name is refused by the call itself, not later when the frame ends.
        Assert.Throws<ArgumentException>(() => f.Engine.Scenes.LoadScene("Nowhere"));
    }

    [Fact]
    public void Delayed_calls_and_routines_die_with_their_owner()
    {
        using var f = new EngineFixture();
        Journal? j = null;
        f.Engine.Scenes.Register("S", _ => j = new Node("N").AddComponent<Journal>());
        f.Engine.Boot("S");
        int calls = 0, ticks = 0;
        j!.Invoke(() => calls++, 0.5f);
        j.StartRoutine(Counting(() => ticks++));
        f.Host.Run(0.25f);
        j.Node.Destroy();
        f.Host.Run(1f);
        Assert.Equal(0, calls);
        // One tick a frame at about 60 frames a second gives some 15 ticks in 0.25 s. Had the
        // routine outlived its node, the further second would have pushed the count far above 17.
        // The delayed call was due at 0.5 s, after the node was gone.
        Assert.InRange(ticks, 14, 17);
    }

    private static System.Collections.IEnumerator Counting(Action tick)
    {
        // The loop has no end of its own, so only the engine can stop it.
        while (true) { tick(); yield return null; }
    }
}
