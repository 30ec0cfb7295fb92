using Rurupoko.Engine.Core;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Core;
using Rurupoko.Game.Screens;
using Rurupoko.Game.Services;

namespace Rurupoko.Game;

/// <summary>Puts the game into an engine: its screens, templates and launch hook.</summary>
public static class RurupokoGame
{
    /// <summary>The screen the build opens when the chosen first screen is not in it yet.</summary>
    public const string FallbackFirstScene = StartSceneScript.SceneName;

    public static void Install(GameEngine engine, GameSettings settings)
    {
        engine.Scenes.Register(ManagerSceneAutoLoader.ManagerSceneName, s => ManagerScene.Build(s, settings));
        engine.Scenes.Register(StartSceneScript.SceneName, StartSceneScript.Build);
        engine.Scenes.Register(PreviewSceneScript.SceneName, PreviewSceneScript.Build);
        engine.Resources.RegisterTemplate(MessagePanelScript.TemplatePath, MessagePanelScript.Build);
        engine.Resources.RegisterTemplate(CosmeScript.TemplatePath, CosmeScript.Build);
        engine.Resources.RegisterTemplate(MyInterScript.TemplatePath, MyInterScript.Build);
        engine.AddLaunchHook(ManagerSceneAutoLoader.LoadManagerScene);
        Engine.Automation.StateDump.StateProvider = GameState.ForDump;
    }

    /// <summary>Which screen opens first: the setting when that screen exists, else the start screen.</summary>
    public static string FirstScene(GameEngine engine, GameSettings settings)
        => engine.Scenes.IsRegistered(settings.FirstScene) ? settings.FirstScene : FallbackFirstScene;
}
