namespace Tapfist.Engine.Net;

/// <summary>Bounds on what a web answer may cost: its size, its redirects and its time.</summary>
public static class HttpLimits
{
    /// <summary>A service's JSON answer is a few kilobytes; a megabyte is far more than any real one.</summary>
    public const int AnswerBytes = 1024 * 1024;

    public const int MaxRedirects = 5;

    /// <summary>
    /// The slowest body still accepted: the time allowed for reading one grows with its limit at
    /// this rate, so a server that drips bytes cannot hold a request open for long.
    /// </summary>
    public const int MinBytesPerSecond = 128 * 1024;
}
