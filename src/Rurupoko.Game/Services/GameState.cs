using System.Reflection;
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Services;

/// <summary>
/// The game's state as a dump shows it: every public field of <see cref="GameManager"/>, read
/// from the class itself so a new field shows up with no change here, then a few derived values.
/// </summary>
public static class GameState
{
    private static readonly FieldInfo[] Fields = typeof(GameManager)
        .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    public static object? ForDump(GameEngine engine)
    {
        var gm = engine.Scenes.FindFirstComponent<GameManager>();
        if (gm == null) return null;
        var state = new Dictionary<string, object?>();
        foreach (var f in Fields) state[f.Name] = ForJson(f.GetValue(gm));
        state["level"] = gm.getNowLevel();
        state["collected"] = gm.getMensZukanCount();
        state["maxIine"] = gm.GetMaxIine();
        return state;
    }

    /// <summary>Times in the round-trip format, positions as [x, y, z]; the rest as it is.</summary>
    private static object? ForJson(object? value) => value switch
    {
        DateTime t => t.ToString("O"),
        List<Vector3> list => list.ConvertAll(v => new[] { v.X, v.Y, v.Z }),
        Vector3 v => new[] { v.X, v.Y, v.Z },
        _ => value,
    };
}
