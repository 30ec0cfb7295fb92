using Rurupoko.Engine.Core;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;
using Rurupoko.Game.Story;

namespace Rurupoko.Game.Tests.Story;

/// <summary>Screens the story tests play on.</summary>
internal static class StoryStage
{
    public const string PlayerScene = "StoryPlayerTestScene";
    public const string TinyRoomScene = "StoryTinyRoomTestScene";

    /// <summary>A fixture whose first screen is one bare story overlay (plates hidden), for the player's own rules.</summary>
    public static (GameFixture f, AdventureScript player) BarePlayer(Action<AdventureScript>? queue = null)
    {
        var f = new GameFixture(PlayerScene, beforeBoot: e => e.Scenes.Register(PlayerScene, _ =>
        {
            Layout.MainCamera(Microsoft.Xna.Framework.Color.White);
            var player = StoryLayout.Overlay(null, "TestOverlay");
            StoryLayout.Finish(player);
            player.name1.SetActive(false);
            player.name2.SetActive(false);
            player.Node.AddComponent<QueueOnStart>().queue = queue;
        }));
        var p = f.Engine.Find("AdventureObject")!.GetComponent<AdventureScript>()!;
        return (f, p);
    }

    /// <summary>Fills the player's queue when the screen becomes active, as an owner does.</summary>
    private sealed class QueueOnStart : Component
    {
        public Action<AdventureScript>? queue;
        protected internal override void Start() => queue?.Invoke(Node.GetComponent<AdventureScript>()!);
    }

    /// <summary>Registers a stand-in "RoomScene" when the game has none yet; true when the real room is there.</summary>
    public static bool EnsureRoom(GameEngine e)
    {
        if (e.Scenes.IsRegistered(OpeningScript.RoomSceneName)) return true;
        e.Scenes.Register(OpeningScript.RoomSceneName, _ => TinyRoom(divertOnFirstRun: true));
        return false;
    }

    /// <summary>
    /// Just what the story overlays touch of the room: "GameMainObject" with the room controller,
    /// its dark layer and its buttons panel. As the room does, a first run diverts to the opening.
    /// </summary>
    public static RoomSceneScript TinyRoom(bool divertOnFirstRun)
    {
        Layout.MainCamera(new Microsoft.Xna.Framework.Color(250, 240, 245));
        Layout.Node(null, TransitionContScript.NodeName).AddComponent<TransitionContScript>();
        var canvas = Layout.Canvas("Canvas", 0);
        Layout.Image(canvas, "Background", "rm_bg_room_001", 0, 0, 800, 1420);
        var main = Layout.Node(canvas, "GameMainObject");
        var room = main.AddComponent<RoomSceneScript>();
        room.buttonsPanel = Layout.Node(canvas, "ButtonsPanel");
        room.machingBlackPanel = Layout.Panel(canvas, "MachingBlackPanel", new Microsoft.Xna.Framework.Color(0, 0, 0, 150)).Node;
        room.machingBlackPanel.SetActive(false);
        if (divertOnFirstRun) main.AddComponent<FirstRunDiversion>();
        return room;
    }

    /// <summary>The room's first-run rule, for the stand-in: "OPENING" unset sends the player to the opening once.</summary>
    private sealed class FirstRunDiversion : Component
    {
        protected internal override void Awake()
        {
            var prefs = Engine.Preferences;
            if (prefs.GetInt("OPENING", 0) != 0) return;
            prefs.SetInt("OPENING", 1);
            prefs.Flush();
            Engine.Scenes.LoadScene(OpeningScript.SceneName);
        }
    }

    /// <summary>
    /// A fixture on the tiny room with <paramref name="template"/> created at the top level the way
    /// the room does it: lock held, dark layer shown. Used while the real room is not in the game.
    /// </summary>
    public static (GameFixture f, RoomSceneScript room, Node overlay) TinyRoomWith(string template)
    {
        var f = new GameFixture(TinyRoomScene, beforeBoot: e => e.Scenes.Register(TinyRoomScene, _ => TinyRoom(divertOnFirstRun: false)));
        var room = f.Engine.Find("GameMainObject")!.GetComponent<RoomSceneScript>()!;
        room.gameLock++;
        room.machingBlackPanel.SetActive(true);
        var overlay = f.Engine.Resources.Instantiate(template, null)!;
        return (f, room, overlay);
    }
}
