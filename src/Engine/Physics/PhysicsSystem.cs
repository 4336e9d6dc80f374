using System.Numerics;
using Jitter2;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;

namespace Tapfist.Engine.Physics;

/// <summary>
/// The physics world of one engine run: bodies, colliders, the fixed step, contacts and ray casts.
/// Stepping is single-threaded with the deterministic solver, so the same inputs give bit-identical
/// poses on every run. Obtain it with <c>EngineRuntime.Require().GetSystem&lt;PhysicsSystem&gt;()</c>
/// or use the <see cref="Physics"/> facade.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    private readonly World _world;
    private readonly ContactTracker _contacts;
    // Room for a busy level from the start (three fighters, each with a rag doll of eleven bones,
    // the street's static pieces): the first knock-out must not be where a table doubles.
    internal const int BodiesAhead = 64;
    internal const int CollidersAhead = 128;
    private readonly List<BodyLink> _links = new(BodiesAhead);
    private readonly List<BodyLink> _writeBack = new(BodiesAhead);
    private readonly Dictionary<SceneObject, BodyLink> _staticLinks = new(BodiesAhead);
    private readonly List<Collider> _colliders = new(CollidersAhead);
    private bool _bindingsDirty;
    // Shape numbers of this world alone (see JitterReserve.Number).
    private ulong _shapeCount;
    private readonly PairSetTrim _pairSet;
    private readonly PairNarrowPhase _pairs;

    public PhysicsSystem() : this(new PhysicsSettings())
    {
    }

    public PhysicsSystem(PhysicsSettings settings)
    {
        Settings = settings;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = false,
            Gravity = settings.Gravity.ToJ(),
            SolverIterations = (settings.SolverIterations, settings.RelaxIterations),
        };
        _contacts = new ContactTracker(this);
        var filter = new ContactFilter(this, _contacts);
        _pairs = filter.Pairs;
        _world.BroadPhaseFilter = filter;
        _world.NarrowPhaseFilter = filter;
        _pairSet = new PairSetTrim(_world.DynamicTree);
        JitterReserve.ReserveWorld(_world);
        InitQueries();
    }

    public PhysicsSettings Settings { get; }

    public LayerCollisionMatrix Matrix { get; } = new();

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Runs before the other fixed-step systems, so they see this step's poses.</summary>
    public override int Order => -100;

    internal World World => _world;

    internal void AddBody(RigidBody body)
    {
        if (body.Link is not null) return;
        var link = new BodyLink(_world, body.SceneObject, body);
        body.Link = link;
        _links.Add(link);
        InsertWriteBack(link);
        _bindingsDirty = true;
        _jointsDirty = true;
    }

    internal void RemoveBody(RigidBody body)
    {
        if (body.Link is not { } link) return;
        body.Link = null;
        UnlinkJointsOf(link);
        for (int i = link.Colliders.Count - 1; i >= 0; i--) Unbind(link.Colliders[i]);
        DropLink(link);
        _bindingsDirty = true;
    }

    private ulong _contactKeys;

    internal void AddCollider(Collider c)
    {
        if (_colliders.Contains(c)) return;
        if (c.ContactKey == 0) c.ContactKey = ++_contactKeys;
        _colliders.Add(c);
        c.ShapeDirty = true;
        _bindingsDirty = true;
    }

    /// <summary>Takes the shape out at once: ray casts stop hitting it, and the next step reports the exits.</summary>
    internal void RemoveCollider(Collider c)
    {
        _colliders.Remove(c);
        Unbind(c);
    }

    private void InsertWriteBack(BodyLink link)
    {
        // Parents write their pose before their children, so a bone's own pose wins.
        int i = _writeBack.Count;
        while (i > 0 && _writeBack[i - 1].Depth > link.Depth) i--;
        _writeBack.Insert(i, link);
    }

    private void DropLink(BodyLink link)
    {
        _links.Remove(link);
        _writeBack.Remove(link);
        if (link.IsStatic) _staticLinks.Remove(link.Owner);
        _world.Remove(link.Body);
    }

    public override void OnObjectDestroyed(SceneObject obj)
    {
        // Components were already told; this only catches static links left on a destroyed owner.
        if (_staticLinks.TryGetValue(obj, out var link) && link.Colliders.Count == 0) DropLink(link);
    }

    public override void Shutdown()
    {
        _world.Dispose();
    }
}
