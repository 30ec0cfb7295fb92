/*
 * Answers the cross-promotion tests over real sockets. The constructor starts AcceptLoop, which
 * gives each connection its own Handle task; these run beside the test thread, so the routes and
 * the request log are concurrent collections and the client list is locked. Serve and Stall
 * register paths at any time, since Handle looks a path up when its request arrives. A connection
 * carries one request and is then closed. Dispose cancels the shared token, which ends the loop
 * and any stalled request.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Rurupoko.Game.Tests.Services;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for the cross-promotion tests: each path answers with a
/// status and a body, or stalls (reads the request and never answers).
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, Route> _routes = new();
    private readonly List<TcpClient> _clients = new();

    public sealed record Route(int Status, byte[] Body, bool Stall = false);

    public LoopbackServer()
    {
        // Port 0 lets the system pick a free port, whose number can be read only after Start.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }
    public string Url => "http://127.0.0.1:" + Port;
    /// <summary>
    /// Paths in order of arrival, noted before the route lookup, so unknown and stalled ones appear
    /// too.
    /// </summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>
    /// Serving a path again replaces its route, so a test can set up a good answer and then spoil
    /// it.
    /// </summary>
    public void Serve(string path, byte[] body, int status = 200) => _routes[path] = new Route(status, body);
    public void Serve(string path, string body, int status = 200) => Serve(path, Encoding.UTF8.GetBytes(body), status);
    public void Stall(string path) => _routes[path] = new Route(0, Array.Empty<byte>(), Stall: true);

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token makes the accept throw, which is how the loop ends.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            lock (_clients) _clients.Add(client);
            _ = Handle(client);
        }
    }

    private async Task Handle(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var buffer = new byte[8192];
            var head = new StringBuilder();
            // The head may arrive in several reads, so text is gathered up to the blank line that
            // ends it.
            while (!head.ToString().Contains("\r\n\r\n"))
            {
                int n = await stream.ReadAsync(buffer, _stop.Token);
                if (n == 0) return;
                head.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            // "GET /banner.png HTTP/1.1" split at spaces has /banner.png at index 1.
            var path = head.ToString().Split(' ')[1];
            Requests.Enqueue(path);
            if (!_routes.TryGetValue(path, out var route)) route = new Route(404, Encoding.UTF8.GetBytes("not found"));
            if (route.Stall)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token);
                return;
            }
            var reason = route.Status switch { 200 => "OK", 404 => "Not Found", 500 => "Internal Server Error", _ => "Status" };
            var header = $"HTTP/1.1 {route.Status} {reason}\r\nContent-Length: {route.Body.Length}\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(header), _stop.Token);
            await stream.WriteAsync(route.Body, _stop.Token);
            await stream.FlushAsync(_stop.Token);
        }
        catch (Exception) { }
        finally { client.Dispose(); }
    }

    /// <summary>Stops listening: later requests find nothing there (connection refused).</summary>
    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients) foreach (var c in _clients) c.Dispose();
    }
}
