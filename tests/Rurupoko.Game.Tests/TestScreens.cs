using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Tests;

/// <summary>Screens built only for the tests, for what no screen of the game does; registered before the game boots.</summary>
public static class TestScreens
{
    /// <summary>A plain screen that reveals itself over one second as it opens.</summary>
    public const string Revealing = "RevealingTestScene";

    public static void Register(GameEngine engine)
        => engine.Scenes.Register(Revealing, static _ => ScreenSetup.Build(Color.White).GameMain.AddComponent<RevealOnStart>());

    private sealed class RevealOnStart : Component
    {
        protected internal override void Start() => TransitionContScript.Find()?.transitonSimple_In(1f);
    }
}
