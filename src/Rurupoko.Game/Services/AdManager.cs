using Rurupoko.Engine.Core;
using Rurupoko.Engine.Platform;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Services;

/// <summary>
/// Keeps one rewarded advert loaded and shows it when a screen asks. The outcome comes back as
/// flags the asking screen reads and clears each frame, so every change of game state happens in
/// that screen's own frame, whatever the advertising service does in between.
/// </summary>
public sealed class AdManager : SingletonBehaviour<AdManager>
{
    /// <summary>Seconds before a failed load is tried again (no limit, no back-off).</summary>
    public const float RetrySeconds = 30f;

    public string ID_MOVIE = "";
    /// <summary>The service's test unit; set by the manager screen from the settings.</summary>
    public string TEST_ID_MOVIE = "";
    public IRewardedAd? rewardedAd;
    public bool rewordGetFlg;
    public bool rewordErrorFlg;
    public bool rewordCloseFlg;
    public bool isTestMode;

    private IRewardedAdService? _service;
    private bool _shown;

    /// <summary>The advertising service in use: the platform's unless a host or test hands in another.</summary>
    public IRewardedAdService Service => _service ??= Engine.Platform.Ads;

    protected override void Init()
    {
        base.Init();
        if (isTestMode) ID_MOVIE = TEST_ID_MOVIE;
        Service.Initialize();
        CreateAndLoadRewardedAd();
        Node.KeepAcrossSceneLoads();
    }

    /// <summary>Switches to another advertising service and starts loading from it.</summary>
    public void UseService(IRewardedAdService service)
    {
        _service = service;
        service.Initialize();
        CreateAndLoadRewardedAd();
    }

    public void CreateAndLoadRewardedAd()
    {
        // The old advert's late notifications must not reach the new one's flags; only a shown
        // advert's reward still counts, as some services report it after the close.
        if (rewardedAd != null) Unsubscribe(rewardedAd, keepReward: _shown);
        var ad = Service.Create(ID_MOVIE);
        rewardedAd = ad;
        _shown = false;
        ad.Loaded += HandleRewardedAdLoaded;
        ad.FailedToLoad += HandleRewardedAdFailedToLoad;
        ad.Opening += HandleRewardedAdOpening;
        ad.FailedToShow += HandleRewardedAdFailedToShow;
        ad.EarnedReward += HandleUserEarnedReward;
        ad.Closed += HandleRewardedAdClosed;
        ad.Load();
    }

    private void Unsubscribe(IRewardedAd ad, bool keepReward = false)
    {
        ad.Loaded -= HandleRewardedAdLoaded;
        ad.FailedToLoad -= HandleRewardedAdFailedToLoad;
        ad.Opening -= HandleRewardedAdOpening;
        ad.FailedToShow -= HandleRewardedAdFailedToShow;
        if (!keepReward) ad.EarnedReward -= HandleUserEarnedReward;
        ad.Closed -= HandleRewardedAdClosed;
    }

    /// <summary>Whether an advert is loaded and not yet shown (one advert is shown once).</summary>
    public bool isLoadedReword() => rewardedAd is { IsLoaded: true } && !_shown;

    public void showRewordMovie()
    {
        if (Engine.Platform.System.IsEditor)
        {
            Engine.Log.Debug("Show MovieReword");
            rewordGetFlg = true;
            return;
        }
        if (!isLoadedReword())
        {
            rewordErrorFlg = true;
            return;
        }
        _shown = true;
        rewardedAd!.Show();
    }

    public void getReword() => rewordGetFlg = true;

    public void HandleRewardedAdLoaded() => Engine.Log.Debug("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(string message)
    {
        Engine.Log.Debug("HandleRewardedAdFailedToLoad event received with message: " + message);
        // Real time, so a slowed or paused game does not hold the retry back.
        Node.DelayedCall(RetrySeconds, CreateAndLoadRewardedAd);
    }

    public void HandleRewardedAdOpening() => Engine.Log.Debug("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(string message)
        => Engine.Log.Debug("HandleRewardedAdFailedToShow event received with message: " + message);

    public void HandleUserEarnedReward(double amount, string type)
    {
        Engine.Log.Debug("HandleRewardedAdRewarded event received for " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + type);
        rewordGetFlg = true;
    }

    public void HandleRewardedAdClosed()
    {
        Engine.Log.Debug("HandleRewardedAdClosed event received");
        rewordCloseFlg = true;
        CreateAndLoadRewardedAd();
    }

    protected override void OnDestroy()
    {
        if (rewardedAd != null) Unsubscribe(rewardedAd);
        base.OnDestroy();
    }
}
