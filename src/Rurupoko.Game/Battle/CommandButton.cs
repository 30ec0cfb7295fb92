using Rurupoko.Engine.UI;

namespace Rurupoko.Game.Battle;

/// <summary>A battle command button: the battle tints its picture itself (white offered, grey not), so states do not recolour it.</summary>
public sealed class CommandButton : Button
{
    protected override void DoStateTransition(SelectionState state, bool instant) { }
}
