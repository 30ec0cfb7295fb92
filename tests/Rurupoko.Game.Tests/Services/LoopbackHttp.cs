using Rurupoko.Engine.Platform;

namespace Rurupoko.Game.Tests.Services;

/// <summary>
/// The game's HTTP interface over a real HttpClient, for the tests' loopback server. It can hold
/// the game's frames while a request is on the wire, so the frame-time timeout only runs out when
/// a test lets frames pass (a stalled server).
/// </summary>
public sealed class LoopbackHttp : IHttpClient, IDisposable
{
    private readonly HttpClient _client = new();
    private readonly List<Request> _requests = new();

    public IHttpRequest Get(string url, TimeSpan timeout)
    {
        var r = new Request(_client, url, timeout);
        lock (_requests) _requests.Add(r);
        return r;
    }

    public int Count { get { lock (_requests) return _requests.Count; } }
    public bool AnyAborted { get { lock (_requests) return _requests.Exists(r => r.Aborted); } }

    /// <summary>Waits (real time) until every request so far has an answer.</summary>
    public void WaitForAnswers(TimeSpan max)
    {
        var until = DateTime.UtcNow + max;
        while (DateTime.UtcNow < until)
        {
            lock (_requests) if (_requests.TrueForAll(r => r.IsDone)) return;
            Thread.Sleep(2);
        }
    }

    public void Dispose() => _client.Dispose();

    private sealed class Request : IHttpRequest
    {
        private readonly CancellationTokenSource _cts;
        private volatile bool _done;

        public Request(HttpClient client, string url, TimeSpan timeout)
        {
            _cts = new CancellationTokenSource(timeout);
            _ = Run(client, url);
        }

        public bool IsDone => _done;
        public bool Aborted { get; private set; }
        public string? Error { get; private set; }
        public byte[]? Body { get; private set; }
        public void Abort() { Aborted = true; _cts.Cancel(); }

        private async Task Run(HttpClient client, string url)
        {
            try
            {
                using var response = await client.GetAsync(url, _cts.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) Error = "HTTP " + (int)response.StatusCode;
                else Body = await response.Content.ReadAsByteArrayAsync(_cts.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) { Error = "Request aborted"; }
            catch (HttpRequestException e) { Error = e.Message; }
            finally { _done = true; }
        }
    }
}
