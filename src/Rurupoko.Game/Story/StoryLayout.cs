using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Story;

/// <summary>
/// The parts every story overlay shares: the player's node, the figures, the message window with
/// its name plates and "go on" mark, and the touch area that takes taps anywhere on the overlay.
/// Build order is draw order: figures first, then whatever the owner shows behind the window, then
/// the window, then the touch area (owners add their own buttons after it).
/// </summary>
internal static class StoryLayout
{
    public const string HeroinePlate = "マチちゃん";
    public const string HakasePlate = "はかせ";
    public const float WindowY = -505f;
    public const float WindowWidth = 760f;
    public const float WindowHeight = 320f;

    /// <summary>Canvas order of the story overlays: above every layer of the room, its pop-up panels included.</summary>
    public const int OverlayOrder = ScreenNodes.PanelLayerOrder + 10;

    /// <summary>
    /// A story overlay over the room: its own canvas with the player, the heroine on the left and
    /// はかせ on the right, facing each other. Owners add their pictures, then call <see cref="Finish"/>.
    /// </summary>
    public static AdventureScript Overlay(Node? parent, string name)
    {
        var root = Layout.Node(parent, name, 0, 0, 800, 1420);
        root.AddComponent<Rurupoko.Engine.Rendering.Canvas>().SortingOrder = OverlayOrder;
        var player = Player(root);
        // A veil over the whole room (the phone and buttons too), dark enough that the phone's edges
        // around the figures and the window fall back and the scene reads on its own.
        Layout.Panel(player.Node, "Veil", Veil);
        player.player = Layout.Image(player.Node, "Player", AdventureScript.FirstPlayerSprite, -185, -62, 360, 440);
        player.enemy = Layout.Image(player.Node, "Enemy", "bt_cr_enemy_001", 185, -62, 380, 440);
        return player;
    }

    /// <summary>The window and the touch area over what the owner added.</summary>
    public static void Finish(AdventureScript player)
    {
        Window(player);
        TapArea(player);
    }

    /// <summary>A full-overlay node carrying the player.</summary>
    public static AdventureScript Player(Node parent, string name = "AdventureObject")
    {
        var node = Layout.Node(parent, name, 0, 0, 800, 1420);
        return node.AddComponent<AdventureScript>();
    }

    /// <summary>The message window with its text, the two name plates and the tap mark.</summary>
    public static Image Window(AdventureScript player)
    {
        var root = player.Node;
        var window = Layout.Image(root, "MessageWindow", "ev_ui_message_window", 0, WindowY, WindowWidth, WindowHeight, ImageType.Sliced);
        var text = Layout.Text(window.Node, "MessageText", "", 32, Layout.Ink, 8, -14, 660, 236, TextAnchor.UpperLeft);
        text.LineSpacing = 1.35f;
        player.messageWindow = window.Node;
        player.mesText = text;
        player.name1 = NamePlate(window.Node, "Name1", "ev_ui_name_plate_1", HeroinePlate, -222);
        player.name2 = NamePlate(window.Node, "Name2", "ev_ui_name_plate_2", HakasePlate, 222);
        var mark = Layout.Image(window.Node, "NextMark", "ev_ui_next", 300, -112, 44, 36);
        mark.Node.AddComponent<StoryNextMark>().adventureScript = player;
        var screenMark = Layout.Image(root, "ScreenNextMark", "ev_ui_next", 0, -640, 66, 54);
        var sm = screenMark.Node.AddComponent<StoryNextMark>();
        sm.adventureScript = player;
        sm.whileWindowHidden = true;
        return window;
    }

    private static Node NamePlate(Node window, string name, string sprite, string label, float x)
    {
        var plate = Layout.Image(window, name, sprite, x, WindowHeight / 2f + 6f, 260, 80, ImageType.Sliced);
        Layout.Text(plate.Node, "Text", label, 32, Layout.Ink, 0, 4, 220, 60);
        return plate.Node;
    }

    /// <summary>An invisible layer over the whole overlay: taps, Space and Enter go to the player.</summary>
    public static Node TapArea(AdventureScript player)
    {
        var area = Layout.Node(player.Node, "TouchPanel", 0, 0, 800, 1420);
        area.AddComponent<InvisibleGraphic>();
        area.AddComponent<TapRelay>().Tapped += player.TouchPanel;
        area.AddComponent<StoryKeyInput>().Pressed += player.TouchPanel;
        return area;
    }

    /// <summary>A pill button whose white label carries an ink outline, so it reads on the pastel.</summary>
    public static ButtonEx Button(Node parent, string name, string sprite, string label, float x, float y, Action onClick)
    {
        var b = Layout.Button(parent, name, sprite, label, x, y, 220, 96, onClick, 40);
        var t = b.Node.Find("Text")?.GetComponent<Text>();
        if (t != null)
        {
            t.OutlineWidth = 3;
            t.OutlineColor = Layout.Ink;
        }
        return b;
    }

    public static readonly Color Translucent = new(1f, 1f, 1f, 0.8f);
    public static readonly Color Veil = new(60, 30, 55, 150);

    /// <summary>
    /// The room's phone steps aside while a scene plays over the room, so its header and buttons do
    /// not show between the figures and the message window, and comes back when the scene ends.
    /// </summary>
    public static void SetPhoneShown(Room.RoomSceneScript? room, bool shown)
    {
        if (room?.machingApp != null) room.machingApp.SetActive(shown);
    }
}
