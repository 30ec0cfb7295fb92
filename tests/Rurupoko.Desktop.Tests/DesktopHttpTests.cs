/*
 * Runs DesktopHttp against a TCP listener on the loopback address that writes raw HTTP answers
 * picked by the request path. The constructor starts the listener and leaves Serve accepting in
 * the background; Serve hands each connection to Answer without waiting for it. The tests build an
 * address with Url, start a request and let Finish poll it until it is done, then look at Body and
 * Error. Dispose cancels the shared token and stops the listener, which ends both the accept loop
 * and the endless answer.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Rurupoko.Desktop.Platform;
using Rurupoko.Engine.Platform;

namespace Rurupoko.Desktop.Tests;

/// <summary>The desktop HTTP client against a small local server that misbehaves on purpose.</summary>
public sealed class DesktopHttpTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port. Url reads the chosen one back from LocalEndpoint,
    /// so the listener must be started first.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public DesktopHttpTests()
    {
        _listener.Start();
        _ = Serve();
    }

    private string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            // Cancellation and a stopped listener both surface here as exceptions, and either one
            // ends the loop quietly.
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so the next connection, such as the second half of a redirect, is
            // accepted while this one is still being answered.
            _ = Answer(client);
        }
    }

    private async Task Answer(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            // A request line such as "GET /ok HTTP/1.1" splits into three parts, and part 1 is the
            // path.
            var path = (await reader.ReadLineAsync())!.Split(' ')[1];
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
            async Task Send(string head, string body = "") => await stream.WriteAsync(Encoding.ASCII.GetBytes(head + "\r\n\r\n" + body));
            switch (path)
            {
                case "/ok": await Send("HTTP/1.1 200 OK\r\nContent-Length: 5\r\nConnection: close", "hello"); break;
                case "/redirect": await Send("HTTP/1.1 302 Found\r\nLocation: /ok\r\nContent-Length: 0\r\nConnection: close"); break;
                case "/to-file": await Send("HTTP/1.1 302 Found\r\nLocation: file:///etc/passwd\r\nContent-Length: 0\r\nConnection: close"); break;
                case "/loop": await Send("HTTP/1.1 302 Found\r\nLocation: /loop\r\nContent-Length: 0\r\nConnection: close"); break;
                // Announces 100000000 bytes but sends one, so the expected size error has to come
                // from the header and not from counting the body.
                case "/announced": await Send("HTTP/1.1 200 OK\r\nContent-Length: 100000000\r\nConnection: close", "x"); break;
                case "/endless":
                    await Send("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nConnection: close");
                    // A chunk holds 0x10000 = 65536 bytes. Sixteen of them make exactly 1048576,
                    // so the seventeenth goes over the limit, with no announced length to warn of
                    // it.
                    var chunk = Encoding.ASCII.GetBytes("10000\r\n" + new string('x', 0x10000) + "\r\n");
                    while (!_stop.IsCancellationRequested) await stream.WriteAsync(chunk, _stop.Token);
                    break;
                default: await Send("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close"); break;
            }
        }
        catch (Exception) { } // the client hung up: that is what some cases are about
    }

    private static IHttpRequest Finish(IHttpRequest r)
    {
        // Longer than the 15 seconds the requests are given, so a client timeout shows as its own
        // error and not as a request that never finished.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!r.IsDone && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.True(r.IsDone, "the request never finished");
        return r;
    }

    [Theory]
    [InlineData("/ok", null)]
    [InlineData("/redirect", null)]
    [InlineData("/missing", "HTTP 404")]
    [InlineData("/to-file", "redirect to a file: address refused")]
    [InlineData("/loop", "more than 5 redirects")]
    [InlineData("/announced", "over the limit of 1048576")]
    [InlineData("/endless", "body over the limit of 1048576 bytes")]
    public void A_finished_request_holds_a_body_or_an_error(string path, string? error)
    {
        using var http = new DesktopHttp(maxBodyBytes: 1024 * 1024);
        var r = Finish(http.Get(Url(path), TimeSpan.FromSeconds(15)));
        if (error == null)
        {
            Assert.Null(r.Error);
            // For /redirect this also proves the redirect was followed, since only /ok sends this
            // body.
            Assert.Equal("hello", Encoding.ASCII.GetString(r.Body!));
        }
        else
        {
            Assert.Null(r.Body);
            Assert.Contains(error, r.Error);
        }
    }

    [Theory]
    [InlineData("https://a.example/x", "https://b.example/y", null)]
    [InlineData("http://a.example/x", "https://a.example/y", null)]
    [InlineData("http://a.example/x", "http://a.example/y", null)]
    [InlineData("https://a.example/x", "http://a.example/y", "redirect from https to http refused")]
    [InlineData("https://a.example/x", "file:///etc/passwd", "redirect to a file: address refused")]
    [InlineData("http://a.example/x", "ftp://a.example/y", "redirect to a ftp: address refused")]
    public void Redirects_go_only_to_the_web_and_never_down_from_https(string from, string to, string? refusal)
        => Assert.Equal(refusal, DesktopHttp.RedirectRefusal(new Uri(from), new Uri(to)));

    [Fact]
    public void Something_that_is_not_a_web_address_fails_at_once()
    {
        using var http = new DesktopHttp(1024);
        Assert.Equal("not a web address", Finish(http.Get("file:///etc/passwd", TimeSpan.FromSeconds(5))).Error);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
