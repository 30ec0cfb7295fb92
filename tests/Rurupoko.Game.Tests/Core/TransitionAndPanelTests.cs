/*
 * Exercises screen transitions, the message panel and small interface helpers, mostly on a running
 * start screen. The transition tests start a cover or a reveal through `TransitionContScript` and
 * follow the cutoff of a `ScreenCover`, where 1 is fully covered and 0 fully visible, while
 * stepping frames. The panel tests open a panel and answer it by taps. The last group checks
 * viewport arithmetic, button tints and node searches. Each test boots its own engine where it
 * needs one and disposes it at the end.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Core;
using Rurupoko.Game.Screens;

namespace Rurupoko.Game.Tests.Core;

public class TransitionTests
{
    /// <summary>
    /// Returns once the opening reveal is over, so the cover is idle and a test can start its own
    /// transition. The caller disposes the fixture.
    /// </summary>
    private static (GameFixture f, TransitionContScript t, ScreenCover cover) OnStartScreen()
    {
        var f = new GameFixture(StartSceneScript.SceneName);
        f.Run(1.2f); // the start screen reveals itself in one second
        var t = TransitionContScript.Find()!;
        return (f, t, t._transition!);
    }

    /// <summary>
    /// Reads the cutoff straight after the call, before a frame has run: the reveal must already be
    /// fully covered, or the new screen would flash. The middle range is wide so the easing curve
    /// is left open, and the last wait brings the total to 1.05 s, just past the end.
    /// </summary>
    [Fact]
    public void Reveal_starts_covered_and_ends_visible_with_the_effect_off()
    {
        var (f, t, cover) = OnStartScreen();
        using var _ = f;
        t.transitonSimple_In(1f);
        Assert.True(cover.Running);
        Assert.Equal(1f, cover.Cutoff);
        f.Run(0.5f);
        Assert.InRange(cover.Cutoff, 0.05f, 0.6f);
        f.Run(0.55f);
        Assert.Equal(0f, cover.Cutoff);
        Assert.False(cover.Running);
    }

    /// <summary>
    /// Both cases share the one-second cover and differ in what follows it. With 0.5 the old screen
    /// must still be active 0.45 s after full cover and be replaced by 0.55 s; with 0 the same step
    /// completes the cover and loads.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Cover_then_wait_then_load(float wait)
    {
        var (f, t, cover) = OnStartScreen();
        using var _ = f;
        t.transitonSimple(PreviewSceneScript.SceneName, 1f, wait);
        int frames = 0;
        // The limit of 70 steps stops the loop if the cover never completes; one second takes
        // about 60.
        while (cover.Cutoff < 1f) { Assert.Equal(StartSceneScript.SceneName, f.Engine.Scenes.ActiveScene!.Name); f.Step(); frames++; Assert.True(frames < 70); }
        // Still running at full cutoff, because the cover has to hide the screen throughout the
        // wait.
        Assert.True(cover.Running);
        if (wait == 0f)
        {
            // The load starts on the frame the cover completes.
            Assert.Equal(PreviewSceneScript.SceneName, f.Engine.Scenes.ActiveScene!.Name);
            return;
        }
        f.Run(wait - 0.05f);
        Assert.Equal(StartSceneScript.SceneName, f.Engine.Scenes.ActiveScene!.Name);
        f.Run(0.1f);
        Assert.Equal(PreviewSceneScript.SceneName, f.Engine.Scenes.ActiveScene!.Name);
    }

    /// <summary>
    /// Reads the cover from the render list instead of holding on to the component, since the old
    /// screen's cover gives way to the new screen's during the loop. The sample is taken after each
    /// step, so the last entry belongs to the frame in which the active screen changed.
    /// </summary>
    [Fact]
    public void Every_frame_of_a_screen_change_is_drawn_covered_including_the_first_of_the_new_screen()
    {
        var (f, t, _) = OnStartScreen();
        using var _f = f;
        t.transitonSimple(PreviewSceneScript.SceneName, 1f, 0f);
        var cutoffs = new List<float>();
        while (f.Engine.Scenes.ActiveScene!.Name == StartSceneScript.SceneName)
        {
            f.Step();
            Assert.True(cutoffs.Count < 80);
            // A frame drawn without a cover counts as fully visible, so a gap in the middle shows
            // up below as a fall in the values.
            cutoffs.Add(f.Engine.RenderList.Cover?.Cutoff ?? 0f);
        }
        // The frame the load happened in is the first drawn frame of the new screen: it reveals from covered.
        Assert.Equal(1f, cutoffs[^1]);
        Assert.Equal(PreviewSceneScript.SceneName, f.Engine.Scenes.ActiveScene!.Name);
        f.Step();
        Assert.InRange(f.Engine.RenderList.Cover!.Cutoff, 0.9f, 1f);
        // The cover only ever grew.
        for (int i = 1; i < cutoffs.Count; i++) Assert.True(cutoffs[i] >= cutoffs[i - 1], $"frame {i}: {cutoffs[i - 1]} then {cutoffs[i]}");
    }

    /// <summary>
    /// Two animations compete for one cutoff here. The cover must go on from the value the reveal
    /// had reached, neither restarting from 0 nor being pulled back by the reveal, so the value may
    /// only hold or rise.
    /// </summary>
    [Fact]
    public void A_cover_started_while_the_reveal_runs_takes_over_from_it()
    {
        using var f = new GameFixture(StartSceneScript.SceneName);
        f.Run(0.3f); // the start screen's own one-second reveal is under way
        var t = TransitionContScript.Find()!;
        float at = t._cutoff;
        Assert.InRange(at, 0.2f, 0.95f);
        // The half-second wait keeps the load out of the 60 steps below, so the new screen's own
        // reveal cannot disturb the comparison.
        t.transitonSimple(PreviewSceneScript.SceneName, 1f, 0.5f);
        float last = at;
        for (int i = 0; i < 60; i++)
        {
            f.Step();
            var cover = f.Engine.RenderList.Cover;
            Assert.NotNull(cover);                  // drawn on every frame of the cover
            Assert.True(cover!.Cutoff >= last, $"frame {i}: the cover fell back from {last} to {cover.Cutoff}");
            last = cover.Cutoff;
        }
        Assert.Equal(1f, last);
    }

    /// <summary>
    /// The second camera is built first and carries a cover of its own, so a search that took the
    /// first cover it met would pick the wrong one.
    /// </summary>
    [Fact]
    public void The_cover_is_taken_from_the_main_camera_of_its_own_screen()
    {
        using var f = new GameFixture(GameFixture.EmptyScene);
        f.Engine.Scenes.Register("TwoCameras", _ =>
        {
            var second = new Node("Second Camera").AddComponent<Camera>();
            second.IsMain = false;
            second.Node.AddComponent<ScreenCover>();
            Layout.MainCamera(Color.White);
            new Node(TransitionContScript.NodeName).AddComponent<TransitionContScript>();
        });
        f.Engine.Scenes.LoadScene("TwoCameras");
        // Gives the transition script a frame to set itself up before its cover is read.
        f.Step();
        var t = TransitionContScript.Find()!;
        Assert.Same(f.Engine.Find("Main Camera")!.GetComponent<ScreenCover>(), t._transition);
    }

    /// <summary>
    /// Leaves out the wait to check its default. The load must come between 0.45 and 0.55 s after
    /// full cover, however long the cover itself took.
    /// </summary>
    [Fact]
    public void The_two_argument_form_waits_half_a_second()
    {
        var (f, t, cover) = OnStartScreen();
        using var _ = f;
        t.transitonSimple(PreviewSceneScript.SceneName, 1.5f);
        while (cover.Cutoff < 1f) f.Step();
        f.Run(0.45f);
        Assert.Equal(StartSceneScript.SceneName, f.Engine.Scenes.ActiveScene!.Name);
        f.Run(0.1f);
        Assert.Equal(PreviewSceneScript.SceneName, f.Engine.Scenes.ActiveScene!.Name);
    }

    /// <summary>
    /// The bare name is looked up under `Materials/`. An unknown name must clear the mask rather
    /// than throw or keep the previous one.
    /// </summary>
    [Fact]
    public void Changing_the_mask_loads_it_from_the_materials()
    {
        var (f, t, cover) = OnStartScreen();
        using var _ = f;
        t.changeTranMaterial("TransitionSimpleSoft_battle");
        Assert.Equal("Materials/TransitionSimpleSoft_battle", cover.Mask!.Name);
        t.changeTranMaterial("NoSuchMask");
        Assert.Null(cover.Mask);
    }

    /// <summary>
    /// A lock other than 0 makes both click methods do nothing. The step before the checks gives a
    /// removal time to take effect, so the layer is not judged too early. With the lock at 0 the
    /// same click hides the layer at once.
    /// </summary>
    [Fact]
    public void A_blocker_with_a_lock_stays_and_the_pop_up_overshoots_its_target()
    {
        using var f = new GameFixture(StartSceneScript.SceneName);
        var layer = new Node(f.Engine, "Blocker").AddComponent<BlockerLayerScript>();
        layer.clikckLock = 1;
        layer.clickToRemove();
        layer.clickToInActive();
        f.Step();
        Assert.False(layer.Node.IsDestroyed);
        Assert.True(layer.Node.ActiveSelf);
        layer.clikckLock = 0;
        layer.clickToInActive();
        Assert.False(layer.Node.ActiveSelf);

        var window = new Node(f.Engine, "Window");
        BlockerLayerScript.setPopupBoradAndShow(window, 1.2f);
        Assert.Equal(0.8f, window.LocalScale.X);
        float peak = 0;
        // The highest scale is tracked frame by frame, because the resting value of 1.2 alone
        // would not reveal that the window went past it.
        for (int i = 0; i < 20; i++) { f.Step(); peak = MathF.Max(peak, window.LocalScale.X); }
        Assert.True(peak > 1.2f);
        Assert.Equal(1.2f, window.LocalScale.X, 4);
    }
}

/// <summary>
/// Follows a panel from opening to its answer, including the two cases where it remains on screen:
/// kept after an answer, or shown without buttons.
/// </summary>
public class MessagePanelTests
{
    /// <summary>
    /// Waits out the start screen's one-second reveal, then the panel's pop, before handing both
    /// over. The caller disposes the fixture.
    /// </summary>
    private static (GameFixture f, MessagePanelScript panel) Open(string text, string text2 = "")
    {
        var f = new GameFixture(StartSceneScript.SceneName);
        f.Run(1.1f);
        var panel = MessagePanelScript.Open(text, text2)!;
        f.Run(0.3f);
        return (f, panel);
    }

    [Fact]
    public void Two_pages_then_the_callbacks_in_order_and_the_panel_closes()
    {
        var (f, panel) = Open("一ページ目", "二ページ目");
        using var _ = f;
        var calls = new List<int>();
        panel.pushOkBtn_cb += () => calls.Add(1);
        panel.pushOkBtn_cb += () => calls.Add(2);
        Assert.Equal("一ページ目", panel.textUi.Value);
        // Counts earlier plays of the clip, so the check after the tap measures that tap alone.
        int sounds = f.Host.Audio.Played.Count(p => p.clip == "switch1");

        f.Tap("MessagePanel/Window/OkButton");
        Assert.Equal("二ページ目", panel.textUi.Value);
        // Turning to the second page is not an answer, so the subscribers must still be waiting.
        Assert.Empty(calls);
        Assert.Equal(sounds + 1, f.Host.Audio.Played.Count(p => p.clip == "switch1"));
        Assert.InRange(panel.image.Node.LocalScale.X, 0.8f, 0.95f); // popping again from 0.8

        f.Run(0.3f);
        f.Tap("MessagePanel/Window/OkButton");
        Assert.Equal(new[] { 1, 2 }, calls);
        Assert.True(panel.Node.IsDestroyed);
    }

    /// <summary>
    /// Answers yes on a panel told not to destroy itself. The pressed colour must remain on both
    /// the button's graphic and its labels as a record of the choice, and the disabled no button
    /// must not raise its callback afterwards.
    /// </summary>
    [Fact]
    public void A_kept_panel_freezes_its_answer_in_the_pressed_colour()
    {
        var (f, panel) = Open("はい？");
        using var _ = f;
        panel.destroyFlg = false;
        panel.setYesNoMode();
        int no = 0;
        panel.pushNegativeBtn_cb += () => no++;
        f.Step();
        f.Tap("MessagePanel/Window/YesButton");
        f.Run(0.2f);
        var yes = panel.yesBtn.GetComponent<ButtonEx>()!;
        Assert.False(panel.Node.IsDestroyed);
        Assert.False(yes.Interactable);
        Assert.True(yes.pressing);
        Assert.Equal(yes.Colors.PressedColor, ((Image)yes.TargetGraphic!).Color);
        Assert.All(yes.childTxt, t => Assert.Equal(yes.Colors.PressedColor, t.Color));
        Assert.False(panel.noBtn.GetComponent<ButtonEx>()!.Enabled);
        f.Tap("MessagePanel/Window/NoButton");
        Assert.Equal(0, no);
    }

    /// <summary>
    /// Covers an answer nobody listens to, then a panel that cannot be answered: without its button
    /// the text moves to the window's local origin.
    /// </summary>
    [Fact]
    public void A_panel_without_callbacks_closes_quietly_and_the_buttonless_form_centres_its_text()
    {
        var (f, panel) = Open("おしらせ");
        using var _ = f;
        f.Tap("MessagePanel/Window/OkButton");
        Assert.True(panel.Node.IsDestroyed);

        var other = MessagePanelScript.Open("待ってね")!;
        other.setNothingButton();
        f.Step();
        Assert.False(other.okBtn.ActiveSelf);
        Assert.Equal(Vector3.Zero, other.textUi.Node.LocalPosition);
    }
}

public class UiBehaviourTests
{
    /// <summary>
    /// The design shape is 800 by 1420, and the result is in fractions of the screen. At 1080 by
    /// 1920 the full width needs 1080 × 1420 / 800 = 1917 rows, so the height is 1917 / 1920 =
    /// 0.998 and the rest is split above and below. At 1536 by 2048 the height limits instead:
    /// about 1154 columns, or 0.751 of the width, with bars at the sides.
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

    /// <summary>
    /// The order matters: the tint is frozen while the finger is down, and only then is it released
    /// and moved well away. No frame runs in between, so the colours must change within the events
    /// themselves, which fits the fade duration of 0.
    /// </summary>
    [Fact]
    public void A_frozen_button_keeps_its_pressed_tint_after_the_finger_leaves()
    {
        using var f = new GameFixture(StartSceneScript.SceneName);
        f.Run(1.1f);
        var b = f.Node("NoticeButton").GetComponent<ButtonEx>()!;
        var e = f.Engine.Events;
        var centre = Engine.Rendering.NodeGeometry.ScreenCentre(f.Engine, b.Node);
        e.PointerDown(centre);
        Assert.All(b.childTxt, t => Assert.Equal(b.Colors.PressedColor, t.Color));
        b.holdPressColor();
        e.PointerUp(new Vector2(10, 10));
        e.PointerMove(new Vector2(12, 12));
        Assert.All(b.childTxt, t => Assert.Equal(b.Colors.PressedColor, t.Color));
        Assert.Equal(b.Colors.NormalColor, b.Colors.DisabledColor);
        Assert.Equal(0f, b.Colors.FadeDuration);
        Assert.False(b.Navigation);
    }

    /// <summary>
    /// The tap area is counted in the render list while active and again while hidden; equal counts
    /// show it draws nothing. It is then switched back on and given a frame before the tap, since a
    /// hidden node could not prove that taps arrive.
    /// </summary>
    [Fact]
    public void Debug_only_nodes_hide_without_test_mode_and_the_invisible_graphic_draws_nothing_but_takes_taps()
    {
        using var f = new GameFixture(StartSceneScript.SceneName, settings: new Rurupoko.Game.Services.GameSettings { TestMode = false });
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

    /// <summary>
    /// An image on the button itself must stay out of the result, while the label below it is still
    /// found.
    /// </summary>
    [Fact]
    public void Sub_tool_skips_the_node_itself()
    {
        using var f = new GameFixture(StartSceneScript.SceneName);
        var b = f.Node("PreviewButton");
        var images = SubTool.GetComponentsInChildrenWithoutSelf<Image>(b);
        Assert.Empty(images);
        var texts = SubTool.GetComponentsInChildrenWithoutSelf<Text>(b);
        Assert.Single(texts);
    }
}
