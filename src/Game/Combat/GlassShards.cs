using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Combat;

/// <summary>
/// The shards of a broken pane: each time the broken copy shows, its child pieces burst from the
/// pane, fall and tumble to the ground, lie there a moment and fade out. The poses and speeds are
/// kept in arrays made once, so a break allocates nothing.
/// </summary>
public sealed class GlassShards : Behaviour
{
    public const float Gravity = 14f;
    /// <summary>Height of a shard's centre lying on the ground.</summary>
    public const float RestHeight = 0.06f;
    /// <summary>From the break until the shards start to fade.</summary>
    public const float FadeDelay = 1.2f;
    public const float FadeSeconds = 0.8f;

    [NotCloned] private Transform[] _shards = Array.Empty<Transform>();
    [NotCloned] private Vector3[] _startPositions = Array.Empty<Vector3>();
    [NotCloned] private Quaternion[] _startTurns = Array.Empty<Quaternion>();
    [NotCloned] private Vector3[] _velocities = Array.Empty<Vector3>();
    [NotCloned] private Vector3[] _spins = Array.Empty<Vector3>();
    [NotCloned] private Material? _material;
    [NotCloned] private float _startAlpha = 1f;
    [NotCloned] private float _time;

    /// <summary>Game time since the pane broke.</summary>
    public float Elapsed => _time;

    /// <summary>True once the shards have faded away.</summary>
    public bool Faded => _time >= FadeDelay + FadeSeconds;

    protected override void OnCreate()
    {
        int n = Transform.ChildCount;
        _shards = new Transform[n];
        _startPositions = new Vector3[n];
        _startTurns = new Quaternion[n];
        _velocities = new Vector3[n];
        _spins = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var s = Transform.GetChild(i);
            _shards[i] = s;
            _startPositions[i] = s.LocalPosition;
            _startTurns[i] = s.LocalRotation;
        }
        // One material of their own for all the shards of this pane, so fading leaves other panes alone.
        for (int i = 0; i < n; i++)
        {
            if (_shards[i].SceneObject.GetComponent<MeshRenderer>() is not { } r) continue;
            _material ??= new Material(r.SharedMaterial);
            r.SharedMaterial = _material;
        }
        if (_material is not null) _startAlpha = _material.Color.A;
    }

    protected override void OnEnable()
    {
        _time = 0f;
        for (int i = 0; i < _shards.Length; i++)
        {
            var s = _shards[i];
            s.LocalPosition = _startPositions[i];
            s.LocalRotation = _startTurns[i];
            s.SceneObject.SetActive(true);
            // Forward (the kick's way) and a little up, spread by the shard's place in the pane.
            float spread = (i % 3) - 1f;
            _velocities[i] = new Vector3(2.2f + (i % 4) * 0.6f, 1.5f + (i % 3) * 0.8f, spread * 0.9f);
            _spins[i] = new Vector3(220f + i * 35f, (i % 2 == 0 ? 1f : -1f) * 160f, 90f * spread);
        }
        SetAlpha(_startAlpha);
    }

    protected override void OnUpdate()
    {
        if (Faded) return;
        float dt = Time.DeltaTime;
        _time += dt;
        for (int i = 0; i < _shards.Length; i++)
        {
            var s = _shards[i];
            if (!s.IsAlive()) continue;
            var p = s.LocalPosition;
            if (p.Y <= RestHeight && _velocities[i] == Vector3.Zero) continue;
            var v = _velocities[i];
            v.Y -= Gravity * dt;
            p += v * dt;
            if (p.Y <= RestHeight)
            {
                // Landed: it lies flat (its thin side up) where it fell.
                p.Y = RestHeight;
                v = Vector3.Zero;
                s.LocalRotation = Quaternion.CreateFromYawPitchRoll(i * 0.7f, 0f, MathF.PI * 0.5f);
            }
            else
            {
                var w = _spins[i] * (dt * MathX.Deg2Rad);
                s.LocalRotation = Quaternion.Normalize(s.LocalRotation * Quaternion.CreateFromYawPitchRoll(w.Y, w.X, w.Z));
            }
            _velocities[i] = v;
            s.LocalPosition = p;
        }
        float fade = (_time - FadeDelay) / FadeSeconds;
        if (fade <= 0f) return;
        SetAlpha(_startAlpha * MathF.Max(0f, 1f - fade));
        if (!Faded) return;
        for (int i = 0; i < _shards.Length; i++)
            if (_shards[i].IsAlive()) _shards[i].SceneObject.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        if (_material is null) return;
        _material.Color = _material.Color.WithAlpha(alpha);
    }
}
