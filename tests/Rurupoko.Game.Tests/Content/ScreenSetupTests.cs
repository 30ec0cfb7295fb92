using Rurupoko.Engine.Rendering;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Core;
using Rurupoko.Game.Result;

namespace Rurupoko.Game.Tests.Content;

/// <summary>Every registered screen stands on the shared setup, and gives back the sprites it took.</summary>
public class ScreenSetupTests
{
    public static TheoryData<string> AllScreens() => new(RurupokoGame.Screens);

    [Theory]
    [MemberData(nameof(AllScreens))]
    public void Every_screen_has_the_shared_parts_and_its_panels_open_above_its_UI(string screen)
    {
        // A room seen before, so the room does not hand its first visit to the opening story.
        using var f = new GameFixture(screen, beforeBoot: e => e.Preferences.SetInt(GameManager.OPENING_PREF, 1));
        f.Run(1.5f);
        var e = f.Engine;
        var cam = e.Find(ScreenNodes.MainCamera)!.GetComponent<Camera>()!;
        Assert.NotNull(cam.GetComponent<ScreenCover>());
        Assert.NotNull(cam.GetComponent<CameraController>());
        Assert.NotNull(e.Find(ScreenNodes.Transition)?.GetComponent<TransitionContScript>());
        Assert.NotNull(e.Find(ScreenNodes.GameMain));
        var canvas = e.Find(ScreenNodes.Canvas)!.GetComponent<Canvas>()!;
        var panels = e.Find(ScreenNodes.PanelLayer)!.GetComponent<Canvas>()!;
        Assert.True(panels.SortingOrder > canvas.SortingOrder);

        MessagePanelScript.Open("テスト");
        f.Run(0.5f);
        // The panel's dim layer is the topmost target at every corner and in the middle.
        var picks = e.RenderList.Picks;
        var top = picks[picks.Length - 1].Node;
        Assert.Contains("MessagePanel", top.Path);
        Assert.Same(panels.Node, NodeGeometry.CanvasOf(top));
    }

    [Fact]
    public void Going_to_a_screen_and_back_gives_every_atlas_sprite_back()
    {
        using var f = new GameFixture(PhotoSceneScript.SceneName);
        f.Run(1.5f);
        var atlas = Layout.Atlas!;
        int start = atlas.Outstanding;
        Assert.True(start > 0);
        foreach (var screen in RurupokoGame.Screens)
        {
            f.Engine.Scenes.LoadScene(screen);
            f.Run(1.5f);
            MessagePanelScript.Open("テスト");
            f.Run(0.5f);
        }
        // On the photo screen, sprites are swapped while it is open as well.
        f.Engine.Scenes.LoadScene(PhotoSceneScript.SceneName);
        f.Run(0.5f);
        f.Tap("playerR");
        f.Tap("hukidashiR");
        f.Run(0.5f);
        f.Engine.Scenes.LoadScene(PhotoSceneScript.SceneName);
        f.Run(1.5f);
        Assert.Equal(start, atlas.Outstanding);
    }

    [Fact]
    public void A_world_sprite_is_released_with_its_node()
    {
        using var f = new GameFixture(PhotoSceneScript.SceneName);
        f.Run(0.2f);
        var atlas = Layout.Atlas!;
        int start = atlas.Outstanding;
        var sr = Layout.WorldSprite(null, "Visitor", MensNames.RoomSprite(0), 1f, -2f, 3);
        Assert.Equal(start + 1, atlas.Outstanding);
        Layout.SetSprite(sr, MensNames.RoomSprite(1));
        Assert.Equal(start + 1, atlas.Outstanding);
        sr.Node.Destroy();
        f.Step();
        Assert.Equal(start, atlas.Outstanding);
    }
}
