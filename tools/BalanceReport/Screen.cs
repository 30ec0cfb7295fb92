using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;

namespace BalanceReport;

/// <summary>What the bot can see and touch: active components found by type, and taps on a node's middle through the pointer.</summary>
public static class Screen
{
    /// <summary>The first active component of type <typeparamref name="T"/> in tree order, over every loaded screen.</summary>
    public static T? Find<T>(GameEngine engine) where T : class
    {
        var scenes = engine.Scenes;
        for (int s = 0; s < scenes.SceneCountIncludingPersistent; s++)
            foreach (var root in scenes.SceneAt(s).Roots)
            {
                if (!root.ActiveInHierarchy) continue;
                var c = root.GetComponentInChildren<T>();
                if (c != null) return c;
            }
        return null;
    }

    /// <summary>Every active component of type <typeparamref name="T"/>, in tree order.</summary>
    public static List<T> FindAll<T>(GameEngine engine) where T : class
    {
        var all = new List<T>();
        var scenes = engine.Scenes;
        for (int s = 0; s < scenes.SceneCountIncludingPersistent; s++)
            foreach (var root in scenes.SceneAt(s).Roots)
                if (root.ActiveInHierarchy) root.GetComponentsInChildren(all);
        return all;
    }

    public static string Name(GameEngine engine) => engine.Scenes.ActiveScene?.Name ?? "";

    /// <summary>A finger on the middle of <paramref name="node"/> and off again, as a player taps.</summary>
    public static void Tap(GameEngine engine, Node node)
    {
        var at = NodeGeometry.ScreenCentre(engine, node);
        Tap(engine, at);
    }

    public static void Tap(GameEngine engine, Vector2 at)
    {
        var ev = engine.Events;
        ev.PointerMove(at);
        ev.PointerDown(at);
        ev.PointerUp(at);
    }

    public static bool Shown(Node? node) => node != null && node.ActiveInHierarchy;
}
