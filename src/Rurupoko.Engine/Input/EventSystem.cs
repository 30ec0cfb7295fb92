using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Engine.Input;

/// <summary>
/// Delivers the pointer (the mouse, a touch, or a script's taps) to the topmost target under it,
/// using the pointer targets of the last drawn frame. The event goes to the nearest node, from the
/// target up through its parents, that handles it; a target with no handler above it swallows the
/// event, as a blocker layer should. Positions are design pixels with the origin at the top-left.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Pointer travel (design pixels) after which a press becomes a drag and no click follows.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Component> _scratch = new();
    /// <summary>
    /// One instance is refilled and passed to every handler, so a handler must copy any value it
    /// wants to keep after the call.
    /// </summary>
    private readonly PointerEventData _data = new();
    private RenderList _picks = new();
    private Node? _pressNode;
    private Node? _dragNode;
    private Node? _hoverNode;
    private bool _pressed;
    private ITextInputTarget? _focus;

    internal void UsePicks(RenderList list) => _picks = list;

    public bool IsPressed => _pressed;
    public ITextInputTarget? Focus => _focus;

    /// <summary>The topmost pointer target at a design-screen position, or null.</summary>
    public Node? HitTest(Vector2 screen)
    {
        var picks = _picks.Picks;
        // Later entries lie on top, so the search runs from the end and the first match wins.
        for (int i = picks.Length - 1; i >= 0; i--)
        {
            ref readonly var p = ref picks[i];
            // The list was made by an earlier draw, so a node may have been switched off or
            // destroyed since.
            if (p.Node == null || !p.Node.ActiveInHierarchy) continue;
            // A negative index means no clip; otherwise the point must also lie inside the clip
            // rectangle, edges included.
            if (p.Clip >= 0)
            {
                var c = _picks.Clips[p.Clip];
                if (screen.X < c.X || screen.Y < c.Y || screen.X > c.X + c.Width || screen.Y > c.Y + c.Height) continue;
            }
            var local = Vector2.Transform(screen, p.ScreenToLocal);
            var r = p.LocalRect;
            if (local.X >= r.X && local.X <= r.X + r.Width && local.Y >= r.Y && local.Y <= r.Y + r.Height) return p.Node;
        }
        return null;
    }

    public void PointerDown(Vector2 screen)
    {
        // A second press without a release ends the first one here, so the earlier node still gets
        // its up event.
        if (_pressed) PointerUp(screen);
        _pressed = true;
        _data.Position = screen;
        _data.PressPosition = screen;
        _data.Delta = Vector2.Zero;
        _data.Dragging = false;
        var hit = HitTest(screen);
        var focusTarget = hit == null ? null : FindHandler<ITextInputTarget>(hit);
        // A press with no text target at or above the hit passes null and so drops the focus.
        if (focusTarget != _focus) SetFocus(focusTarget);
        // A click handler is taken only when no down handler exists at or above the hit. PointerUp
        // compares its click node with this one.
        _pressNode = hit == null ? null : (FindHandlerNode<IPointerDownHandler>(hit) ?? FindHandlerNode<IPointerClickHandler>(hit));
        _data.PressedNode = _pressNode;
        _dragNode = hit == null ? null : FindHandlerNode<IDragHandler>(hit);
        var downNode = hit == null ? null : FindHandlerNode<IPointerDownHandler>(hit);
        if (downNode != null) Send<IPointerDownHandler>(downNode, static (h, e) => h.OnPointerDown(e));
    }

    public void PointerMove(Vector2 screen)
    {
        var delta = screen - _data.Position;
        _data.Delta = delta;
        _data.Position = screen;
        if (!_pressed)
        {
            UpdateHover(screen);
            return;
        }
        // Without a drag handler Dragging stays false, so a click can still follow however far the
        // pointer travels.
        if (_dragNode == null) return;
        // A press at (100, 100) moved to (106, 108) has gone exactly 10, so the drag begins, and
        // the same move also sends the first OnDrag.
        if (!_data.Dragging && Vector2.Distance(screen, _data.PressPosition) >= DragThreshold)
        {
            _data.Dragging = true;
            Send<IBeginDragHandler>(_dragNode, static (h, e) => h.OnBeginDrag(e));
        }
        if (_data.Dragging && _dragNode.ActiveInHierarchy) Send<IDragHandler>(_dragNode, static (h, e) => h.OnDrag(e));
    }

    public void PointerUp(Vector2 screen)
    {
        if (!_pressed) return;
        _pressed = false;
        _data.Position = screen;
        var hit = HitTest(screen);
        if (_pressNode != null && !_pressNode.IsDestroyed)
            Send<IPointerUpHandler>(_pressNode, static (h, e) => h.OnPointerUp(e));
        // A release ends a drag or makes a click, not both. The click also needs the nearest click
        // handler under the release point to be the pressed node.
        if (_data.Dragging && _dragNode != null && !_dragNode.IsDestroyed)
            Send<IEndDragHandler>(_dragNode, static (h, e) => h.OnEndDrag(e));
        else if (_pressNode != null && hit != null && !_pressNode.IsDestroyed && _pressNode.ActiveInHierarchy)
        {
            var clickNode = FindHandlerNode<IPointerClickHandler>(hit);
            if (clickNode == _pressNode) Send<IPointerClickHandler>(clickNode, static (h, e) => h.OnPointerClick(e));
        }
        _pressNode = null;
        _dragNode = null;
        _data.Dragging = false;
        // Hover is not updated during a press, so it catches up here.
        UpdateHover(screen);
    }

    /// <summary>The mouse wheel turned over <paramref name="screen"/>: the nearest scroll handler from the topmost target upwards gets it.</summary>
    public void Scroll(Vector2 screen, float notches)
    {
        var hit = HitTest(screen);
        if (hit == null || notches == 0f) return;
        FindHandler<IScrollHandler>(hit)?.OnScroll(notches);
    }

    /// <summary>The pointer left the window.</summary>
    public void PointerLeave()
    {
        if (_hoverNode != null && !_hoverNode.IsDestroyed) Send<IPointerExitHandler>(_hoverNode, static (h, e) => h.OnPointerExit(e));
        _hoverNode = null;
    }

    // ---- keys ------------------------------------------------------------------------------

    private uint _keysDown;
    private uint _keysPressed;

    /// <summary>Raised when a key goes down (the desktop's keyboard or a script's <c>key</c>).</summary>
    public event Action<Key>? KeyPressed;

    public void KeyDown(Key key)
    {
        uint bit = 1u << (int)key;
        if ((_keysDown & bit) != 0) return;
        _keysDown |= bit;
        _keysPressed |= bit;
        KeyPressed?.Invoke(key);
    }

    public void KeyUp(Key key) => _keysDown &= ~(1u << (int)key);

    public bool IsKeyDown(Key key) => (_keysDown & (1u << (int)key)) != 0;

    /// <summary>True during the frame after the key went down, for components that poll in Update.</summary>
    public bool WasKeyPressed(Key key) => (_keysPressed & (1u << (int)key)) != 0;

    internal void EndFrame() => _keysPressed = 0;

    public void TextInput(char c) => _focus?.OnTextInput(c);
    public void Backspace() => _focus?.OnBackspace();
    public void Submit() => _focus?.OnSubmit();

    public void SetFocus(ITextInputTarget? target)
    {
        if (_focus == target) return;
        var old = _focus;
        // Replaced before the old target is told, so a callback that reads Focus already sees the
        // new one.
        _focus = target;
        old?.OnFocusLost();
    }

    private void UpdateHover(Vector2 screen)
    {
        var hit = HitTest(screen);
        var node = hit == null ? null : FindHandlerNode<IPointerEnterHandler>(hit);
        // Moving between children of one handler finds the same node again and sends nothing.
        if (node == _hoverNode) return;
        if (_hoverNode != null && !_hoverNode.IsDestroyed) Send<IPointerExitHandler>(_hoverNode, static (h, e) => h.OnPointerExit(e));
        _hoverNode = node;
        if (node != null) Send<IPointerEnterHandler>(node, static (h, e) => h.OnPointerEnter(e));
    }

    private static Node? FindHandlerNode<T>(Node from) where T : class
    {
        for (var n = from; n != null; n = n.Parent)
        {
            var comps = n.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return n;
        }
        return null;
    }

    private static T? FindHandler<T>(Node from) where T : class
    {
        for (var n = from; n != null; n = n.Parent)
        {
            var comps = n.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && comps[i].IsActiveAndEnabled) return t;
        }
        return null;
    }

    /// <summary>Calls every enabled component of the node that handles the event, in component order.</summary>
    private void Send<T>(Node node, Action<T, PointerEventData> call) where T : class
    {
        _scratch.Clear();
        var comps = node.ComponentList;
        // Handlers are copied first because a call may add or remove components. Each is checked
        // again before its turn, as an earlier handler may have disabled it.
        for (int i = 0; i < comps.Count; i++) if (comps[i] is T && comps[i].IsActiveAndEnabled) _scratch.Add(comps[i]);
        for (int i = 0; i < _scratch.Count; i++)
        {
            if (_scratch[i].IsActiveAndEnabled) call((_scratch[i] as T)!, _data);
        }
        _scratch.Clear();
    }
}
