using Rurupoko.Engine.Core;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Battle;
using Rurupoko.Game.Core;
using Rurupoko.Game.Result;
using Rurupoko.Game.Room;
using Rurupoko.Game.Services;
using Rurupoko.Game.Story;

namespace Rurupoko.Game;

/// <summary>Puts the game into an engine: its screens, templates and launch hook.</summary>
public static class RurupokoGame
{
    /// <summary>The screen the game opens when the FirstScene setting names no screen of it.</summary>
    public const string FallbackFirstScene = RoomSceneScript.SceneName;

    /// <summary>
    /// The screens a player can reach, each with its builder: the one list the game registers and
    /// the tests loop over. A new screen adds its row here (the manager screen is registered apart).
    /// </summary>
    private static readonly (string Name, Action<Scene> Build)[] ScreenTable =
    {
        (RoomSceneScript.SceneName, RoomSceneScript.Build),
        (OpeningScript.SceneName, OpeningScript.Build),
        (BattleSceneScript.SceneName, BattleSceneScript.Build),
        (ResultSceneScript.SceneName, ResultSceneScript.Build),
        (TipsScript.SceneName, TipsScript.Build),
        (PhotoSceneScript.SceneName, PhotoSceneScript.Build),
    };

    /// <summary>The names of the registered screens, in registration order (the manager screen aside).</summary>
    public static IReadOnlyList<string> Screens { get; } = Array.ConvertAll(ScreenTable, s => s.Name);

    public static void Install(GameEngine engine, GameSettings settings)
    {
        engine.Scenes.Register(ManagerSceneAutoLoader.ManagerSceneName, s => ManagerScene.Build(s, settings));
        foreach (var (name, build) in ScreenTable) engine.Scenes.Register(name, build);
        engine.Resources.RegisterTemplate(MessagePanelScript.TemplatePath, MessagePanelScript.Build);
        engine.Resources.RegisterTemplate(MiniCharScript.TemplatePath, MiniCharScript.Build);
        engine.Resources.RegisterTemplate(LineAppScript.TemplatePath, LineAppScript.Build);
        engine.Resources.RegisterTemplate(ProfScript.TemplatePath, ProfScript.Build);
        GaugeTemplates.Register(engine.Resources);
        engine.Resources.RegisterTemplate(ballScript.TemplatePath, ballScript.Build);
        engine.Resources.RegisterTemplate(RoomOpeningScript.TemplatePath, RoomOpeningScript.Build);
        engine.Resources.RegisterTemplate(RoomEndingScript.TemplatePath, RoomEndingScript.Build);
        engine.Resources.RegisterTemplate(CosmeScript.TemplatePath, CosmeScript.Build);
        engine.Resources.RegisterTemplate(MyInterScript.TemplatePath, MyInterScript.Build);
        engine.AddLaunchHook(ManagerSceneAutoLoader.LoadManagerScene);
        Engine.Automation.StateDump.StateProvider = GameState.ForDump;
    }

    /// <summary>Which screen opens first: the setting when that screen exists, else <see cref="FallbackFirstScene"/>.</summary>
    public static string FirstScene(GameEngine engine, GameSettings settings)
        => engine.Scenes.IsRegistered(settings.FirstScene) ? settings.FirstScene : FallbackFirstScene;
}
