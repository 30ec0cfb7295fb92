using Microsoft.Xna.Framework;

namespace Rurupoko.Engine.Input;

/// <summary>What a pointer handler is told: where the pointer is (design pixels, top-left origin) and what it pressed.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Core.Node? PressedNode { get; internal set; }
    public bool Dragging { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>A press and release on the same target.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
/// <summary>The mouse wheel over a node: <c>notches</c> is positive when the wheel turns away from the player.</summary>
public interface IScrollHandler { void OnScroll(float notches); }

/// <summary>Receives committed text (typed or from the IME) while it has the keyboard focus.</summary>
public interface ITextInputTarget
{
    void OnTextInput(char c);
    void OnBackspace();
    void OnSubmit();
    void OnFocusLost();
}
