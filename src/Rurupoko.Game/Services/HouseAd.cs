using Rurupoko.Engine.Core;
using Rurupoko.Engine.Platform;

namespace Rurupoko.Game.Services;

/// <summary>
/// One advert of <see cref="HouseAdService"/>. It loads once and shows once; its notifications
/// come in the order a player sees them: opening, the reward when the countdown ends, the close.
/// </summary>
public sealed class HouseAd : IRewardedAd
{
    private readonly HouseAdService _service;
    private float _loadLeft = -1f;
    private bool _shown;
    private bool _closed;

    internal HouseAd(HouseAdService service, string adUnitId)
    {
        _service = service;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public bool IsLoaded { get; private set; }
    public bool IsLoading => _loadLeft >= 0f;

    /// <summary>The screen while the advert shows.</summary>
    public HouseAdScreen? Screen { get; private set; }

    /// <summary>Shown and closed, or failed: nothing more will come from it.</summary>
    internal bool IsSpent => _closed || (!IsLoaded && !IsLoading && !_shown);

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action<double, string>? EarnedReward;
    public event Action? Closed;

    public void Load()
    {
        if (IsLoaded || IsLoading || _shown) return;
        _loadLeft = _service.LoadSeconds;
    }

    internal void Tick(float dt)
    {
        if (_loadLeft < 0f) return;
        _loadLeft -= dt;
        if (_loadLeft > 0f) return;
        _loadLeft = -1f;
        var failure = _service.LoadFailure();
        if (failure == null)
        {
            IsLoaded = true;
            Loaded?.Invoke();
        }
        else FailedToLoad?.Invoke(failure);
    }

    public void Show()
    {
        if (!IsLoaded || _shown) { FailedToShow?.Invoke("no advert is loaded"); return; }
        var screen = HouseAdScreen.Open(GameEngine.Current, _service.WatchSeconds, Reward, Close);
        if (screen == null) { FailedToShow?.Invoke("the advert screen could not be built"); return; }
        IsLoaded = false;
        _shown = true;
        Screen = screen;
        Opening?.Invoke();
    }

    private void Reward() => EarnedReward?.Invoke(1, "cosme");

    private void Close()
    {
        if (_closed) return;
        _closed = true;
        Screen = null;
        Closed?.Invoke();
    }
}
