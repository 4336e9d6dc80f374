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

    /// <summary>Ends the calling test as skipped (never as passed) when ffmpeg is not installed.</summary>
    public static void RequireFfmpeg()
    {
        if (Ffmpeg is null) Assert.Skip("ffmpeg is not installed, so no test clip can be made or played");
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
