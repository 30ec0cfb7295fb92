namespace Rurupoko.Engine.Core;

/// <summary>
/// Builds screens by name from registered builders. A full load replaces every loaded screen but
/// the nodes kept across loads; an additive load adds one. Loads asked for during a frame take
/// effect at its end, so the frame that asked finishes on the old screen.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Name of the pseudo-screen that holds the nodes kept across loads.</summary>
    public const string PersistentSceneName = "KeptAcrossLoads";

    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<(string name, SceneLoadMode mode)> _requests = new();
    private readonly Scene _persistent;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        _persistent = new Scene(PersistentSceneName) { IsLoaded = true };
    }

    /// <summary>The screen that new root nodes join while a builder runs; otherwise the active screen.</summary>
    internal Scene? BuildTarget { get; private set; }

    /// <summary>The screen loaded last with a full load (or the first loaded one).</summary>
    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Raised after a screen has been built and its nodes created.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Makes a loaded screen the one that new root nodes join.</summary>
    public void SetActiveScene(Scene scene)
    {
        ActiveScene = scene;
        BuildTarget = scene;
    }

    public Scene? GetSceneByName(string name)
    {
        for (int i = 0; i < _loaded.Count; i++) if (_loaded[i].Name == name) return _loaded[i];
        return null;
    }

    /// <summary>Asks for a load at the end of this frame.</summary>
    public void LoadScene(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No screen named '{name}' is in the build", nameof(name));
        _requests.Add((name, mode));
    }

    /// <summary>Loads at once; used by the host at start-up, before the first frame.</summary>
    public Scene LoadSceneNow(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (!_builders.TryGetValue(name, out var builder)) throw new ArgumentException($"No screen named '{name}' is in the build", nameof(name));
        if (mode == SceneLoadMode.Single) UnloadAll();
        var scene = new Scene(name) { IsLoaded = true };
        _loaded.Add(scene);
        if (mode == SceneLoadMode.Single || ActiveScene == null) ActiveScene = scene;
        BuildTarget = scene;
        _engine.Lifecycle.BeginBuild();
        try { builder(scene); }
        finally
        {
            // Nodes the creation hooks make without a parent join the active screen.
            BuildTarget = ActiveScene;
            _engine.Lifecycle.EndBuild();
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    internal bool HasPendingLoads => _requests.Count > 0;

    internal void ProcessRequests()
    {
        for (int i = 0; i < _requests.Count; i++)
        {
            var (name, mode) = _requests[i];
            LoadSceneNow(name, mode);
        }
        _requests.Clear();
    }

    private void UnloadAll()
    {
        for (int s = 0; s < _loaded.Count; s++)
        {
            var roots = _loaded[s].Roots;
            for (int i = roots.Count - 1; i >= 0; i--)
            {
                var r = roots[i];
                if (!r.SurvivesSceneLoads) r.DestroyNow();
            }
            _loaded[s].IsLoaded = false;
        }
        _loaded.Clear();
        ActiveScene = null;
        BuildTarget = null;
        _engine.Tweens.KillOrphans();
    }

    internal void MoveToPersistent(Node root)
    {
        if (root.Scene == _persistent) return;
        root.Scene?.RemoveRoot(root);
        _persistent.AddRoot(root);
        SetScene(root, _persistent);
    }

    private static void SetScene(Node n, Scene s)
    {
        n.Scene = s;
        for (int i = 0; i < n.ChildCount; i++) SetScene(n.GetChild(i), s);
    }

    /// <summary>Visits every loaded screen, the kept nodes first.</summary>
    public int SceneCountIncludingPersistent => _loaded.Count + 1;
    public Scene SceneAt(int index) => index == 0 ? _persistent : _loaded[index - 1];

    /// <summary>First active node with this name in any loaded screen (depth-first, kept nodes first).</summary>
    public Node? FindActiveNode(string name)
    {
        for (int s = 0; s < SceneCountIncludingPersistent; s++)
        {
            var roots = SceneAt(s).Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = FindActive(roots[i], name);
                if (found != null) return found;
            }
        }
        return null;
    }

    private static Node? FindActive(Node n, string name)
    {
        if (!n.ActiveInHierarchy) return null;
        if (n.Name == name) return n;
        for (int i = 0; i < n.ChildCount; i++)
        {
            var f = FindActive(n.GetChild(i), name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>First active, enabled component of type T in any loaded screen.</summary>
    public T? FindFirstComponent<T>() where T : Component
    {
        for (int s = 0; s < SceneCountIncludingPersistent; s++)
        {
            var roots = SceneAt(s).Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                var c = roots[i].GetComponentInChildren<T>();
                if (c != null && !c.IsDestroyed) return c;
            }
        }
        return null;
    }
}
