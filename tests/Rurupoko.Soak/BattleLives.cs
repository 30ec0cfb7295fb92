/*
 * Looks up the battle's status bar by reflection and reports the first life value below zero.
 * Check resolves the type and its fields on its first call and keeps them in statics, then on each
 * call walks the active scene's nodes through Find and reads the fields. Null means that nothing
 * was broken or that there was nothing to look at.
 */
using System.Reflection;
using Rurupoko.Engine.Core;

namespace Rurupoko.Soak;

/// <summary>
/// The battle's lives never go below zero. Read by name from the status bars, so the harness runs
/// the same whether or not this build has a battle screen yet.
/// </summary>
public static class BattleLives
{
    static readonly string[] Fields = { "playerLife", "enemyLife", "showPlayerLife", "showEnemyLife" };
    static Type? _type;
    static FieldInfo?[]? _fields;
    static bool _looked;

    public static string? Check(GameEngine engine)
    {
        if (!_looked)
        {
            // Set before the search, so a miss is remembered too and the assemblies are not
            // scanned again every frame.
            _looked = true;
            _type = AppDomain.CurrentDomain.GetAssemblies()
                .Select(a => a.GetType("Rurupoko.Game.Battle.StatusBarScript", throwOnError: false))
                .FirstOrDefault(t => t != null);
            _fields = _type == null ? null : Fields.Select(f => _type.GetField(f, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)).ToArray();
        }
        if (_type == null || _fields == null || engine.Scenes.ActiveScene?.Name != "BattleScene")
            return null;
        Component? bar = null;
        foreach (var root in engine.Scenes.ActiveScene.Roots)
            if ((bar = Find(root, _type)) != null)
                break;
        if (bar == null)
            return null;
        // A field that was not found, or whose value is not an int, fails the pattern and is
        // skipped.
        for (int i = 0; i < Fields.Length; i++)
            if (_fields[i]?.GetValue(bar) is int v && v < 0)
                return $"{Fields[i]} is {v}";
        return null;
    }

    static Component? Find(Node node, Type type)
    {
        foreach (var c in node.Components)
            if (type.IsInstanceOfType(c))
                return c;
        foreach (var child in node.Children)
            if (Find(child, type) is { } found)
                return found;
        return null;
    }
}
