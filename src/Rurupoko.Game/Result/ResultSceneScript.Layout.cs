using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Result;

public sealed partial class ResultSceneScript
{
    /// <summary>
    /// The result screen: the backdrop behind the world, the heroine, the man's icon and the flash
    /// in the world, the level gauge, labels and message window on the canvas, and on top the
    /// full-screen tap catcher under "Canvas_Button", where the profile card opens.
    /// </summary>
    public static void Build(Scene scene)
    {
        // The backdrop has a canvas of its own behind the world, where the heroine and the icon stand.
        var parts = ScreenSetup.Build(new Color(255, 240, 246));
        var back = Layout.Canvas("BackCanvas", -1);
        Layout.Image(back, "Background", "rs_bg_001", 0, 0, 800, 1420);

        var script = parts.GameMain.AddComponent<ResultSceneScript>();
        script.MACARON_PARSE = 15;

        script.player = WorldSprite("player", -1.75f, 0.35f, 1);
        script.enemyIcon = WorldSprite("enemyIcon", 2.05f, 1.55f, 1);
        var flash = WorldSprite("flash", -1.75f, 0.55f, 2);
        flash.Node.SetActive(false);
        script.flash = flash.Node;

        var canvas = parts.Canvas;
        // The title, the level and the combo sit on plates: the bunting and streamers behind them are busy.
        var title = Layout.OnPlate(canvas, "TitlePlate", "Title", "RESULT", 76, 0, 590, 420, 130);
        title.Color = Color.White;
        Layout.Outline(title, Layout.Ink, 7);

        var frame = Layout.Image(canvas, "gaugeFrame", "rs_ui_gauge_frame", 70, 470, 560, 76, ImageType.Sliced);
        var gauge = Layout.Image(frame.Node, "gauge", "rs_ui_gauge_fill", 0, 0, 524, 44, ImageType.Filled);
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.FillAmount = 0f;
        script.gauge = gauge;

        script.levelLab = Layout.OnPlate(canvas, "levelPlate", "levelLab", "Lv 0", 46, -290, 470, 190, 90);
        script.cobmoText = Layout.OnPlate(canvas, "comboPlate", "cobmoText", "COMBO 0", 36, 250, 385, 230, 74, TextAnchor.MiddleRight);

        var window = Layout.Image(canvas, "Window", "ui_panel_window", 0, -470, 730, 300, ImageType.Sliced);
        // Typed from the top left, so the lines already shown stay put while the next ones appear.
        var text = Layout.Text(window.Node, "windowText", "", 38, Layout.Ink, 0, -6, 640, 220, TextAnchor.UpperLeft);
        text.LineSpacing = 1.3f;
        script.windowText = text;
        var next = Layout.Text(window.Node, "nextMark", "▼", 34, new Color(176, 48, 96), 296, -100, 50, 50); // inside the frame
        next.Node.SetActive(false);
        script.nextMark = next.Node;
        var icon = Layout.Image(canvas, "bonusIcon", null, 285, -315, 130, 130);
        icon.Node.SetActive(false);
        script.bonusIcon = icon;

        // On top: the tap catcher, and the layer where the profile card opens over it.
        var top = Layout.Canvas(ButtonCanvasName, 10);
        var touch = Layout.Node(top, "TouchPanel", 0, 0, 800, 1420);
        touch.AddComponent<InvisibleGraphic>();
        touch.AddComponent<TapRelay>().Tapped += script.pushTouchPanel;
    }

    private static SpriteRenderer WorldSprite(string name, float x, float y, int order)
    {
        var n = Layout.Node(null, name, x, y);
        var r = n.AddComponent<SpriteRenderer>();
        r.SortingOrder = order;
        return r;
    }
}
