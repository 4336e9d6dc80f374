using System.Text;

namespace Tapfist.Engine.Net;

/// <summary>Outcome of a request; a transport failure has status 0 and an error text.</summary>
public sealed record HttpResponse(int Status, byte[] Body, string? Error)
{
    public bool IsSuccess => Error is null && Status is >= 200 and < 300;
    public string Text => Encoding.UTF8.GetString(Body);

    public static HttpResponse Failure(string error) => new(0, Array.Empty<byte>(), error);
}
