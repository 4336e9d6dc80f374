using System.Text;

namespace Tapfist.Engine.Net;

/// <summary>
/// Outcome of a request; a transport failure has status 0 and an error text. <see cref="TooLarge"/>
/// marks an answer refused for its size: asking again would only fetch the same too-big body.
/// </summary>
public sealed record HttpResponse(int Status, byte[] Body, string? Error)
{
    public bool IsSuccess => Error is null && Status is >= 200 and < 300;
    public string Text => Encoding.UTF8.GetString(Body);
    public bool TooLarge { get; init; }

    public static HttpResponse Failure(string error) => new(0, Array.Empty<byte>(), error);

    public static HttpResponse OverLimit(int status, long limit) =>
        new(status, Array.Empty<byte>(), $"the answer is over the limit of {limit} bytes") { TooLarge = true };
}
