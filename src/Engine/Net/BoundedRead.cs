namespace Tapfist.Engine.Net;

/// <summary>Reads a body while counting it, and stops as soon as it passes its limit.</summary>
internal static class BoundedRead
{
    private const int ChunkBytes = 64 * 1024;

    /// <summary>The whole body, or null when it is longer than <paramref name="maxBytes"/> (then no more is read).</summary>
    public static async Task<byte[]?> ReadAsync(HttpContent content, int maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        long announced = content.Headers.ContentLength ?? 0;
        using var into = new MemoryStream((int)Math.Clamp(announced, 0, maxBytes));
        var chunk = new byte[ChunkBytes];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) return into.ToArray();
            if (into.Length + n > maxBytes) return null;
            into.Write(chunk, 0, n);
        }
    }
}
