/*
 * Builds the tutorial overlay's node tree and hands its parts to the script that plays the scene.
 */
using Rurupoko.Engine.Core;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Story;

public sealed partial class RoomOpeningScript
{
    /// <summary>The overlay: the two figures, the address book and its flash (both hidden), the window.</summary>
    public static Node Build(Node? parent)
    {
        var player = StoryLayout.Overlay(parent, "Canvas_Tutorial");
        var script = player.Node.AddComponent<RoomOpeningScript>();
        script.adventureScript = player;
        var zukan = Layout.Image(player.Node, "Zukan", "ev_ui_zukan", 0, 330, 360, 340);
        var flash = Layout.Image(player.Node, "Flash", "ev_ui_flash", 0, 330, 420, 420);
        zukan.Node.SetActive(false);
        flash.Node.SetActive(false);
        script.zukan = zukan.Node;
        script.flash = flash.Node;
        // Must come after the pictures, to draw the window over them, and before the next lines,
        // which read the window and name plates it creates.
        StoryLayout.Finish(player);
        script.messageWindow = player.messageWindow;
        script.playerName = player.name1;
        script.hakaseName = player.name2;
        // The canvas root, which destroyTutrial later destroys whole.
        return player.Node.Parent!;
    }
}
