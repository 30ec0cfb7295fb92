using Rurupoko.Engine.Core;

namespace Rurupoko.Game.Core;

/// <summary>Loads the managers' screen beside the first screen, once per run.</summary>
public static class ManagerSceneAutoLoader
{
    public const string ManagerSceneName = "ManagerScene";

    /// <summary>Launch hook: runs before the first screen loads.</summary>
    public static void LoadManagerScene()
    {
        var engine = GameEngine.Current;
        var scene = engine.Scenes.GetSceneByName(ManagerSceneName);
        if (scene != null && scene.IsLoaded) return;
        engine.Log.Debug("loadScene!");
        engine.Scenes.LoadScene(ManagerSceneName, SceneLoadMode.Additive);
    }
}
