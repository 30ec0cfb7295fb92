/*
 * Creates a panel at different moments of the engine's life and counts what is drawn from boot
 * onwards. Each case runs twice: once with a component that hides the panel in its Start, where
 * the count must stay zero, and once without it, where the panel must show. The spawning code is
 * handed to a Spawner, a timer, a tween or a routine, so it runs inside the engine's own frame.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;

namespace Rurupoko.Engine.Tests.Core;

/// <summary>Nothing is drawn before its Start has run, wherever in the frame it was created.</summary>
public class FrameOrderTests
{
    private sealed class HideInStart : Component
    {
        protected internal override void Start() => Node.SetActive(false);
    }

    /// <summary>Runs <see cref="Spawn"/> from its Update once, when asked.</summary>
    private sealed class Spawner : Component
    {
        public Action? Once;
        protected internal override void Update()
        {
            // Clearing the field before the call limits the action to one run, and lets that
            // action set a new one without losing it.
            var a = Once;
            Once = null;
            a?.Invoke();
        }
    }

    private static void Spawn(Node parent, bool hide)
    {
        var n = new Node("Panel", parent) { Size = new Vector2(200, 200) };
        n.AddComponent<Image>();
        if (hide) n.AddComponent<HideInStart>();
    }

    public static TheoryData<string, bool> Cases()
    {
        var d = new TheoryData<string, bool>();
        foreach (var where in new[] { "boot", "load", "update", "delayed call", "tween callback", "routine" })
        {
            d.Add(where, true);
            d.Add(where, false);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_node_hidden_in_its_start_is_never_drawn(string createdIn, bool hidden)
    {
        using var f = new EngineFixture();
        var e = f.Engine;
        Spawner? spawner = null;
        Node? canvas = null;
        e.Scenes.Register("Empty", _ =>
        {
            canvas = new Node("Canvas") { Size = new Vector2(800, 1420) };
            canvas.AddComponent<Canvas>();
            spawner = canvas.AddComponent<Spawner>();
        });
        e.Scenes.Register("WithPanel", _ =>
        {
            var c = new Node("Canvas") { Size = new Vector2(800, 1420) };
            c.AddComponent<Canvas>();
            Spawn(c, hidden);
        });
        e.Boot(createdIn == "boot" ? "WithPanel" : "Empty");
        // The count straight after Boot goes in first, so a panel wrongly drawn by the boot itself
        // is caught too.
        var drawn = new List<int> { e.RenderList.Count };
        switch (createdIn)
        {
            case "load": spawner!.Once = () => e.Scenes.LoadScene("WithPanel"); break;
            case "update": spawner!.Once = () => Spawn(canvas!, hidden); break;
            case "delayed call": spawner!.Invoke(() => Spawn(canvas!, hidden), 0.05f); break;
            case "tween callback": canvas!.DelayedCall(0.05f, () => Spawn(canvas!, hidden)); break;
            case "routine": spawner!.StartRoutine(SpawnAfterAFrame(canvas!, hidden)); break;
        }
        // Ten frames last longer than the 0.05 s delays, so the late spawns happen inside the
        // loop.
        for (int i = 0; i < 10; i++)
        {
            f.Host.Step();
            drawn.Add(e.RenderList.Count);
        }
        if (hidden) Assert.All(drawn, count => Assert.Equal(0, count));
        else Assert.Equal(1, drawn[^1]); // the check itself sees a panel that stays
    }

    private static System.Collections.IEnumerator SpawnAfterAFrame(Node canvas, bool hidden)
    {
        // The spawn comes after a yield, so it runs when the engine resumes the routine and not on
        // its first advance.
        yield return null;
        Spawn(canvas, hidden);
    }
}
