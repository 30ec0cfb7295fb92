/*
 * Assembles the photo screen in code and hands its nodes to one PhotoSceneScript. Build creates
 * the canvases, sprites, bubble, buttons and tap catcher, stores them in the script's fields and
 * connects clicks and typing to its handlers. Those fields must be filled before Start, which uses
 * them without null checks, hides the catcher and sets the first sprites. From then on the
 * handlers move, hide or restyle the same nodes.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Result;

public sealed partial class PhotoSceneScript
{
    public const string TypingHint = "タップしてセリフを入力";

    /// <summary>
    /// The photo studio: the backdrop, the heroine on the left and the man on the right in the
    /// world, the bubble with its typed line above them, the arrows below each, and the row of
    /// hide, share and back buttons; a full-screen catcher on top brings hidden controls back.
    /// </summary>
    public static void Build(Scene scene)
    {
        var parts = ScreenSetup.Build(new Color(217, 200, 244));
        // Order -1 puts the backdrop behind the world, where the two figures stand; on the main
        // canvas it would not be behind them.
        var back = Layout.Canvas("BackCanvas", -1);
        Layout.Image(back, "Background", "ph_bg_001", 0, 0, 800, 1420);

        var script = parts.GameMain.AddComponent<PhotoSceneScript>();
        Layout.Node(null, "ScreenShotCapturer").AddComponent<ScreenShotCapturer>();

        script.player = WorldSprite("player", -1.95f, -0.9f);
        script.enemy = WorldSprite("enemy", 1.95f, -0.9f);
        script.enemy.SortingOrder = 0;
        script.player.SortingOrder = 1;

        var canvas = parts.Canvas;
        // The line and the typing hint are children of the bubble, placed by the bubble style.
        var bubbleBase = Layout.Node(canvas, "hukidashiBase", 0, 250);
        // Style 0 matches the initial hukidashiCounter, so the first arrow press moves on to style
        // 1. The sprite stays null until Start sets it.
        script.hukidashi = Layout.Image(bubbleBase, "hukidashi", null, 0, BubbleStyles[0].bubbleY, BubbleStyles[0].width, BubbleStyles[0].height, ImageType.Sliced);
        var bubble = script.hukidashi.Node;
        var field = Layout.Node(bubble, "inputField", 0, 0, 520, 272).AddComponent<InputField>();
        var line = Layout.Text(bubble, "Fukidashi", "", 31, Layout.Ink, 10, BubbleStyles[0].textY, 440, 150);
        line.LineSpacing = 1.25f;
        script.Fukidashi = line;
        // As a child of the line, the hint follows when pushHukidashiBtn changes the line's height
        // for another bubble style.
        var hint = Layout.Text(line.Node, "Placeholder", TypingHint, 31, new Color(105, 88, 100), 0, 0, 440, 150);
        field.TextComponent = line;
        field.Placeholder = hint;
        // Leaves room for the line breaks too: 13 * 3 characters + 2 breaks = 41.
        field.CharacterLimit = LineMaxChars * LineMaxLines + LineMaxLines - 1;
        field.MultiLine = true;
        // WrapTypedLine writes back only when wrapping changed the text, and wrapped text wraps to
        // itself, so the correction settles after one pass.
        field.ValueChanged += script.WrapTypedLine;
        script.inputField = field;

        var plate = Layout.Image(canvas, "NamePlate", "ui_btn_mint", 195, -420, 330, 78, ImageType.Sliced);
        var name = Layout.Text(plate.Node, "enemyName", "", 36, Color.White, 0, 4, 310, 70);
        name.OutlineWidth = 4;
        name.OutlineColor = Layout.Ink;
        script.enemyName = name;

        // Both bubble arrows share a handler: with two styles, either direction leads to the other
        // one.
        script.hukidashiL = Arrow(canvas, "hukidashiL", "ph_ui_arrow_l", -345, 380, script.pushHukidashiBtn);
        script.hukidashiR = Arrow(canvas, "hukidashiR", "ph_ui_arrow_r", 345, 380, script.pushHukidashiBtn);
        script.playerL = Arrow(canvas, "playerL", "ph_ui_arrow_l", -320, -520, script.playerLBtn);
        script.playerR = Arrow(canvas, "playerR", "ph_ui_arrow_r", -75, -520, script.playerRBtn);
        script.enemymL = Arrow(canvas, "enemymL", "ph_ui_arrow_l", 75, -520, script.enemyLBtn);
        script.enemyR = Arrow(canvas, "enemyR", "ph_ui_arrow_r", 320, -520, script.enemyRBtn);

        // Toggles only the six arrows and stays visible itself, so a second press brings them
        // back.
        script.uiRemoveBtn = IconButton(canvas, "uiRemoveBtn", "ui_btn_grey", "ph_ui_icon_eye", "かくす", -255, -640, script.pushUiRemoveBtn);
        script.shareBtn = IconButton(canvas, "shareBtn", "ui_btn_pink", "ph_ui_icon_camera", "シェア", 0, -640, script.pushShareBtn);
        script.exitBtn = IconButton(canvas, "exitBtn", "ui_btn_mint", "ph_ui_icon_back", "もどる", 255, -640, script.pushExitBtn);

        var top = Layout.Canvas("Canvas_Touch", 10);
        var touch = Layout.Node(top, "touchPanel", 0, 0, 800, 1420);
        touch.AddComponent<InvisibleGraphic>();
        touch.AddComponent<TapRelay>().Tapped += script.pushTouchPanel;
        // Start switches the catcher off, pushShareBtn switches it on, and its own tap switches it
        // off again; left active, it would cover the buttons.
        script.touchPanel = touch;
    }

    /// <summary>
    /// A null parent keeps the sprite out of the canvases, so x and y are world units, not canvas
    /// units.
    /// </summary>
    private static SpriteRenderer WorldSprite(string name, float x, float y)
        => Layout.Node(null, name, x, y).AddComponent<SpriteRenderer>();

    private static Button Arrow(Node parent, string name, string sprite, float x, float y, Action onClick)
    {
        var img = Layout.Image(parent, name, sprite, x, y, 104, 104);
        var b = img.Node.AddComponent<ButtonEx>();
        b.TargetGraphic = img;
        b.Clicked += onClick;
        return b;
    }

    private static Button IconButton(Node parent, string name, string sprite, string icon, string label, float x, float y, Action onClick)
    {
        var b = Layout.Button(parent, name, sprite, "", x, y, 236, 100, onClick, 36);
        // The button is made with an empty label, then its "Text" child is filled and shifted
        // right to make room for the icon at -66. Without that child only the label is skipped.
        var text = b.Node.Find("Text")?.GetComponent<Text>();
        if (text != null)
        {
            text.Value = label;
            text.Node.LocalPosition = new Vector3(26, 4, 0);
            text.Node.Size = new Vector2(150, 90);
            text.OutlineWidth = 4;
            text.OutlineColor = Layout.Ink;
        }
        Layout.Image(b.Node, "Icon", icon, -66, 4, 56, 56);
        return b;
    }
}
