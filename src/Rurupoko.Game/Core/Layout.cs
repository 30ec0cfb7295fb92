using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;

namespace Rurupoko.Game.Core;

/// <summary>
/// Small builders for screen layouts and templates, so a layout reads as a list of its parts.
/// Positions are local design pixels from the parent's centre, y up. Sprites a layout takes from
/// the atlas belong to the image or sprite renderer that shows them, which releases them when replaced or destroyed.
/// </summary>
public static class Layout
{
    public const string AtlasName = "SpriteAtras0";

    /// <summary>The dark ink of texts and outlines: 4.5:1 or more on every pastel of the game.</summary>
    public static readonly Color Ink = new(75, 58, 72);
    public static readonly Color Pink = new(255, 122, 162);

    /// <summary>A quieter text colour (names not met yet, hints) that still reads at 4.5:1 on white.</summary>
    public static readonly Color Muted = new(112, 100, 110);

    /// <summary>
    /// A cream plate with an ink outline under a text that stands over a busy background
    /// (bunting, balloons, pinned notes), with the text in ink on it; the plate is the text's parent.
    /// </summary>
    public static Text OnPlate(Node parent, string plateName, string name, string value, float size, float x, float y, float w, float h, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var plate = Image(parent, plateName, "ui_plate", x, y, w, h, ImageType.Sliced);
        return Text(plate.Node, name, value, size, Ink, 0, 4, w - 40, h - 20, align);
    }

    /// <summary>The outline that carries a light text over any background (in design pixels).</summary>
    public const float OutlineWidth = 4f;

    public static SpriteAtlas? Atlas => GameEngine.Current.Resources.LoadAtlas(AtlasName);

    public static Node Node(Node? parent, string name, float x = 0, float y = 0, float w = 0, float h = 0)
    {
        var n = new Node(name, parent) { LocalPosition = new Vector3(x, y, 0), Size = new Vector2(w, h) };
        return n;
    }

    /// <summary>A node showing an atlas sprite; a zero size takes the sprite's own size.</summary>
    public static Image Image(Node parent, string name, string? sprite, float x = 0, float y = 0, float w = 0, float h = 0, ImageType type = ImageType.Simple)
    {
        var n = Node(parent, name, x, y, w, h);
        var img = n.AddComponent<Image>();
        img.Type = type;
        if (sprite != null) SetSprite(img, sprite);
        if (n.Size == Vector2.Zero && img.Sprite != null) img.SetNativeSize();
        return img;
    }

    /// <summary>Replaces an image's sprite with a fresh instance from the atlas; the image releases the old one.</summary>
    public static void SetSprite(Image img, string sprite) => img.Sprite = GetSprite(sprite);

    /// <summary>Replaces a world sprite's picture with a fresh instance from the atlas; the renderer releases the old one.</summary>
    public static void SetSprite(SpriteRenderer renderer, string sprite) => renderer.Sprite = GetSprite(sprite);

    /// <summary>
    /// A world node showing an atlas sprite at (<paramref name="x"/>, <paramref name="y"/>) in world
    /// units (100 design pixels each, y up); higher <paramref name="sortingOrder"/> draws in front.
    /// </summary>
    public static SpriteRenderer WorldSprite(Node? parent, string name, string? sprite, float x = 0, float y = 0, int sortingOrder = 0)
    {
        var n = Node(parent, name, x, y);
        var sr = n.AddComponent<SpriteRenderer>();
        sr.SortingOrder = sortingOrder;
        if (sprite != null) SetSprite(sr, sprite);
        return sr;
    }

    /// <summary>A new instance of an atlas sprite, or null (noted as missing) when the atlas has none by that name.</summary>
    public static Sprite? GetSprite(string name)
    {
        var engine = GameEngine.Current;
        var sprite = Atlas?.GetSprite(name);
        if (sprite == null) engine.Resources.NoteMissing(AtlasName + ":" + name);
        return sprite;
    }

    /// <summary>A full-rectangle plain colour (a dim layer, a bar).</summary>
    public static Image Panel(Node parent, string name, Color color, float x = 0, float y = 0, float w = 800, float h = 1420)
    {
        var img = Image(parent, name, "ui_white", x, y, w, h);
        img.Color = color;
        return img;
    }

    public static Text Text(Node parent, string name, string value, float size, Color color, float x = 0, float y = 0, float w = 600, float h = 200, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var n = Node(parent, name, x, y, w, h);
        var t = n.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        return t;
    }

    /// <summary>Gives a text the outline that carries it over a busy or mid-tone background.</summary>
    public static Text Outline(Text text, Color? color = null, float width = OutlineWidth)
    {
        text.OutlineColor = color ?? Ink;
        text.OutlineWidth = width;
        return text;
    }

    /// <summary>
    /// A pill button with a label; its clicks go to <paramref name="onClick"/>. The label is white
    /// with an ink outline: the button tints its texts with its state colours (white at rest), and
    /// the outline keeps it readable on every pastel pill.
    /// </summary>
    public static ButtonEx Button(Node parent, string name, string sprite, string label, float x, float y, float w, float h, Action? onClick, float fontSize = 36)
    {
        var img = Image(parent, name, sprite, x, y, w, h, ImageType.Sliced);
        Outline(Text(img.Node, "Text", label, fontSize, Color.White, 0, 4, w - 20, h - 10));
        var b = img.Node.AddComponent<ButtonEx>();
        b.TargetGraphic = img;
        if (onClick != null) b.Clicked += onClick;
        return b;
    }

    /// <summary>A full-screen canvas with a camera-independent UI space.</summary>
    public static Node Canvas(string name, int sortingOrder)
    {
        var n = Node(null, name, 0, 0, Camera.DesignWidth, Camera.DesignHeight);
        n.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return n;
    }

    /// <summary>The screen's main camera with its transition cover and viewport fitter.</summary>
    public static Camera MainCamera(Color background, float x = 0, float y = 0)
    {
        var n = Node(null, ScreenNodes.MainCamera, x, y);
        var cam = n.AddComponent<Camera>();
        cam.Background = background;
        var cover = n.AddComponent<ScreenCover>();
        cover.Mask = GameEngine.Current.Resources.LoadMask("Materials/TransitionSimpleSoft");
        n.AddComponent<CameraController>();
        return cam;
    }
}
