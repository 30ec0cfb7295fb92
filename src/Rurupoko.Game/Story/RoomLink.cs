using System.Reflection;
using Rurupoko.Engine.Core;
using Rurupoko.Game.Room;

namespace Rurupoko.Game.Story;

/// <summary>How the story overlays reach the room under them.</summary>
internal static class RoomLink
{
    public const string RoomNodeName = "GameMainObject";

    public static RoomSceneScript? Find(GameEngine engine)
        => engine.Find(RoomNodeName)?.GetComponent<RoomSceneScript>();

    /// <summary>
    /// Shows the room's button row again (its <c>showAllBtn</c>). The row's controller is looked up
    /// by name on the room's buttons panel, so a room without one simply keeps its buttons as they are.
    /// </summary>
    public static void ShowAllButtons(RoomSceneScript room)
    {
        var panel = room.buttonsPanel;
        if (panel == null) return;
        foreach (var c in panel.Components)
        {
            if (c.GetType().Name != "BtnContScript") continue;
            c.GetType().GetMethod("showAllBtn", BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.Invoke(c, null);
            return;
        }
    }
}
