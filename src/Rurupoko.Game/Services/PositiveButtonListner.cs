namespace Rurupoko.Game.Services;

/// <summary>Opens this game's page in the store, for a review.</summary>
public sealed class PositiveButtonListner : DialogButtonListener
{
    public override void onClick(object? dialog, int which) => MyUtility.Instance?.JumpReviewPage();
}
