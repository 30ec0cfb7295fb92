using Rurupoko.Engine.Platform;

namespace Rurupoko.Game.Services;

/// <summary>
/// A rewarded-advert service whose one advert is our own game's trailer, shown in the game's
/// window: for hosts without an advertising service (the desktop). A load takes a short while and
/// fails when the network is down or the settings say so; a shown advert counts down, grants the
/// reward and waits for the player to close it. The host calls <see cref="Tick"/> once a frame.
/// </summary>
public sealed class HouseAdService : IRewardedAdService
{
    private readonly List<HouseAd> _ads = new();
    private readonly Func<bool> _online;

    public HouseAdService(float loadSeconds, float watchSeconds, Func<bool> online)
    {
        LoadSeconds = Math.Max(0f, loadSeconds);
        WatchSeconds = Math.Max(1f, watchSeconds);
        _online = online;
    }

    public float LoadSeconds { get; }
    public float WatchSeconds { get; }

    /// <summary>Every load fails (to try the game's "no advert" paths).</summary>
    public bool FailLoads { get; set; }

    public void Initialize() { }

    public IRewardedAd Create(string adUnitId)
    {
        // Adverts that will never report again are dropped, so a long session keeps a short list.
        _ads.RemoveAll(static a => a.IsSpent);
        var ad = new HouseAd(this, adUnitId);
        _ads.Add(ad);
        return ad;
    }

    public void Tick(float dt)
    {
        for (int i = 0; i < _ads.Count; i++) _ads[i].Tick(dt);
    }

    /// <summary>Why a load fails now, or null when it succeeds.</summary>
    internal string? LoadFailure()
    {
        if (FailLoads) return "no fill (the settings turn adverts off)";
        bool online;
        try { online = _online(); }
        catch (Exception e) when (e is InvalidOperationException or PlatformNotSupportedException) { online = false; }
        return online ? null : "no network";
    }
}
