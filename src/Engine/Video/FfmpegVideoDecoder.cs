using System.Diagnostics;
using System.Globalization;

namespace Tapfist.Engine.Video;

/// <summary>
/// One clip decoded by an ffmpeg process on a thread of its own: raw RGBA frames from its output
/// go into a <see cref="VideoFrameRing"/>; at the clip's end the process is started again for the
/// next pass. <see cref="Dispose"/> kills the process and ends the thread.
/// </summary>
public sealed class FfmpegVideoDecoder : IVideoDecoder
{
    private const int StderrLinesKept = 4;

    private readonly string _executable;
    private readonly VideoRequest _request;
    private readonly double _framesPerSecond;
    private readonly VideoFrameRing _ring;
    private readonly Thread _thread;
    private readonly Queue<string> _stderr = new();
    private readonly object _processGate = new();
    private Process? _process;
    private volatile bool _stopping;
    private volatile bool _running = true;
    private volatile string? _failure;
    private int _loops;

    public FfmpegVideoDecoder(string executable, VideoRequest request, double framesPerSecond)
    {
        if (request.Width <= 0 || request.Height <= 0) throw new ArgumentOutOfRangeException(nameof(request), $"video size {request.Width}x{request.Height} must be positive");
        _executable = executable;
        _request = request;
        _framesPerSecond = framesPerSecond;
        _ring = new VideoFrameRing(request.Width * request.Height * 4);
        _thread = new Thread(Run) { IsBackground = true, Name = "video decoder" };
        _thread.Start();
    }

    public int Width => _request.Width;
    public int Height => _request.Height;
    public int Loops => Volatile.Read(ref _loops);
    public bool IsRunning => _running;
    public string? Failure => _failure;
    public double? NextFrameTime => _ring.NextTime;

    /// <summary>The id of the ffmpeg process decoding now, or null between passes and after the end.</summary>
    public int? ProcessId
    {
        get
        {
            lock (_processGate)
            {
                try { return _process is { HasExited: false } p ? p.Id : null; }
                catch (InvalidOperationException) { return null; }
            }
        }
    }

    public bool TryTakeFrame(double time, Span<byte> rgba, out double frameTime) => _ring.TryTakeNewestDue(time, rgba, out frameTime);

    /// <summary>
    /// The arguments for one pass. The path is the only outside value and goes in as one argument,
    /// forced to be a local file ("file:" and only the file protocol) of the MP4 family, so neither
    /// a name nor the clip's content can make ffmpeg reach anything else.
    /// </summary>
    public static IReadOnlyList<string> Arguments(VideoRequest request, double framesPerSecond)
    {
        string w = request.Width.ToString(CultureInfo.InvariantCulture), h = request.Height.ToString(CultureInfo.InvariantCulture);
        string fps = framesPerSecond.ToString(CultureInfo.InvariantCulture);
        return new[]
        {
            "-nostdin", "-hide_banner", "-loglevel", "error",
            "-protocol_whitelist", "file", "-f", "mov", "-i", "file:" + Path.GetFullPath(request.Path),
            "-an", "-sn", "-dn",
            "-vf", $"fps={fps},scale={w}:{h}:force_original_aspect_ratio=increase,crop={w}:{h}",
            "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1",
        };
    }

    private void Run()
    {
        try
        {
            double offset = 0;
            while (!_stopping)
            {
                int frames = DecodePass(offset);
                if (_stopping) break;
                if (frames == 0)
                {
                    string detail;
                    lock (_stderr) detail = string.Join(" / ", _stderr);
                    _failure = detail.Length > 0 ? $"ffmpeg gave no frame ({detail})" : "ffmpeg gave no frame";
                    break;
                }
                offset += frames / _framesPerSecond;
                Interlocked.Increment(ref _loops);
                if (!_request.Loop) break;
            }
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            if (!_stopping) _failure = $"ffmpeg could not run ({ex.GetType().Name}: {ex.Message})";
        }
        finally { _running = false; }
    }

    /// <summary>One pass through the clip; the number of whole frames it gave.</summary>
    private int DecodePass(double offset)
    {
        var info = new ProcessStartInfo(_executable)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        foreach (var a in Arguments(_request, _framesPerSecond)) info.ArgumentList.Add(a);
        var process = new Process { StartInfo = info };
        process.ErrorDataReceived += (_, e) =>
        {
            if (string.IsNullOrWhiteSpace(e.Data)) return;
            lock (_stderr)
            {
                _stderr.Enqueue(e.Data.Trim());
                while (_stderr.Count > StderrLinesKept) _stderr.Dequeue();
            }
        };
        lock (_processGate)
        {
            if (_stopping) { process.Dispose(); return 0; }
            process.Start();
            _process = process;
        }
        int frames = 0;
        try
        {
            process.BeginErrorReadLine();
            var output = process.StandardOutput.BaseStream;
            while (!_stopping)
            {
                var buffer = _ring.Rent();
                if (buffer is null) break;
                if (!ReadFrame(output, buffer))
                {
                    _ring.Return(buffer);
                    break;
                }
                _ring.Publish(buffer, offset + frames / _framesPerSecond);
                frames++;
            }
        }
        finally
        {
            lock (_processGate)
            {
                Kill(process);
                process.WaitForExit(2000);
                process.Dispose();
                _process = null;
            }
        }
        return frames;
    }

    private static bool ReadFrame(Stream output, byte[] buffer)
    {
        int filled = 0;
        while (filled < buffer.Length)
        {
            int n = output.Read(buffer, filled, buffer.Length - filled);
            if (n <= 0) return false;
            filled += n;
        }
        return true;
    }

    private static void Kill(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException) { }
        catch (System.ComponentModel.Win32Exception) { }
    }

    /// <summary>Stops decoding: the process is killed, the thread ends, the frames are dropped.</summary>
    public void Dispose()
    {
        if (_stopping) return;
        _stopping = true;
        _ring.Close();
        lock (_processGate)
        {
            if (_process is { } p) Kill(p);
        }
        if (Thread.CurrentThread != _thread) _thread.Join(TimeSpan.FromSeconds(5));
    }
}
