using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Video;

/// <summary>
/// Decodes clips with the system's <c>ffmpeg</c> program (Debian's ffmpeg package). Without it
/// every player keeps its still frame, and the log says so once.
/// </summary>
/// <remarks>
/// We run ffmpeg ourselves and read raw RGBA frames from its output pipe rather than use a wrapper
/// library: the whole contract is one argument list and a byte stream, the argument list is passed
/// as separate arguments (never through a shell), the process is ours to kill the moment a card
/// goes away, and reading a fixed number of bytes per frame fits a ring of reused buffers without
/// allocating during playback.
/// </remarks>
public sealed class FfmpegVideoDecoders : IVideoDecoders
{
    /// <summary>The rate frames are delivered at, whatever the clip's own: frame n is due at n / rate.</summary>
    public const double DefaultFramesPerSecond = 30;

    private readonly string? _executable;
    private readonly double _framesPerSecond;
    private bool _reported;

    /// <param name="executable">ffmpeg's path, or a program name looked up on PATH.</param>
    public FfmpegVideoDecoders(string executable = "ffmpeg", double framesPerSecond = DefaultFramesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        _framesPerSecond = framesPerSecond;
        _executable = Locate(executable);
    }

    public string? Executable => _executable;

    public string? Unavailable => _executable is null ? "ffmpeg was not found" : null;

    public IVideoDecoder? Open(VideoRequest request)
    {
        if (_executable is null)
        {
            if (!_reported) Log.Warning("video: ffmpeg was not found, so videos show a still frame (install the ffmpeg package to play them)");
            _reported = true;
            return null;
        }
        return new FfmpegVideoDecoder(_executable, request, _framesPerSecond);
    }

    /// <summary>A path to the program: the name itself when it holds a directory, else the first match on PATH.</summary>
    public static string? Locate(string executable)
    {
        if (executable.Contains(Path.DirectorySeparatorChar) || executable.Contains(Path.AltDirectorySeparatorChar))
            return File.Exists(executable) ? Path.GetFullPath(executable) : null;
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        string[] names = OperatingSystem.IsWindows() ? new[] { executable + ".exe", executable } : new[] { executable };
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            foreach (var name in names)
            {
                var candidate = Path.Combine(dir, name);
                if (File.Exists(candidate)) return candidate;
            }
        return null;
    }
}
