using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Input;

namespace Rurupoko.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>The colours a button shows in each state, times a multiplier.</summary>
public struct ColorBlock
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color SelectedColor;
    public Color DisabledColor;
    public float ColorMultiplier;
    public float FadeDuration;

    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(245, 245, 245),
        PressedColor = new Color(200, 200, 200),
        SelectedColor = new Color(245, 245, 245),
        DisabledColor = new Color(200, 200, 200, 128),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };

    public readonly Color ColorFor(SelectionState s) => s switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}

/// <summary>
/// A tappable button. Its target graphic is tinted with the colour of its state (normal,
/// highlighted under the mouse, pressed, disabled when not interactable); a click (press and
/// release on it) raises <see cref="Clicked"/>. Subclasses can take over the state transition.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _pointerInside;
    private bool _pointerDown;
    private SelectionState _state = SelectionState.Normal;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Keyboard and pad navigation is not used on this game's screens; kept for layouts that switch it.</summary>
    public bool Navigation { get; set; } = true;

    /// <summary>Raised on a click while the button is interactable.</summary>
    public event Action? Clicked;

    public SelectionState CurrentState => _state;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            Refresh(instant: true);
        }
    }

    /// <summary>Removes every click listener.</summary>
    public void ClearClickListeners() => Clicked = null;

    protected internal override void Awake()
    {
        TargetGraphic ??= Node.GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => Refresh(instant: true);

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        Refresh(instant: true);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!_interactable) return;
        _pointerDown = true;
        Refresh(false);
    }

    public void OnPointerUp(PointerEventData e)
    {
        _pointerDown = false;
        Refresh(false);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!_interactable || !IsActiveAndEnabled) return;
        Clicked?.Invoke();
    }

    public void OnPointerEnter(PointerEventData e) { _pointerInside = true; Refresh(false); }
    public void OnPointerExit(PointerEventData e) { _pointerInside = false; Refresh(false); }

    /// <summary>Simulates a click from code (scripts and tests).</summary>
    public void Press() => OnPointerClick(new PointerEventData());

    private void Refresh(bool instant)
    {
        var s = !_interactable ? SelectionState.Disabled
              : _pointerDown ? SelectionState.Pressed
              : _pointerInside ? SelectionState.Highlighted
              : SelectionState.Normal;
        _state = s;
        if (Node == null || !Awoken) return;
        DoStateTransition(s, instant);
    }

    /// <summary>Tints the target graphic for the state.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (TargetGraphic == null) return;
        TargetGraphic.Color = Tint(Colors.ColorFor(state));
    }

    protected Color Tint(Color c)
    {
        float m = Colors.ColorMultiplier;
        if (m == 1f) return c;
        var v = c.ToVector4() * new Vector4(m, m, m, m);
        return new Color(Vector4.Clamp(v, Vector4.Zero, Vector4.One));
    }
}

/// <summary>Calls an action on every press-down of its node (a button's "touch down" wiring).</summary>
public sealed class PointerDownRelay : Component, IPointerDownHandler
{
    public event Action? Pressed;
    public void OnPointerDown(PointerEventData e) => Pressed?.Invoke();
}

/// <summary>Calls an action on a tap (press and release) of its node; used on full-screen tap areas and cards.</summary>
public sealed class TapRelay : Component, IPointerClickHandler
{
    public event Action? Tapped;
    public void OnPointerClick(PointerEventData e) => Tapped?.Invoke();
}
