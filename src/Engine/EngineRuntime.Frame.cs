using Tapfist.Engine.Core;

namespace Tapfist.Engine;

public sealed partial class EngineRuntime
{
    /// <summary>
    /// One frame, in this order:
    /// 1. clock and time; 2. input; 3. systems' early step (interface pointer events);
    /// 4. start steps of newly enabled behaviours;
    /// 5. fixed steps while the scaled-time accumulator holds one: behaviours' fixed steps,
    ///    systems' fixed step (physics), systems' after-step (contacts); none at time scale 0;
    /// 6. start steps again; 7. behaviours' per-frame steps; 8. calls by name, then routines;
    /// 9. systems' update (tweens, animators, particles, audio); 10. behaviours' late steps;
    /// 11. systems' late step (layout); 12. drawing, then routines waiting for the frame's end;
    /// 13. the destruction sweep; 14. scene loads and other deferred engine operations;
    /// 15. systems' end of frame.
    /// </summary>
    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        MakeCurrent();
        MergeNewSystems();
        var t = TimeState;
        t.Advance(Clock.NextFrameSeconds());

        InputFrame = InputSource.Poll();
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], "early update", static s => s.EarlyUpdate());

        Behaviours.RunPendingStarts();
        RunFixedSteps(t);
        Behaviours.RunPendingStarts();

        var update = Behaviours.Update;
        int n = update.Count;
        for (int i = 0; i < n; i++)
        {
            var b = update[i];
            if (b is null) continue;
            try { b.RunUpdate(); }
            catch (Exception ex) { LogStep(ex, b, "update"); }
        }

        Invoker.Run(t.Time);
        Routines.Run(endOfFrame: false);

        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], "update", static s => s.Update());

        var late = Behaviours.Late;
        n = late.Count;
        for (int i = 0; i < n; i++)
        {
            var b = late[i];
            if (b is null) continue;
            try { b.RunLateUpdate(); }
            catch (Exception ex) { LogStep(ex, b, "late update"); }
        }
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], "late update", static s => s.LateUpdate());

        try { Renderer.Render(this); }
        catch (Exception ex) { Platform_LogException(ex, "render"); }
        Routines.Run(endOfFrame: true);

        Destroyer.Sweep(t.Time);
        Behaviours.CompactAll();
        Scenes.ProcessRequests(t.FrameCount);
        RunLater();
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], "end of frame", static s => s.EndOfFrame());
    }

    private void RunFixedSteps(Timing.TimeState t)
    {
        // At most this many steps a frame, so slow motion's short steps cannot spiral.
        const int maxSteps = 64;
        int steps = 0;
        while (t.FixedAccumulator >= t.FixedDeltaTime && steps++ < maxSteps)
        {
            t.FixedAccumulator -= t.FixedDeltaTime;
            t.FixedTime += t.FixedDeltaTime;
            t.InFixedStep = true;
            try
            {
                var list = Behaviours.Fixed;
                int n = list.Count;
                for (int i = 0; i < n; i++)
                {
                    var b = list[i];
                    if (b is null) continue;
                    try { b.RunFixedUpdate(); }
                    catch (Exception ex) { LogStep(ex, b, "fixed update"); }
                }
                float dt = t.FixedDeltaTime;
                for (int i = 0; i < _systems.Count; i++)
                {
                    try { _systems[i].FixedStep(dt); }
                    catch (Exception ex) { Platform_LogException(ex, _systems[i].GetType().Name + ".FixedStep"); }
                }
                for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], "after fixed step", static s => s.AfterFixedStep());
            }
            finally { t.InFixedStep = false; }
        }
        if (steps > maxSteps) t.FixedAccumulator = 0;
    }

    private void MergeNewSystems()
    {
        if (_newSystems.Count == 0) return;
        _systems.AddRange(_newSystems);
        _newSystems.Clear();
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        ForgetSystems();
    }

    private void RunLater()
    {
        if (_later.Count == 0) return;
        _laterRunning.AddRange(_later);
        _later.Clear();
        foreach (var a in _laterRunning)
        {
            try { a(); }
            catch (Exception ex) { Platform_LogException(ex, "deferred engine operation"); }
        }
        _laterRunning.Clear();
    }

    private static void LogStep(Exception ex, Behaviour b, string step) =>
        Tapfist.Engine.Platform.Log.Exception(ex, $"{b.GetType().Name}.{step} on {b.SceneObject.Name}");

    private static void Platform_LogException(Exception ex, string what) => Tapfist.Engine.Platform.Log.Exception(ex, what);
}
