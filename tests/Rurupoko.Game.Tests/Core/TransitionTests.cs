/*
 * Follows a screen change from start to finish: covering the old screen, waiting, loading and
 * revealing the new one. `OnPhotoScreen` supplies a resting screen, its transition script and the
 * script's cover; the tests then start a transition and step frames, reading the cutoff (1
 * covered, 0 visible) and the active screen's name. Where the drawn result matters, the cover is
 * read from the render list, as it passes from one screen to the next. The last test checks the
 * blocker layer and the pop-up movement.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Game.Core;
using Rurupoko.Game.Result;
using Rurupoko.Game.Room;
using Rurupoko.Game.Tests.RoomTests;

namespace Rurupoko.Game.Tests.Core;

public class TransitionTests
{
    /// <summary>
    /// Most changes run between these two. The screens must differ, because the tests recognise a
    /// load by the active screen's name changing.
    /// </summary>
    private const string From = PhotoSceneScript.SceneName, To = RoomSceneScript.SceneName;

    /// <summary>The photo screen of a returning player, standing still; the room it changes to stays the room.</summary>
    private static (GameFixture f, TransitionContScript t, ScreenCover cover) OnPhotoScreen()
    {
        // The test screens are registered before boot, so a test can later load one of them by
        // name.
        var f = RoomFixture.Open(scene: From, before: TestScreens.Register);
        f.Run(0.2f);
        var t = TransitionContScript.Find()!;
        return (f, t, t._transition!);
    }

    /// <summary>
    /// A reveal has to be fully covered from the moment of the call, without waiting for a frame.
    /// Half-way the range is loose enough for an eased curve; after 1.05 s in total the effect must
    /// be off, not merely at 0.
    /// </summary>
    [Fact]
    public void Reveal_starts_covered_and_ends_visible_with_the_effect_off()
    {
        var (f, t, cover) = OnPhotoScreen();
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
    /// A wait of 0 must load on the very step that completes the cover. A wait of 0.5 must hold the
    /// photo screen at 0.45 s and have let it go by 0.55 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Cover_then_wait_then_load(float wait)
    {
        var (f, t, cover) = OnPhotoScreen();
        using var _ = f;
        t.transitonSimple(To, 1f, wait);
        int frames = 0;
        // The name is checked before each step, so a load that came before full cover would fail
        // here. The 70-step limit ends a cover that never completes.
        while (cover.Cutoff < 1f) { Assert.Equal(From, f.Engine.Scenes.ActiveScene!.Name); f.Step(); frames++; Assert.True(frames < 70); }
        Assert.True(cover.Running);
        if (wait == 0f)
        {
            // The load starts on the frame the cover completes.
            Assert.Equal(To, f.Engine.Scenes.ActiveScene!.Name);
            return;
        }
        f.Run(wait - 0.05f);
        Assert.Equal(From, f.Engine.Scenes.ActiveScene!.Name);
        f.Run(0.1f);
        Assert.Equal(To, f.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Every_frame_of_a_screen_change_is_drawn_covered_including_the_first_of_the_new_screen()
    {
        var (f, t, _) = OnPhotoScreen();
        using var _f = f;
        // Goes to a screen that reveals itself on arrival, which the check after the extra step
        // depends on.
        t.transitonSimple(TestScreens.Revealing, 1f, 0f);
        var cutoffs = new List<float>();
        while (f.Engine.Scenes.ActiveScene!.Name == From)
        {
            f.Step();
            Assert.True(cutoffs.Count < 80);
            // A missing cover is recorded as 0, so an uncovered frame part-way would break the
            // rising order checked at the end.
            cutoffs.Add(f.Engine.RenderList.Cover?.Cutoff ?? 0f);
        }
        // The frame the load happened in is the first drawn frame of the new screen: it reveals from covered.
        Assert.Equal(1f, cutoffs[^1]);
        Assert.Equal(TestScreens.Revealing, f.Engine.Scenes.ActiveScene!.Name);
        f.Step();
        Assert.InRange(f.Engine.RenderList.Cover!.Cutoff, 0.9f, 1f);
        // The cover only ever grew.
        for (int i = 1; i < cutoffs.Count; i++) Assert.True(cutoffs[i] >= cutoffs[i - 1], $"frame {i}: {cutoffs[i - 1]} then {cutoffs[i]}");
    }

    /// <summary>
    /// The reveal is started by hand, because the helper returns a screen at rest. The cover must
    /// then climb from wherever the reveal stood: if that was 0.7, no later frame may show less
    /// than 0.7.
    /// </summary>
    [Fact]
    public void A_cover_started_while_the_reveal_runs_takes_over_from_it()
    {
        var (f, t, _) = OnPhotoScreen();
        using var _f = f;
        t.transitonSimple_In(1f);
        f.Run(0.3f); // a one-second reveal is under way
        float at = t._cutoff;
        Assert.InRange(at, 0.2f, 0.95f);
        // With a wait of 0.5 s the load falls after the 60 steps of the loop, so one cover is
        // watched throughout.
        t.transitonSimple(To, 1f, 0.5f);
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
    /// Two covers exist on this screen, and the one on the camera not marked as main is created
    /// first. Finding the right one therefore has to depend on the camera, not on creation order.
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
        f.Step();
        var t = TransitionContScript.Find()!;
        Assert.Same(f.Engine.Find("Main Camera")!.GetComponent<ScreenCover>(), t._transition);
    }

    /// <summary>
    /// The cover lasts 1.5 s here, unlike in the other tests, so the default wait is shown to count
    /// from full cover and not from the call.
    /// </summary>
    [Fact]
    public void The_two_argument_form_waits_half_a_second()
    {
        var (f, t, cover) = OnPhotoScreen();
        using var _ = f;
        t.transitonSimple(To, 1.5f);
        while (cover.Cutoff < 1f) f.Step();
        f.Run(0.45f);
        Assert.Equal(From, f.Engine.Scenes.ActiveScene!.Name);
        f.Run(0.1f);
        Assert.Equal(To, f.Engine.Scenes.ActiveScene!.Name);
    }

    /// <summary>
    /// A known name is resolved under `Materials/`; an unknown one leaves the cover with no mask.
    /// </summary>
    [Fact]
    public void Changing_the_mask_loads_it_from_the_materials()
    {
        var (f, t, cover) = OnPhotoScreen();
        using var _ = f;
        t.changeTranMaterial("TransitionSimpleSoft_battle");
        Assert.Equal("Materials/TransitionSimpleSoft_battle", cover.Mask!.Name);
        t.changeTranMaterial("NoSuchMask");
        Assert.Null(cover.Mask);
    }

    /// <summary>
    /// While the lock is not 0, neither removing nor hiding may work; once it is 0, hiding takes
    /// effect without a frame. The pop-up starts at 0.8, must exceed its target of 1.2 on some
    /// frame and has to rest on it within 20 steps.
    /// </summary>
    [Fact]
    public void A_blocker_with_a_lock_stays_and_the_pop_up_overshoots_its_target()
    {
        using var f = new GameFixture(From);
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
        for (int i = 0; i < 20; i++) { f.Step(); peak = MathF.Max(peak, window.LocalScale.X); }
        Assert.True(peak > 1.2f);
        Assert.Equal(1.2f, window.LocalScale.X, 4);
    }
}
