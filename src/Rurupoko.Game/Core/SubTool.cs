using Rurupoko.Engine.Core;

namespace Rurupoko.Game.Core;

public static class SubTool
{
    /// <summary>Every active T in the node's subtree that does not sit on the node itself, depth-first.</summary>
    public static T[] GetComponentsInChildrenWithoutSelf<T>(Node node) where T : class
    {
        var all = new List<T>();
        node.GetComponentsInChildren(all);
        var own = new List<T>();
        node.GetComponents(own);
        if (own.Count > 0) all.RemoveAll(own.Contains);
        return all.ToArray();
    }
}
