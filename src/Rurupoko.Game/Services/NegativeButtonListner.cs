/*
 * Handles a dialog button click by doing nothing at all.
 */
namespace Rurupoko.Game.Services;

public sealed class NegativeButtonListner : DialogButtonListener
{
    public override void onClick(object? dialog, int which) { }
}
