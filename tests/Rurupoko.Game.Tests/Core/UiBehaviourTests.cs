/*
 * Checks small interface rules: the letterboxed viewport, a button's frozen tint, nodes shown only
 * in test mode, invisible tap areas and a child search. The viewport test is pure arithmetic; the
 * others boot a photo screen, act on nodes found by name or built on the spot, and read colours,
 * counts or activity afterwards.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Result;

namespace Rurupoko.Game.Tests.Core;

public class UiBehaviourTests
{
    /// <summary>
    /// Returns fractions of the screen that keep 800 by 1420. A screen narrower than that shape
    /// keeps its full width and loses height, a wider one the reverse, and the remainder is halved
    /// on both sides: 1 − 0.751 leaves about 0.124 at the left. An exact match fills the screen.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 0.001f, 1f, 0.998f)]
    [InlineData(1536, 2048, 0.1245f, 0f, 0.751f, 1f)]
    [InlineData(800, 1420, 0f, 0f, 1f, 1f)]
    public void The_viewport_keeps_the_design_shape(int w, int h, float x, float y, float vw, float vh)
    {
        var r = CameraController.Viewport(800, 1420, w, h);
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        Assert.Equal(vw, r.Width, 3);
        Assert.Equal(vh, r.Height, 3);
    }

    [Fact]
    public void A_frozen_button_keeps_its_pressed_tint_after_the_finger_leaves()
    {
        using var f = new GameFixture(PhotoSceneScript.SceneName);
        f.Run(1.1f);
        var b = f.Node("exitBtn").GetComponent<ButtonEx>()!;
        // `Assert.All` passes on an empty list, so without this check the tint assertions below
        // could succeed having compared nothing.
        Assert.NotEmpty(b.childTxt);
        var e = f.Engine.Events;
        var centre = Engine.Rendering.NodeGeometry.ScreenCentre(f.Engine, b.Node);
        e.PointerDown(centre);
        Assert.All(b.childTxt, t => Assert.Equal(b.Colors.PressedColor, t.Color));
        // Must come before the release, while the pressed colour is still showing; the finger then
        // lifts far from the button, where the tint would normally go back.
        b.holdPressColor();
        e.PointerUp(new Vector2(10, 10));
        e.PointerMove(new Vector2(12, 12));
        Assert.All(b.childTxt, t => Assert.Equal(b.Colors.PressedColor, t.Color));
        Assert.Equal(b.Colors.NormalColor, b.Colors.DisabledColor);
        Assert.Equal(0f, b.Colors.FadeDuration);
        Assert.False(b.Navigation);
    }

    /// <summary>
    /// Test mode is off, so the debug node must have hidden itself after one step. The tap area
    /// needs a size to be hit, and it is hidden only to compare the number of drawn items, then
    /// shown again for the tap.
    /// </summary>
    [Fact]
    public void Debug_only_nodes_hide_without_test_mode_and_the_invisible_graphic_draws_nothing_but_takes_taps()
    {
        using var f = new GameFixture(PhotoSceneScript.SceneName, settings: new Rurupoko.Game.Services.GameSettings { TestMode = false });
        var canvas = f.Node("Canvas");
        var debugNode = new Node(f.Engine, "DebugOnly", canvas);
        debugNode.AddComponent<DebugCheckScript>();
        var area = new Node(f.Engine, "TapArea", canvas) { Size = new Vector2(100, 100) };
        area.AddComponent<InvisibleGraphic>();
        int taps = 0;
        area.AddComponent<TapRelay>().Tapped += () => taps++;
        f.Step();
        Assert.False(debugNode.ActiveSelf);
        int drawnWith = f.Engine.RenderList.Count;
        area.SetActive(false);
        f.Step();
        Assert.Equal(drawnWith, f.Engine.RenderList.Count);   // the area adds nothing to the frame
        area.SetActive(true);
        f.Step();
        f.Tap("Canvas/TapArea");
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Sub_tool_skips_the_node_itself()
    {
        // The message panel's answer: a pill whose only child is its label.
        using var f = new GameFixture(PhotoSceneScript.SceneName);
        MessagePanelScript.Open("テスト");
        // Gives the new panel a frame before its button is looked up by path.
        f.Step();
        var b = f.Node("MessagePanel/Window/OkButton");
        var images = SubTool.GetComponentsInChildrenWithoutSelf<Image>(b);
        // The pill's own image would be found if the search included its starting node.
        Assert.Empty(images);
        var texts = SubTool.GetComponentsInChildrenWithoutSelf<Text>(b);
        Assert.Single(texts);
    }
}
