using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Input;

namespace Rurupoko.Engine.UI;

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
