/*
 * One rewarded advert, made by IRewardedAdService.Create; Load and Show return nothing, so
 * outcomes arrive through the events.
 */
namespace Rurupoko.Engine.Platform;

public interface IRewardedAd
{
    bool IsLoaded { get; }
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action<string>? FailedToShow;
    event Action<double, string>? EarnedReward;
    event Action? Closed;
    void Load();
    void Show();
}
