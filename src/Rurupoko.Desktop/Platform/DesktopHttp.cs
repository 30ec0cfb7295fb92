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
        private volatile bool _done;

        public Request(HttpClient client, string url, TimeSpan timeout)
        {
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
                if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    throw new HttpRequestException("not a web address");
                using var response = await client.GetAsync(uri, _cts.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) Error = "HTTP " + (int)response.StatusCode;
                else Body = await response.Content.ReadAsByteArrayAsync(_cts.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) { Error = "Request aborted"; }
            catch (HttpRequestException e) { Error = e.Message; }
            finally { _done = true; }
        }
    }
}
