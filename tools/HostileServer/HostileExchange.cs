using System.Net.Sockets;
using System.Text;

namespace Tapfist.HostileServer;

/// <summary>One request to the hostile server and the raw stream its answer is written to.</summary>
public sealed class HostileExchange
{
    private readonly Stream _stream;
    private readonly HostileServer _server;

    internal HostileExchange(HostileServer server, Stream stream, HostileRequest request, CancellationToken token)
    {
        _server = server;
        _stream = stream;
        Request = request;
        Token = token;
    }

    public HostileRequest Request { get; }
    public CancellationToken Token { get; }

    /// <summary>The status line and headers, as given (nothing is added, so a case can lie or leave things out).</summary>
    public Task HeadAsync(int status, params string[] headers)
    {
        var sb = new StringBuilder().Append("HTTP/1.1 ").Append(status).Append(" X\r\n");
        foreach (var h in headers) sb.Append(h).Append("\r\n");
        sb.Append("\r\n");
        return WriteAsync(Encoding.ASCII.GetBytes(sb.ToString()));
    }

    /// <summary>A whole small answer with its length.</summary>
    public async Task AnswerAsync(int status, string body, params string[] headers)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        await HeadAsync(status, [.. headers, "Content-Length: " + bytes.Length, "Connection: close"]);
        await WriteAsync(bytes);
    }

    public async Task WriteAsync(ReadOnlyMemory<byte> bytes)
    {
        await _stream.WriteAsync(bytes, Token);
        _server.CountSent(bytes.Length);
    }

    /// <summary>
    /// Writes <paramref name="total"/> bytes (an MP4 header first, zeros after) in chunks, until
    /// done or the client hangs up; false when it hung up.
    /// </summary>
    public async Task<bool> PumpAsync(long total, bool chunked = false, int chunkBytes = 64 * 1024, TimeSpan? pause = null)
    {
        var chunk = new byte[chunkBytes];
        var mp4 = "\0\0\0\u0018ftypisom"u8;
        mp4[..Math.Min(mp4.Length, chunk.Length)].CopyTo(chunk);
        try
        {
            for (long sent = 0; sent < total; sent += chunk.Length)
            {
                int n = (int)Math.Min(chunk.Length, total - sent);
                if (chunked) await WriteAsync(Encoding.ASCII.GetBytes(n.ToString("x") + "\r\n"));
                await WriteAsync(chunk.AsMemory(0, n));
                if (chunked) await WriteAsync("\r\n"u8.ToArray());
                if (sent == 0) chunk.AsSpan().Clear();
                if (pause is { } p) await Task.Delay(p, Token);
            }
            if (chunked) await WriteAsync("0\r\n\r\n"u8.ToArray());
            return true;
        }
        catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>Holds the connection open, saying nothing, until the client or the server gives up.</summary>
    public async Task SilenceAsync()
    {
        try { await Task.Delay(Timeout.Infinite, Token); }
        catch (OperationCanceledException) { }
    }
}
