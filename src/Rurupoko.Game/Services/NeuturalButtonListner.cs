/*
 * Ignores the click, so choosing this dialog button changes nothing.
 */
namespace Rurupoko.Game.Services;

public sealed class NeuturalButtonListner : DialogButtonListener
{
    public override void onClick(object? dialog, int which) { }
}
