using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tapfist.Game.Tests.Support;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 at a free port: answers every request with the current
/// status and body, and records the paths asked.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly List<string> _paths = new();
    private readonly List<(string Path, string Body)> _requests = new();
    private readonly Dictionary<string, (int Status, byte[] Body)> _routes = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly int _port;

    // The tests of one class run at the same time: two servers of this process probing at once could be
    // given the same port, and the one whose start failed, when closed, tore down the other's listener.
    private static readonly object PortGate = new();
    private static readonly HashSet<int> PortsHeld = new();

    public LoopbackServer()
    {
        (_listener, BaseUrl, _port) = Listen();
        _ = Task.Run(ServeAsync);
    }

    /// <summary>
    /// A free port is only free until someone takes it: the other test assemblies, running at the
    /// same time, open sockets too, so a port lost between the probe and the bind is probed again.
    /// </summary>
    private static (HttpListener Listener, string BaseUrl, int Port) Listen()
    {
        lock (PortGate)
        {
            for (int attempt = 1; ; attempt++)
            {
                int port = FreePort();
                if (!PortsHeld.Add(port)) continue;
                string url = $"http://127.0.0.1:{port}";
                var listener = new HttpListener();
                listener.Prefixes.Add(url + "/");
                try
                {
                    listener.Start();
                    return (listener, url, port);
                }
                catch (HttpListenerException) when (attempt < 10)
                {
                    PortsHeld.Remove(port);
                    listener.Close();
                }
            }
        }
    }

    public string BaseUrl { get; }
    public volatile int Status = 200;
    public volatile string Body = "{}";

    public IReadOnlyList<string> Paths
    {
        get { lock (_gate) return _paths.ToArray(); }
    }

    /// <summary>Answers requests for this path with its own status and body instead of the common ones.</summary>
    public void Route(string path, int status, byte[] body)
    {
        lock (_gate) _routes[path] = (status, body);
    }

    public void Route(string path, int status, string body) => Route(path, status, Encoding.UTF8.GetBytes(body));

    /// <summary>Every request so far with the text of its body.</summary>
    public IReadOnlyList<(string Path, string Body)> Requests
    {
        get { lock (_gate) return _requests.ToArray(); }
    }

    public int RequestCount
    {
        get { lock (_gate) return _paths.Count; }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            string path = ctx.Request.Url!.AbsolutePath;
            string sent;
            using (var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8)) sent = await reader.ReadToEndAsync();
            byte[] bytes;
            int status;
            lock (_gate)
            {
                _paths.Add(path);
                _requests.Add((path, sent));
                (status, bytes) = _routes.TryGetValue(path, out var route) ? route : (Status, Encoding.UTF8.GetBytes(Body));
            }
            ctx.Response.StatusCode = status;
            ctx.Response.ContentType = "application/json";
            ctx.Response.ContentLength64 = bytes.Length;
            // A client that stops reading (an answer over its limit) hangs up: serve the next one.
            try
            {
                await ctx.Response.OutputStream.WriteAsync(bytes);
                ctx.Response.Close();
            }
            catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException)
            {
                ctx.Response.Abort();
            }
        }
    }

    // Close alone: after a Stop the listener's end point is already gone, and a second removal looks
    // the end point up again, binding the port anew (failing when another process has taken it).
    public void Dispose()
    {
        _listener.Close();
        lock (PortGate) PortsHeld.Remove(_port);
    }
}
