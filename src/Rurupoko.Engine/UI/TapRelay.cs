using Rurupoko.Engine.Core;
using Rurupoko.Engine.Input;

namespace Rurupoko.Engine.UI;

/// <summary>Calls an action on a tap (press and release) of its node; used on full-screen tap areas and cards.</summary>
public sealed class TapRelay : Component, IPointerClickHandler
{
    public event Action? Tapped;
    public void OnPointerClick(PointerEventData e) => Tapped?.Invoke();
}
