using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Tapfist.Engine.Timing;

namespace Tapfist.Engine.Raylib.Tests;

/// <summary>
/// The one window of the test process and the one thread allowed to touch it. Without a display
/// the session is unavailable and the tests report themselves as skipped.
/// </summary>
public sealed class WindowSession : IDisposable
{
    public const int Width = 360;
    public const int Height = 640;

    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread? _thread;
    private DesktopHost? _host;
    private Exception? _openFailure;

    public WindowSession()
    {
        if (!GameWindow.DisplayAvailable)
        {
            SkipReason = "no display (run under xvfb-run for the window tests)";
            return;
        }
        using var ready = new ManualResetEventSlim();
        _thread = new Thread(() =>
        {
            try
            {
                _host = new DesktopHost(new DesktopHostOptions
                {
                    Window = new WindowSettings { ReferenceWidth = Width, ReferenceHeight = Height, ExactSize = true, Resizable = false, VSync = false },
                    Clock = new ManualClock(1.0 / 60.0),
                    Audio = false,
                });
            }
            catch (Exception ex) { _openFailure = ex; }
            // Unpaced: tests step frames as fast as they draw.
            if (_host is not null) _host.Runtime.TargetFrameRate = 0;
            ready.Set();
            if (_host is null) return;
            foreach (var action in _work.GetConsumingEnumerable()) action();
            _host.Dispose();
        }) { IsBackground = true, Name = "window" };
        _thread.Start();
        ready.Wait();
    }

    /// <summary>Null when the window is up; otherwise why the tests skip.</summary>
    public string? SkipReason { get; }

    /// <summary>Runs on the window's thread and waits; exceptions come back to the caller.</summary>
    public T Run<T>(Func<DesktopHost, T> action)
    {
        if (_openFailure is not null) throw new InvalidOperationException("a display is named but the window did not open", _openFailure);
        if (_host is null) throw new InvalidOperationException(SkipReason);
        T result = default!;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try { result = action(_host); }
            catch (Exception ex) { failure = ExceptionDispatchInfo.Capture(ex); }
            finally { done.Set(); }
        });
        done.Wait();
        failure?.Throw();
        return result;
    }

    /// <summary>Empties the scene, builds a new one, renders one frame and returns it.</summary>
    public FrameImage Frame(Action<DesktopHost> build) => Run(host =>
    {
        Clear(host);
        build(host);
        host.Renderer.RequestCapture();
        host.Step();
        return host.Renderer.LastCapture ?? throw new InvalidOperationException("the frame was not captured");
    });

    /// <summary>Takes away what an earlier test left in the scene: tests run in any order.</summary>
    public static void Clear(DesktopHost host)
    {
        var runtime = host.Runtime;
        var roots = runtime.Scenes.Active.Roots.ToArray();
        foreach (var r in roots) Core.EngineObject.DestroyImmediate(r);
        runtime.GetSystem<Rendering.RenderWorld>().ResetSettings();
        host.Renderer.ClearOverlays();
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread?.Join(TimeSpan.FromSeconds(10));
    }
}
