using Rurupoko.Engine.Platform;

namespace Rurupoko.Desktop.Platform;

/// <summary>
/// HTTP GET on the BCL's client; the game polls the request each frame. A finished request always
/// holds either a body or an error. Bodies are capped (a longer one is an error, however it is sent),
/// and redirects are followed by hand: at most <see cref="MaxRedirects"/>, only to http or https, and
/// never from https down to http.
/// </summary>
public sealed class DesktopHttp : IHttpClient, IDisposable
{
    public const int MaxRedirects = 5;

    private readonly HttpClient _client;
    private readonly long _maxBodyBytes;

    public DesktopHttp(long maxBodyBytes, HttpMessageHandler? handler = null)
    {
        _maxBodyBytes = maxBodyBytes;
        _client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false });
    }

    public IHttpRequest Get(string url, TimeSpan timeout) => new Request(this, url, timeout);

    public void Dispose() => _client.Dispose();

    /// <summary>Null when a redirect from <paramref name="from"/> to <paramref name="to"/> may be followed, else why not.</summary>
    public static string? RedirectRefusal(Uri from, Uri to)
    {
        if (to.Scheme != Uri.UriSchemeHttp && to.Scheme != Uri.UriSchemeHttps) return $"redirect to a {to.Scheme}: address refused";
        if (from.Scheme == Uri.UriSchemeHttps && to.Scheme == Uri.UriSchemeHttp) return "redirect from https to http refused";
        return null;
    }

    private sealed class Request : IHttpRequest
    {
        private readonly CancellationTokenSource _cts;
        /// <summary>
        /// Written last, after Error or Body. Being volatile, it guarantees that a thread which
        /// sees true also sees the result, since the request may finish on a pool thread.
        /// </summary>
        private volatile bool _done;

        public Request(DesktopHttp owner, string url, TimeSpan timeout)
        {
            _cts = new CancellationTokenSource(timeout);
            _ = Run(owner, url);
        }

        public bool IsDone => _done;
        public string? Error { get; private set; }
        public byte[]? Body { get; private set; }
        public void Abort() => _cts.Cancel();

        private async Task Run(DesktopHttp owner, string url)
        {
            try
            {
                if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    throw new HttpRequestException("not a web address");
                for (int hops = 0; ; hops++)
                {
                    using var response = await owner._client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, _cts.Token).ConfigureAwait(false);
                    int status = (int)response.StatusCode;
                    if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                    {
                        if (hops >= MaxRedirects) throw new HttpRequestException($"more than {MaxRedirects} redirects");
                        var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                        var refusal = RedirectRefusal(uri, next);
                        if (refusal != null) throw new HttpRequestException(refusal);
                        uri = next;
                        continue;
                    }
                    if (!response.IsSuccessStatusCode) { Error = "HTTP " + status; return; }
                    Body = await ReadCapped(response.Content, owner._maxBodyBytes).ConfigureAwait(false);
                    return;
                }
            }
            catch (OperationCanceledException) { Error = "Request aborted"; }
            catch (HttpRequestException e) { Error = e.Message; }
            catch (IOException e) { Error = e.Message; }
            catch (Exception e) { Error = e.GetType().Name + ": " + e.Message; }
            finally
            {
                // A finished request holds a body or an error, never neither.
                if (Body == null && Error == null) Error = "no response";
                _done = true;
            }
        }

        private async Task<byte[]> ReadCapped(HttpContent content, long max)
        {
            if (content.Headers.ContentLength is long announced && announced > max)
                throw new HttpRequestException($"body of {announced} bytes is over the limit of {max}");
            await using var stream = await content.ReadAsStreamAsync(_cts.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = await stream.ReadAsync(chunk, _cts.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > max) throw new HttpRequestException($"body over the limit of {max} bytes");
                buffer.Write(chunk, 0, read);
            }
            return buffer.ToArray();
        }
    }
}
