/*
 * Sends pointer events straight to the engine's event system and checks which node receives them.
 * Build supplies a canvas with overlapping buttons for the click and hit tests; the drag test
 * makes its own scene with a camera and an object outside any canvas. Pointer positions count from
 * the top left with y downwards, while node positions count from the centre with y upwards.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Input;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;

namespace Rurupoko.Engine.Tests.Core;

public class EventSystemTests
{
    /// <summary>
    /// Records the order of the calls it receives, so a test can compare the whole sequence.
    /// </summary>
    private sealed class Dragger : Component, IDragHandler, IEndDragHandler, IPointerDownHandler
    {
        public List<string> Seen = new();
        public void OnDrag(PointerEventData e) => Seen.Add("drag");
        public void OnEndDrag(PointerEventData e) => Seen.Add("end");
        public void OnPointerDown(PointerEventData e) => Seen.Add("down");
    }

    /// <summary>
    /// On the 800 by 1420 canvas Back covers x 200 to 600 and y 510 to 910, in pointer coordinates.
    /// Front, a later sibling and so on top, covers 450 to 550 and 560 to 660. Blocker covers the
    /// full width from y 1210 to 1410.
    /// </summary>
    private static (EngineFixture f, Button back, Button front, Node blocker) Build()
    {
        var f = new EngineFixture();
        Button? back = null, front = null;
        Node? blocker = null;
        f.Engine.Scenes.Register("S", _ =>
        {
            var canvas = new Node("Canvas") { Size = new Vector2(800, 1420) };
            canvas.AddComponent<Canvas>();
            var b = new Node("Back", canvas) { Size = new Vector2(400, 400) };
            b.AddComponent<Image>();
            back = b.AddComponent<Button>();
            var fr = new Node("Front", canvas) { Size = new Vector2(100, 100), LocalPosition = new Vector3(100, 100, 0) };
            fr.AddComponent<Image>();
            front = fr.AddComponent<Button>();
            // Has a picture but no button, so it can be hit without having anything to react with.
            blocker = new Node("Blocker", canvas) { Size = new Vector2(800, 200), LocalPosition = new Vector3(0, -600, 0) };
            blocker.AddComponent<Image>();
        });
        // The register callback runs during Boot, which is what fills the three variables returned
        // below.
        f.Engine.Boot("S");
        return (f, back!, front!, blocker!);
    }

    [Fact]
    public void A_click_goes_to_the_topmost_target_and_only_when_released_on_it()
    {
        var (f, back, front, _) = Build();
        // Build hands over ownership of the fixture, so each test disposes it itself.
        using var _f = f;
        int backClicks = 0, frontClicks = 0;
        back.Clicked += () => backClicks++;
        front.Clicked += () => frontClicks++;
        var ev = f.Engine.Events;
        // (500, 610) is the middle of Front: 400 + 100, 710 − 100.
        ev.PointerDown(new Vector2(500, 610)); ev.PointerUp(new Vector2(500, 610));
        ev.PointerDown(new Vector2(300, 710)); ev.PointerUp(new Vector2(300, 710));
        ev.PointerDown(new Vector2(300, 710)); ev.PointerUp(new Vector2(500, 610));  // released elsewhere
        // Three presses give one click each: the last went down on Back and came up on Front, and
        // counts for neither.
        Assert.Equal((1, 1), (backClicks, frontClicks));
        front.Interactable = false;
        ev.PointerDown(new Vector2(500, 610)); ev.PointerUp(new Vector2(500, 610));
        Assert.Equal(1, frontClicks);
    }

    [Fact]
    public void A_layer_without_handlers_swallows_taps_and_hidden_nodes_take_none()
    {
        var (f, back, _, blocker) = Build();
        using var _f = f;
        Assert.Equal(blocker, f.Engine.Events.HitTest(new Vector2(400, 1310)));
        blocker.SetActive(false);
        f.Host.Step();
        Assert.Null(f.Engine.Events.HitTest(new Vector2(400, 1310)));
        back.Node.SetActive(false);
        f.Host.Step();
        // The point lies inside Back but outside Front and Blocker, so with Back hidden nothing is
        // left to hit.
        Assert.Null(f.Engine.Events.HitTest(new Vector2(300, 710)));
    }

    [Fact]
    public void Drags_start_past_the_threshold_and_cancel_the_click()
    {
        using var f = new EngineFixture();
        Dragger? d = null;
        int clicks = 0;
        f.Engine.Scenes.Register("S", _ =>
        {
            var cam = new Node("Cam"); cam.AddComponent<Camera>();
            var man = new Node("Man");
            // One world unit in size, seen through the camera; the presses go to the middle of the
            // screen, where both stand.
            man.AddComponent<PointerArea>().Size = new Vector2(1, 1);
            d = man.AddComponent<Dragger>();
            man.AddComponent<TapRelay>().Tapped += () => clicks++;
        });
        f.Engine.Boot("S");
        var ev = f.Engine.Events;
        ev.PointerDown(new Vector2(400, 710));
        // Five pixels from the press is still within the threshold, so only the press has been
        // seen.
        ev.PointerMove(new Vector2(405, 710));
        Assert.Equal(new[] { "down" }, d!.Seen);
        // Now 30 pixels from the press, which makes it a drag; the release ends the drag and gives
        // no click.
        ev.PointerMove(new Vector2(430, 710));
        ev.PointerUp(new Vector2(430, 710));
        Assert.Equal(new[] { "down", "drag", "end" }, d.Seen);
        Assert.Equal(0, clicks);
        // A press and release without movement clicks again, so the cancelled click leaves nothing
        // behind.
        ev.PointerDown(new Vector2(400, 710)); ev.PointerUp(new Vector2(400, 710));
        Assert.Equal(1, clicks);
    }
}
