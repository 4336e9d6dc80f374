using System.Diagnostics;
using Tapfist.Engine.Video;

namespace Tapfist.Engine.Tests.Video;

/// <summary>
/// A 2-second test clip made by ffmpeg for the test (a moving test pattern at 10 frames a second in
/// an MP4 file), and the skip for machines without ffmpeg.
/// </summary>
public static class TestClip
{
    public const double Seconds = 2.0;

    public static string? Ffmpeg { get; } = FfmpegVideoDecoders.Locate("ffmpeg");

    /// <summary>
    /// True when ffmpeg is missing and the calling test must stop. The runner in use (xunit 2) has no
    /// run-time skip, so the test ends early and the output says it was skipped; with xunit v3 this
    /// becomes <c>Assert.Skip</c>.
    /// </summary>
    public static bool SkipIfMissing()
    {
        if (Ffmpeg is not null) return false;
        Console.WriteLine("skipped: ffmpeg is not installed, so no test clip can be made or played");
        return true;
    }

    /// <summary>Writes the clip into <paramref name="folder"/> and returns its path.</summary>
    public static string Make(string folder, string name = "clip.mp4")
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        var info = new ProcessStartInfo(Ffmpeg!) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[]
        {
            "-nostdin", "-hide_banner", "-loglevel", "error", "-y",
            "-f", "lavfi", "-i", $"testsrc=duration={Seconds:0}:size=96x64:rate=10",
            "-c:v", "mpeg4", "-q:v", "3", "-pix_fmt", "yuv420p", path,
        }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0 || !File.Exists(path)) throw new InvalidOperationException($"ffmpeg could not make the test clip: {errors}");
        return path;
    }
}
