using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tapfist.HostileServer;

/// <summary>
/// An HTTP server on 127.0.0.1 only, at a free port, that answers as badly as a case asks: lying
/// lengths, endless bodies, redirects elsewhere, silence. It is bounded: one request per
/// connection, a request head of 64 KB and a body of 1 MB at most, and every connection is cut
/// after <see cref="ConnectionLimit"/>, so a test that uses it cannot hang.
/// </summary>
public sealed class HostileServer : IDisposable
{
    public static readonly TimeSpan ConnectionLimit = TimeSpan.FromSeconds(20);
    private const int MaxHeadBytes = 64 * 1024;
    private const int MaxBodyBytes = 1024 * 1024;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, Func<HostileExchange, Task>> _routes = new(StringComparer.Ordinal);
    private readonly List<HostileRequest> _requests = new();
    private readonly object _gate = new();
    private long _sent;

    public HostileServer()
    {
        _listener.Start();
        BaseUrl = "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptAsync);
    }

    public string BaseUrl { get; }

    /// <summary>Bytes of answers written so far (what a client was made to take, or the network buffered).</summary>
    public long BytesSent => Interlocked.Read(ref _sent);

    public IReadOnlyList<HostileRequest> Requests
    {
        get { lock (_gate) return _requests.ToArray(); }
    }

    /// <summary>How requests for this path are answered; other paths get 404.</summary>
    public void Route(string path, Func<HostileExchange, Task> answer)
    {
        lock (_gate) _routes[path] = answer;
    }

    internal void CountSent(int n) => Interlocked.Add(ref _sent, n);

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        limit.CancelAfter(ConnectionLimit);
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequestAsync(stream, limit.Token);
            if (request is null) return;
            Func<HostileExchange, Task>? answer;
            lock (_gate)
            {
                _requests.Add(request);
                _routes.TryGetValue(request.Path, out answer);
            }
            var exchange = new HostileExchange(this, stream, request, limit.Token);
            await (answer ?? (e => e.AnswerAsync(404, "")))(exchange);
        }
        catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The client hung up or the connection's time ran out: both are part of the game here.
        }
    }

    private static async Task<HostileRequest?> ReadRequestAsync(NetworkStream stream, CancellationToken token)
    {
        var head = new MemoryStream();
        var one = new byte[1];
        while (head.Length < MaxHeadBytes)
        {
            if (await stream.ReadAsync(one, token) == 0) return null;
            head.WriteByte(one[0]);
            var b = head.GetBuffer();
            long n = head.Length;
            if (n >= 4 && b[n - 4] == '\r' && b[n - 3] == '\n' && b[n - 2] == '\r' && b[n - 1] == '\n') break;
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        var first = lines[0].Split(' ');
        if (first.Length < 2) return null;
        var headers = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim().ToLowerInvariant()] = line[(colon + 1)..].Trim();
        }
        int length = headers.TryGetValue("content-length", out var cl) && int.TryParse(cl, out int l) ? Math.Clamp(l, 0, MaxBodyBytes) : 0;
        var body = new byte[length];
        int read = 0;
        while (read < length)
        {
            int n = await stream.ReadAsync(body.AsMemory(read), token);
            if (n == 0) break;
            read += n;
        }
        return new HostileRequest(first[0], first[1].Split('?')[0], headers, Encoding.UTF8.GetString(body, 0, read));
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
