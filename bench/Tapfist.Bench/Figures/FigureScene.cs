using System.Globalization;
using System.Text;
using Tapfist.Engine.Raylib;

namespace Tapfist.Bench.Figures;

/// <summary>
/// A window the figure child times frame by frame: the game's battle on a level (opened as
/// <see cref="GameBattle"/> opens it, so two openings play the same frames) or the bare baseline.
/// </summary>
public sealed class FigureScene : IDisposable
{
    private readonly BareBattle? _bare;
    private readonly DesktopHost? _host;
    private readonly string? _dataDir;

    private FigureScene(BareBattle? bare, DesktopHost? host, string? dataDir)
    {
        _bare = bare;
        _host = host;
        _dataDir = dataDir;
    }

    /// <summary>The level's battle on an emptied <paramref name="dataDir"/>, or the bare baseline when <paramref name="level"/> is null.</summary>
    public static FigureScene Open(FigureLevel? level, string dataDir, bool overlapFrames = true)
    {
        if (level is not { } l)
        {
            // The native library crashes when it starts without a display; the game's window asks
            // first, and so does this one (the first-frame baseline does not: its start stays bare).
            if (!GameWindow.DisplayAvailable) throw new InvalidOperationException($"no display for the bare window ({Environment.GetEnvironmentVariable("DISPLAY")})");
            return new FigureScene(new BareBattle(), null, null);
        }
        var host = GameBattle.Open(dataDir, l);
        host.OverlapFrames = overlapFrames;
        return new FigureScene(null, host, dataDir);
    }

    public void Step()
    {
        if (_host is not null) GameBattle.StepUncapped(_host);
        else _bare!.Frame();
    }

    /// <summary>Where each stage of the frames from now on is timed (null: not timed).</summary>
    public FrameStageTimes? StageTimes
    {
        set
        {
            if (_host is not null) _host.Renderer.StageTimes = value;
            else _bare!.StageTimes = value;
        }
    }

    /// <summary>What the game's last frame drew (draws, triangles, the interface's quads ...); empty for the bare baseline.</summary>
    public string Counts()
    {
        if (_host is null) return "";
        var r = _host.Renderer;
        var ui = _host.Interface;
        return string.Create(CultureInfo.InvariantCulture,
            $" draws {r.DrawCalls} triangles {r.TrianglesDrawn} culled {r.Culled} quads {ui.QuadsDrawn} runs {ui.RunsDrawn} switches {ui.ProgramSwitches} clips {ui.ClipSwitches}");
    }

    /// <summary>One more frame, read back: the game's picture of it, or null for the bare baseline.</summary>
    public FrameImage? CaptureNext()
    {
        if (_host is null) return null;
        _host.Renderer.RequestCapture();
        Step();
        _host.Renderer.ShowFrame();
        return _host.Renderer.LastCapture;
    }

    /// <summary>Starts counting the pixels each pass shades; false when the driver cannot (or for the bare baseline).</summary>
    public bool CountPixels() => _host is not null && _host.Renderer.CountPixels(true);

    /// <summary>" pixels sky N ... all N" per frame since <see cref="CountPixels"/>; empty when none were counted.</summary>
    public string Pixels()
    {
        if (_host is null) return "";
        var line = new StringBuilder();
        double all = 0;
        foreach (var pass in Enum.GetValues<FramePass>())
        {
            double n = _host.Renderer.PixelsShaded(pass);
            all += n;
            line.Append(CultureInfo.InvariantCulture, $" {pass.ToString().ToLowerInvariant()} {n:F0}");
        }
        return all > 0 ? " pixels" + line.ToString() + string.Create(CultureInfo.InvariantCulture, $" all {all:F0}") : "";
    }

    public void Dispose()
    {
        if (_host is not null)
        {
            _host.Dispose();
            try { Directory.Delete(_dataDir!, recursive: true); }
            catch (IOException) { }
        }
        _bare?.Dispose();
    }
}
