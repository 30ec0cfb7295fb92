using Rurupoko.Engine.Core;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;
using Rurupoko.Game.Screens;
using Rurupoko.Game.Services;

namespace Rurupoko.Game;

/// <summary>Puts the game into an engine: its screens, templates and launch hook.</summary>
public static class RurupokoGame
{
    /// <summary>The screen the build opens when the chosen first screen is not in it yet.</summary>
    public const string FallbackFirstScene = RoomSceneScript.SceneName;

    public static void Install(GameEngine engine, GameSettings settings)
    {
        engine.Scenes.Register(ManagerSceneAutoLoader.ManagerSceneName, s => ManagerScene.Build(s, settings));
        engine.Scenes.Register(StartSceneScript.SceneName, StartSceneScript.Build);
        engine.Scenes.Register(PreviewSceneScript.SceneName, PreviewSceneScript.Build);
        engine.Resources.RegisterTemplate(MessagePanelScript.TemplatePath, MessagePanelScript.Build);
        engine.Scenes.Register(RoomSceneScript.SceneName, RoomSceneScript.Build);
        engine.Resources.RegisterTemplate(MiniCharScript.TemplatePath, MiniCharScript.Build);
        engine.Resources.RegisterTemplate(LineAppScript.TemplatePath, LineAppScript.Build);
        engine.Resources.RegisterTemplate(ProfScript.TemplatePath, ProfScript.Build);
        engine.AddLaunchHook(ManagerSceneAutoLoader.LoadManagerScene);
        Engine.Automation.StateDump.StateProvider = GameState.ForDump;
    }

    /// <summary>Which screen opens first: the setting when that screen exists, else the start screen.</summary>
    public static string FirstScene(GameEngine engine, GameSettings settings)
        => engine.Scenes.IsRegistered(settings.FirstScene) ? settings.FirstScene : FallbackFirstScene;
}
