using Rurupoko.Engine.Core;
using Rurupoko.Engine.Input;

namespace Rurupoko.Engine.UI;

/// <summary>Calls an action on every press-down of its node (a button's "touch down" wiring).</summary>
public sealed class PointerDownRelay : Component, IPointerDownHandler
{
    public event Action? Pressed;
    public void OnPointerDown(PointerEventData e) => Pressed?.Invoke();
}
