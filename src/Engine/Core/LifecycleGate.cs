namespace Tapfist.Engine.Core;

/// <summary>
/// Holds creation steps back while a template or scene is being built, so that every component
/// of the new hierarchy exists (with its fields set) before the first creation step runs, the way
/// stored templates behave. Nested builds flush once, at the outermost end.
/// </summary>
internal sealed class LifecycleGate
{
    private int _depth;
    private readonly List<SceneObject> _created = new();

    public bool IsDeferring => _depth > 0;

    public void NoteCreated(SceneObject o)
    {
        if (_depth > 0) _created.Add(o);
    }

    public Scope Defer()
    {
        _depth++;
        return new Scope(this);
    }

    private void End()
    {
        if (--_depth > 0) return;
        // Creation steps may instantiate further templates; those are appended and woken too.
        for (int i = 0; i < _created.Count; i++) _created[i].WakeAfterBuild();
        _created.Clear();
    }

    public readonly struct Scope : IDisposable
    {
        private readonly LifecycleGate _gate;
        public Scope(LifecycleGate gate) => _gate = gate;
        public void Dispose() => _gate.End();
    }
}
