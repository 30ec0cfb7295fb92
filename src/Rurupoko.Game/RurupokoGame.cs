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

    /// <summary>
    /// The screens a player can reach, each with its builder: the one list the game registers and
    /// the tests loop over. A new screen adds its row here (the manager screen is registered apart).
    /// </summary>
    private static readonly (string Name, Action<Scene> Build)[] ScreenTable =
    {
        (StartSceneScript.SceneName, StartSceneScript.Build),
        (PreviewSceneScript.SceneName, PreviewSceneScript.Build),
    };

    /// <summary>The names of the registered screens, in registration order (the manager screen aside).</summary>
    public static IReadOnlyList<string> Screens { get; } = Array.ConvertAll(ScreenTable, s => s.Name);

    public static void Install(GameEngine engine, GameSettings settings)
    {
        engine.Scenes.Register(ManagerSceneAutoLoader.ManagerSceneName, s => ManagerScene.Build(s, settings));
        foreach (var (name, build) in ScreenTable) engine.Scenes.Register(name, build);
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
