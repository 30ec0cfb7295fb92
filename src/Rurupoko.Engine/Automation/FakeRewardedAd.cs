/*
 * Counts load and show requests and raises advert events only when the test calls for them. Load
 * starts nothing by itself; the test decides the outcome with FinishLoad, then follows Show with
 * Reward, Close or FailShow.
 */
using Rurupoko.Engine.Platform;

namespace Rurupoko.Engine.Automation;

/// <summary>A rewarded advert a test drives by hand.</summary>
public sealed class FakeRewardedAd : IRewardedAd
{
    public FakeRewardedAd(string unit) => AdUnitId = unit;
    public string AdUnitId { get; }
    public bool IsLoaded { get; set; }
    public int Loads { get; private set; }
    public int Shows { get; private set; }
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action<double, string>? EarnedReward;
    public event Action? Closed;
    public void Load() => Loads++;
    public void Show() { Shows++; Opening?.Invoke(); }
    /// <summary>
    /// IsLoaded changes before the event, so handlers already see the new state.
    /// </summary>
    public void FinishLoad(bool ok) { IsLoaded = ok; if (ok) Loaded?.Invoke(); else FailedToLoad?.Invoke("no fill"); }
    public void Reward() => EarnedReward?.Invoke(1, "cosme");
    /// <summary>
    /// Clears IsLoaded first, so a Closed handler sees the advert as used up.
    /// </summary>
    public void Close() { IsLoaded = false; Closed?.Invoke(); }
    public void FailShow() => FailedToShow?.Invoke("failed");
}
