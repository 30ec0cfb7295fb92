/*
 * Provides two services that finish later than they are asked: web requests and pretend rewarded
 * adverts. A request runs as a background task and the game polls IsDone, whereas adverts are
 * timers that move only when the host calls Update, which raises their events from inside that
 * call.
 */
using Rurupoko.Engine.Platform;

namespace Rurupoko.Desktop.Platform;

/// <summary>HTTP GET on the BCL's client; the game polls the request each frame.</summary>
public sealed class DesktopHttp : IHttpClient, IDisposable
{
    private readonly HttpClient _client = new();

    public IHttpRequest Get(string url, TimeSpan timeout) => new Request(_client, url, timeout);

    public void Dispose() => _client.Dispose();

    private sealed class Request : IHttpRequest
    {
        private readonly CancellationTokenSource _cts;
        /// <summary>
        /// Written last, after Error or Body. Being volatile, it guarantees that a thread which
        /// sees true also sees the result, since the request may finish on a pool thread.
        /// </summary>
        private volatile bool _done;

        public Request(HttpClient client, string url, TimeSpan timeout)
        {
            // The timeout and Abort cancel the same token, so both end as "Request aborted".
            _cts = new CancellationTokenSource(timeout);
            _ = Run(client, url);
        }

        public bool IsDone => _done;
        public string? Error { get; private set; }
        public byte[]? Body { get; private set; }
        public void Abort() => _cts.Cancel();

        private async Task Run(HttpClient client, string url)
        {
            try
            {
                // Thrown inside the try, so a bad address becomes an Error like any network
                // failure. No await has happened yet, so the request is already done when Get
                // returns.
                if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    throw new HttpRequestException("not a web address");
                using var response = await client.GetAsync(uri, _cts.Token).ConfigureAwait(false);
                // A 404 gives Error "HTTP 404" and leaves Body null.
                if (!response.IsSuccessStatusCode) Error = "HTTP " + (int)response.StatusCode;
                else Body = await response.Content.ReadAsByteArrayAsync(_cts.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) { Error = "Request aborted"; }
            catch (HttpRequestException e) { Error = e.Message; }
            finally { _done = true; }
        }
    }
}

/// <summary>
/// The rewarded advert on a desktop: there is no advertising service, so "watching" is a short
/// wait announced on screen, after which the reward and the close arrive like a real advert's.
/// </summary>
public sealed class DesktopRewardedAds : IRewardedAdService
{
    private readonly Action<string> _notice;
    private readonly List<Ad> _ads = new();

    public DesktopRewardedAds(Action<string> notice) => _notice = notice;

    public void Initialize() { }

    public IRewardedAd Create(string adUnitId)
    {
        var ad = new Ad(_notice);
        _ads.Add(ad);
        return ad;
    }

    /// <summary>Called once a frame by the host.</summary>
    public void Update(float dt)
    {
        // An index loop, because an advert's handlers may call Create and add to the list
        // meanwhile, which would make a foreach throw.
        for (int i = 0; i < _ads.Count; i++) _ads[i].Tick(dt);
    }

    private sealed class Ad : IRewardedAd
    {
        private const float WatchSeconds = 3f;
        private readonly Action<string> _notice;
        /// <summary>
        /// Seconds left in each phase; zero or below means that timer is idle.
        /// </summary>
        private float _showing = -1f;
        private float _loading = -1f;

        public Ad(Action<string> notice) => _notice = notice;

        public bool IsLoaded { get; private set; }
        public event Action? Loaded;
        public event Action<string>? FailedToLoad;
        public event Action? Opening;
        public event Action<string>? FailedToShow;
        public event Action<double, string>? EarnedReward;
        public event Action? Closed;

        public void Load() => _loading = 0.5f;

        public void Show()
        {
            if (!IsLoaded) { FailedToShow?.Invoke("not loaded"); return; }
            // One load pays for one showing; Load must be called again before the next Show.
            IsLoaded = false;
            _showing = WatchSeconds;
            Opening?.Invoke();
            _notice("広告のかわりに少しお待ちください…");
        }

        public void Tick(float dt)
        {
            if (_loading > 0 && (_loading -= dt) <= 0)
            {
                // Set before the event, so a handler may call Show at once.
                IsLoaded = true;
                Loaded?.Invoke();
                _ = FailedToLoad;
            }
            if (_showing > 0 && (_showing -= dt) <= 0)
            {
                // The reward comes before the close, so a Closed handler already knows whether it
                // was earned.
                EarnedReward?.Invoke(1, "reward");
                Closed?.Invoke();
            }
        }
    }
}
