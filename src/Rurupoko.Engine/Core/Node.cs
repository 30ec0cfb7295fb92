using Microsoft.Xna.Framework;
using Rurupoko.Engine.Tweening;

namespace Rurupoko.Engine.Core;

/// <summary>
/// One element of the scene tree: a name, an active flag, a local transform and components.
/// World nodes measure positions in world units (100 design pixels each); nodes under a
/// <see cref="Rendering.Canvas"/> measure them in design pixels. In both spaces y points up and
/// a UI node's position is relative to its parent's centre.
/// </summary>
public sealed class Node : ITweenOwner
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Matrix _world = Matrix.Identity;
    private bool _worldDirty = true;

    internal bool ActiveCache;
    internal bool DestroyQueued;

    public Node(string name, Node? parent = null) : this(GameEngine.Current, name, parent) { }

    public Node(GameEngine engine, string name, Node? parent = null)
    {
        Engine = engine;
        Name = name;
        if (parent != null)
        {
            Scene = parent.Scene;
            parent.AttachChild(this);
        }
        else
        {
            Scene = engine.Scenes.BuildTarget;
            Scene?.AddRoot(this);
        }
        ActiveCache = _activeSelf && (Parent == null || Parent.ActiveCache);
    }

    public GameEngine Engine { get; }
    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public Scene? Scene { get; internal set; }
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public int ChildCount => _children.Count;
    public Node GetChild(int index) => _children[index];

    /// <summary>Size of the node's rectangle (UI: design pixels; world: units). Graphics draw into it and hit tests use it.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Where the node's position sits inside its rectangle, from the bottom-left (0.5, 0.5 = centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool IsDestroyed { get; private set; }
    bool ITweenOwner.IsAliveForTweens => !IsDestroyed && !DestroyQueued;

    /// <summary>Marked by a manager so that full screen loads keep it.</summary>
    public bool SurvivesSceneLoads { get; private set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => ActiveCache && !IsDestroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Engine.Lifecycle.RefreshActive(this);
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector2 LocalPosition2
    {
        get => new(_localPosition.X, _localPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, _localPosition.Z);
    }

    /// <summary>The node's transform into its space's root (the canvas or the world).</summary>
    public Matrix WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                _world = LocalMatrix();
                if (Parent != null) _world *= Parent.WorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector3 WorldPosition
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            var inv = Matrix.Invert(Parent.WorldMatrix);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Matrix LocalMatrix()
    {
        const float d2r = MathF.PI / 180f;
        // Rotation order z, then x, then y, as figures are authored (a yaw of 180° mirrors a sprite).
        return Matrix.CreateScale(_localScale)
             * Matrix.CreateRotationZ(_localEuler.Z * d2r)
             * Matrix.CreateRotationX(_localEuler.X * d2r)
             * Matrix.CreateRotationY(_localEuler.Y * d2r)
             * Matrix.CreateTranslation(_localPosition);
    }

    private void MarkDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    /// <summary>Path from the root, names joined by "/".</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public int SiblingIndex => Parent == null ? (Scene?.IndexOfRoot(this) ?? 0) : Parent._children.IndexOf(this);

    public void SetParent(Node? parent)
    {
        if (parent == Parent) return;
        if (Parent != null) Parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
        if (parent != null)
        {
            Scene = parent.Scene;
            parent.AttachChild(this);
        }
        else
        {
            Parent = null;
            Scene?.AddRoot(this);
        }
        SetSceneRecursive(Scene);
        MarkDirtyForce();
        Engine.Lifecycle.RefreshActive(this);
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < _children.Count; i++) _children[i].SetSceneRecursive(scene);
    }

    private void MarkDirtyForce()
    {
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirtyForce();
    }

    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(0, this);
    }

    private void AttachChild(Node child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    /// <summary>Keeps this root node (and its subtree) across full screen loads.</summary>
    public void KeepAcrossSceneLoads()
    {
        var root = this;
        while (root.Parent != null) root = root.Parent;
        root.SurvivesSceneLoads = true;
        Engine.Scenes.MoveToPersistent(root);
    }

    // ---- components ----------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Node = this;
        _components.Add(component);
        Engine.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component and lets <paramref name="setup"/> fill its fields before its creation hook runs.</summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        var c = new T { Node = this };
        setup(c);
        _components.Add(c);
        Engine.Lifecycle.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) into.Add(t);
    }

    /// <summary>First T on this node or a descendant, depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every T on this node and its descendants, depth-first.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        for (int i = 0; i < _children.Count; i++) _children[i].GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- lookups ---------------------------------------------------------------------------

    /// <summary>Finds a descendant by child path ("battleGaugeBase/gauge"), inactive ones included.</summary>
    public Node? Find(string path)
    {
        Node? current = this;
        int start = 0;
        while (current != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var span = path.AsSpan(start, end - start);
            Node? next = null;
            for (int i = 0; i < current._children.Count; i++)
            {
                if (span.SequenceEqual(current._children[i].Name) && !current._children[i].IsDestroyed)
                {
                    next = current._children[i];
                    break;
                }
            }
            current = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>Finds the first descendant with this name at any depth, inactive ones included.</summary>
    public Node? FindDeep(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.Name == name && !c.IsDestroyed) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public T FindComponent<T>(string path) where T : class
        => Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"{Path}/{path} has no {typeof(T).Name}");

    // ---- destruction -----------------------------------------------------------------------

    /// <summary>Destroys the node and its subtree at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || DestroyQueued) return;
        DestroyQueued = true;
        Engine.Lifecycle.QueueDestroy(this);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].DestroyNow();
        Engine.Lifecycle.DestroyComponents(this);
        IsDestroyed = true;
        if (Parent != null) Parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
        Engine.Tweens.KillByTarget(this);
    }

    internal List<Node> ChildList => _children;
    internal List<Component> ComponentList => _components;

    public override string ToString() => Path;
}
