using System.Numerics;

namespace Tapfist.Engine.Input;

/// <summary>
/// Scripted pointer and back key for tests. Each queued state is what one frame sees, in order;
/// when the queue is empty the last state holds. Press and release edges are derived from
/// consecutive states, exactly as a mouse would report them.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<(bool held, Vector2 pos, bool back)> _frames = new();
    private bool _held;
    private bool _back;
    private Vector2 _pos;

    public bool IsHeld => _held;
    public Vector2 Position => _pos;
    public int Pending => _frames.Count;

    /// <summary>Queues one frame with the pointer held (or not) at a position.</summary>
    public ScriptedInput Frame(bool held, Vector2 position, bool backHeld = false)
    {
        _frames.Enqueue((held, position, backHeld));
        return this;
    }

    public ScriptedInput Press(Vector2 at) => Frame(true, at);
    public ScriptedInput Hold(Vector2 at, int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame(true, at);
        return this;
    }
    public ScriptedInput Release(Vector2 at) => Frame(false, at);

    /// <summary>Press then release one frame later.</summary>
    public ScriptedInput Tap(Vector2 at) => Press(at).Release(at);

    /// <summary>Press at <paramref name="from"/>, move over <paramref name="frames"/> frames, release at <paramref name="to"/>.</summary>
    public ScriptedInput Swipe(Vector2 from, Vector2 to, int frames = 6)
    {
        Press(from);
        for (int i = 1; i <= frames; i++) Frame(true, Vector2.Lerp(from, to, i / (float)frames));
        return Release(to);
    }

    public ScriptedInput BackKey() => Frame(false, _lastQueuedPos(), true).Frame(false, _lastQueuedPos(), false);

    private Vector2 _lastQueuedPos()
    {
        var p = _pos;
        foreach (var f in _frames) p = f.pos;
        return p;
    }

    public RawInput Poll()
    {
        bool wasHeld = _held, wasBack = _back;
        if (_frames.Count > 0)
        {
            var f = _frames.Dequeue();
            _held = f.held;
            _pos = f.pos;
            _back = f.back;
        }
        return new RawInput
        {
            PointerHeld = _held,
            PointerPressed = _held && !wasHeld,
            PointerReleased = !_held && wasHeld,
            PointerPosition = _pos,
            BackHeld = _back,
            BackPressed = _back && !wasBack,
            BackReleased = !_back && wasBack,
        };
    }
}
