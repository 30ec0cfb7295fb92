using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Input;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Engine.UI;

/// <summary>
/// A vertical list that shows many items with a few row objects: rows that scroll out of view are
/// handed back to a pool and reused for the items scrolling in. The game gives the item count and a
/// provider that fills a row for an index (taking it with <see cref="NewListItem"/>) or returns null.
/// The list clips to its rectangle and scrolls by dragging, with a little glide after a flick.
/// </summary>
public sealed class ListView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly Dictionary<string, Func<Node, Node>> _templates = new();
    private readonly Dictionary<string, Stack<Node>> _pools = new();
    private readonly Dictionary<int, (Node row, string template)> _shown = new();
    private readonly List<int> _scratch = new();
    private Func<ListView, int, Node?>? _provider;
    private string? _lastTemplate;
    private float _velocity;
    private bool _dragging;

    /// <summary>Height of one row in design pixels.</summary>
    public float ItemHeight { get; set; } = 120f;
    public float Spacing { get; set; } = 8f;
    public int ItemCount { get; private set; }
    /// <summary>How far the list is scrolled down, in design pixels (0 = the first item at the top).</summary>
    public float Scroll { get; private set; }
    public Node Content { get; private set; } = null!;

    public float MaxScroll => MathF.Max(0f, ItemCount * (ItemHeight + Spacing) - Spacing - Node.Size.Y);

    protected internal override void Awake()
    {
        if (Node.GetComponent<ClipRect>() == null) Node.AddComponent<ClipRect>();
        if (Node.GetComponent<Graphic>() == null) Node.AddComponent<Graphic>().Color = new Color(0, 0, 0, 0);
        Content = new Node(Engine, "Content", Node);
    }

    /// <summary>Registers a row template by name; <paramref name="build"/> makes one row under the given parent.</summary>
    public void RegisterItemTemplate(string name, Func<Node, Node> build) => _templates[name] = build;

    /// <summary>Shows <paramref name="count"/> items; the provider is asked for each item as it scrolls into view.</summary>
    public void SetItemCount(int count, Func<ListView, int, Node?> provider)
    {
        ItemCount = count;
        _provider = provider;
        foreach (var (_, (row, template)) in _shown) Recycle(row, template);
        _shown.Clear();
        Scroll = Math.Clamp(Scroll, 0f, MaxScroll);
        Refresh();
    }

    /// <summary>A row object made from the named template: a pooled one when there is one.</summary>
    public Node NewListItem(string templateName)
    {
        _lastTemplate = templateName;
        if (_pools.TryGetValue(templateName, out var pool) && pool.Count > 0)
        {
            var n = pool.Pop();
            n.SetActive(true);
            return n;
        }
        if (!_templates.TryGetValue(templateName, out var build)) throw new ArgumentException("no list item template " + templateName);
        Engine.Lifecycle.BeginBuild();
        try { return build(Content); }
        finally { Engine.Lifecycle.EndBuild(); }
    }

    public void ScrollTo(float scroll)
    {
        Scroll = Math.Clamp(scroll, 0f, MaxScroll);
        Refresh();
    }

    /// <summary>The row object showing an item, if it is in view.</summary>
    public Node? RowOf(int index) => _shown.TryGetValue(index, out var r) ? r.row : null;

    public void OnBeginDrag(PointerEventData e) { _dragging = true; _velocity = 0; }

    public void OnDrag(PointerEventData e)
    {
        // Screen y grows downwards: a finger moving up (negative delta) scrolls further down the list.
        ScrollTo(Scroll - e.Delta.Y);
        float dt = MathF.Max(Engine.Time.UnscaledDeltaTime, 1f / 240f);
        _velocity = -e.Delta.Y / dt;
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    /// <summary>A wheel notch glides about one row (towards the top when the wheel turns away).</summary>
    public void OnScroll(float notches)
    {
        if (_dragging) return;
        _velocity -= notches * (ItemHeight + Spacing) * 3f;
        if ((_velocity < 0f && Scroll <= 0f) || (_velocity > 0f && Scroll >= MaxScroll)) _velocity = 0f;
    }

    protected internal override void Update()
    {
        if (_dragging || _velocity == 0f) return;
        float dt = Engine.Time.UnscaledDeltaTime;
        ScrollTo(Scroll + _velocity * dt);
        _velocity *= MathF.Pow(0.05f, dt); // the glide dies out within about a second
        if (MathF.Abs(_velocity) < 5f || Scroll <= 0f || Scroll >= MaxScroll) _velocity = 0f;
    }

    private void Refresh()
    {
        if (_provider == null) return;
        float step = ItemHeight + Spacing;
        int first = Math.Max(0, (int)MathF.Floor(Scroll / step));
        int last = Math.Min(ItemCount - 1, (int)MathF.Floor((Scroll + Node.Size.Y) / step));
        _scratch.Clear();
        foreach (var index in _shown.Keys) if (index < first || index > last) _scratch.Add(index);
        foreach (var index in _scratch)
        {
            var (row, template) = _shown[index];
            Recycle(row, template);
            _shown.Remove(index);
        }
        float top = Node.Size.Y * (1f - Node.Pivot.Y);
        for (int i = first; i <= last; i++)
        {
            if (!_shown.ContainsKey(i))
            {
                _lastTemplate = null;
                var row = _provider(this, i);
                if (row == null) continue;
                _shown[i] = (row, _lastTemplate ?? "");
            }
            var r = _shown[i].row;
            r.LocalPosition = new Vector3(0f, top - ItemHeight / 2f - i * step + Scroll, 0f);
        }
    }

    private void Recycle(Node row, string template)
    {
        row.SetActive(false);
        if (!_pools.TryGetValue(template, out var pool)) _pools[template] = pool = new Stack<Node>();
        pool.Push(row);
    }
}
