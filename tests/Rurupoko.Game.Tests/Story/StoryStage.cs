using Rurupoko.Engine.Core;
using Rurupoko.Game.Core;
using Rurupoko.Game.Story;

namespace Rurupoko.Game.Tests.Story;

/// <summary>Screens the story tests play on.</summary>
internal static class StoryStage
{
    public const string PlayerScene = "StoryPlayerTestScene";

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
}
