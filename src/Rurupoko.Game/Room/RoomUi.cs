using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Tweening;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Room;

/// <summary>
/// The room's and the phone apps' shared look: readable labels (dark ink on pastel, or white with
/// an ink outline), pill buttons with outlined labels, round picture buttons, cards and headers.
/// </summary>
internal static class RoomUi
{
    public static readonly Color Ink = Layout.Ink;
    public static readonly Color Grey = new(0.8f, 0.8f, 0.8f, 1f);
    public static readonly Color Dim = new(30, 16, 34, 120);

    /// <summary>A white label with an ink outline, readable on any backdrop.</summary>
    public static Text Label(Node parent, string name, string value, float size, float x, float y, float w, float h, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Layout.Text(parent, name, value, size, Color.White, x, y, w, h, align);
        t.OutlineWidth = Math.Max(3f, size / 10f);
        t.OutlineColor = Ink;
        return t;
    }

    /// <summary>Dark ink text for pastel and white grounds.</summary>
    public static Text InkText(Node parent, string name, string value, float size, float x, float y, float w, float h, TextAnchor align = TextAnchor.MiddleCenter)
        => Layout.Text(parent, name, value, size, Ink, x, y, w, h, align);

    /// <summary>Header inset of an app's title: every phone app starts its title the same way in from the left.</summary>
    public const float TitleInset = 36;

    /// <summary>An app's title on its header band (of width <paramref name="headerWidth"/>), left-aligned at <see cref="TitleInset"/>.</summary>
    public static Text HeaderTitle(Node header, float headerWidth, string value, float size, float w = 280)
        => InkText(header, "title", value, size, -headerWidth / 2f + TitleInset + w / 2f, 2, w, 64, TextAnchor.MiddleLeft);

    /// <summary>A pill button whose label keeps its contrast: white with an ink outline.</summary>
    public static ButtonEx Pill(Node parent, string name, string sprite, string label, float x, float y, float w, float h, Action? onClick, float fontSize = 34)
    {
        var b = Layout.Button(parent, name, sprite, label, x, y, w, h, onClick, fontSize);
        var t = b.Node.Find("Text")!.GetComponent<Text>()!;
        t.OutlineWidth = 3.5f;
        t.OutlineColor = Ink;
        return b;
    }

    /// <summary>A round picture button (the picture carries its own outline).</summary>
    public static ButtonEx Round(Node parent, string name, string sprite, float x, float y, float size, Action onClick)
    {
        var img = Layout.Image(parent, name, sprite, x, y, size, size);
        var b = img.Node.AddComponent<ButtonEx>();
        b.TargetGraphic = img;
        b.Clicked += onClick;
        return b;
    }

    public static Image Sliced(Node parent, string name, string sprite, float x, float y, float w, float h)
        => Layout.Image(parent, name, sprite, x, y, w, h, ImageType.Sliced);

    /// <summary>A full-screen dim layer that swallows taps meant for what lies behind.</summary>
    public static Image Dimmer(Node parent) => Layout.Panel(parent, "Dim", Dim);

    /// <summary>Where a big phone app's window rests while open, just below the middle.</summary>
    public static readonly Vector3 BigPhoneOpenPosition = new(0, -20, 0);

    /// <summary>A big phone app (the address book, the shop): a light dim over the room and the phone's frame, resting at <see cref="BigPhoneOpenPosition"/>.</summary>
    public static Image BigPhone(Node app)
    {
        Dimmer(app).Color = new Color(30, 16, 34, 60);
        return Sliced(app, "smartPhoneWindow", "rm_ui_phone_frame", BigPhoneOpenPosition.X, BigPhoneOpenPosition.Y, 640, 980);
    }

    /// <summary>
    /// A big phone app's two designer animations: the window springs up to its place, then
    /// <paramref name="opened"/> runs; it drops off the bottom of the screen, then <paramref name="closed"/> runs.
    /// </summary>
    public static void BigPhoneSlides(Node window, string openId, Action opened, string closeId, Action closed)
    {
        var open = window.Sequence();
        open.Then(window.TweenLocalPosition(BigPhoneOpenPosition, 0.45f).WithCurve(Ease.OutBack))
            .ThenCall(opened);
        Designer(open, openId);
        var close = window.Sequence();
        close.Then(window.TweenLocalPosition(new Vector3(0, -1300, 0), 0.35f).WithCurve(Ease.InBack))
             .ThenCall(closed);
        Designer(close, closeId);
    }

    /// <summary>A designer-made animation: built paused and kept after it ends, so its id can restart it.</summary>
    public static void Designer(SequenceHandle s, string id)
    {
        s.WithId(id).KeepAfterEnd().Pause();
    }
}
