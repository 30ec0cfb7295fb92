namespace Rurupoko.Game.Services;

/// <summary>
/// Answers for a native dialog's buttons. No dialog of the game attaches them yet; they are kept
/// so a review prompt with store, later and never buttons can be wired without new code.
/// </summary>
public abstract class DialogButtonListener
{
    /// <summary>Called with the dialog and the index of the pressed button.</summary>
    public abstract void onClick(object? dialog, int which);
}
