/*
 * Holds the parentless nodes of one screen in the order they joined; Node and SceneManager add and
 * remove them as nodes are created, reparented, kept or destroyed.
 */
namespace Rurupoko.Engine.Core;

/// <summary>A loaded screen: a named set of root nodes.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<Node> Roots => _roots;

    internal void AddRoot(Node n) => _roots.Add(n);
    internal void RemoveRoot(Node n) => _roots.Remove(n);
    internal int IndexOfRoot(Node n) => _roots.IndexOf(n);

    /// <summary>
    /// Checks roots only, inactive ones included; when names repeat, the earliest added wins.
    /// </summary>
    public Node? FindRoot(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
            if (_roots[i].Name == name && !_roots[i].IsDestroyed) return _roots[i];
        return null;
    }

    public override string ToString() => Name;
}
