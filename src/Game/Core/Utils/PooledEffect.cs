using Tapfist.Engine;
using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Core.Utils;

/// <summary>
/// An effect shown on every hit: after its lifetime of game time (it waits while the game is
/// paused) it hides and waits under its parent for the next spawn of the same resource, instead
/// of being destroyed and made anew each time.
/// </summary>
public sealed class PooledEffect : Behaviour
{
    // The hidden copies by resource, the current runtime's: a new runtime starts with none.
    private static Dictionary<string, Stack<PooledEffect>> Idle => EngineRuntime.Require().Service<PooledEffectIdle>().ByPath;

    /// <summary>A lifetime that never runs out: the copy stays shown until <see cref="Release"/>.</summary>
    public const float UntilReleased = float.PositiveInfinity;

    public string Path = "";
    public float LifeTime;
    // The scale the resource came with: a copy shown again starts from it, as a new one would.
    public System.Numerics.Vector3 SpawnScale = System.Numerics.Vector3.One;
    private Dictionary<Func<PooledEffect, Action>, Action>? _callbacks;

    /// <summary>
    /// The callback <paramref name="make"/> builds for this copy, built on first asking and kept
    /// across its showings: a tween's or a delay's callback on a reused copy then makes nothing.
    /// </summary>
    public Action Callback(Func<PooledEffect, Action> make)
    {
        _callbacks ??= new Dictionary<Func<PooledEffect, Action>, Action>(ReferenceEqualityComparer.Instance);
        if (!_callbacks.TryGetValue(make, out var action)) _callbacks[make] = action = make(this);
        return action;
    }

    /// <summary>A shown copy of the resource under <paramref name="parent"/>; null when the resource is missing.</summary>
    public static SceneObject? Spawn(string path, Transform? parent, float lifeTime) => Spawn(path, parent, lifeTime, out _);

    /// <summary>Like <see cref="Spawn(string, Transform?, float)"/>; <paramref name="reused"/> tells a hidden copy from a new one.</summary>
    public static SceneObject? Spawn(string path, Transform? parent, float lifeTime, out bool reused)
    {
        reused = false;
        if (Idle.TryGetValue(path, out var idle))
        {
            while (idle.TryPop(out var pooled))
            {
                // Copies left under another world (or gone with it) are not reused.
                if (!pooled.IsAlive()) continue;
                if (!ReferenceEquals(pooled.Transform.Parent, parent))
                {
                    Destroy(pooled.SceneObject);
                    continue;
                }
                pooled.LifeTime = lifeTime;
                pooled.Transform.LocalScale = pooled.SpawnScale;
                pooled.SceneObject.SetActive(true);
                reused = true;
                return pooled.SceneObject;
            }
        }
        return Build(path, parent, lifeTime)?.SceneObject;
    }

    /// <summary>
    /// Makes hidden copies of the resource under <paramref name="parent"/> until at least
    /// <paramref name="count"/> wait there, so the first hits of a level reuse copies instead of
    /// building them mid-fight. <paramref name="prepare"/> runs on each new copy before it hides
    /// (to add what its first use would add); the new copies are added to <paramref name="made"/>.
    /// </summary>
    public static void Prewarm(string path, Transform? parent, int count, Action<SceneObject>? prepare = null, List<SceneObject>? made = null)
    {
        int waiting = 0;
        if (Idle.TryGetValue(path, out var idle))
            foreach (var pooled in idle)
                if (pooled.IsAlive() && ReferenceEquals(pooled.Transform.Parent, parent)) waiting++;
        for (int i = waiting; i < count; i++)
        {
            var fx = Build(path, parent, UntilReleased);
            if (fx is null) return;
            prepare?.Invoke(fx.SceneObject);
            made?.Add(fx.SceneObject);
            fx.Hide();
        }
    }

    private static PooledEffect? Build(string path, Transform? parent, float lifeTime)
    {
        var obj = QoUtils.Instantiate(path, parent);
        if (obj is null) return null;
        var fx = obj.GetComponent<PooledEffect>() ?? obj.AddComponent<PooledEffect>();
        fx.Path = path;
        fx.LifeTime = lifeTime;
        fx.SpawnScale = obj.Transform.LocalScale;
        return fx;
    }

    protected override void OnUpdate()
    {
        LifeTime -= Time.DeltaTime;
        if (LifeTime >= 0f) return;
        Hide();
    }

    /// <summary>Ends a shown copy early: a pooled one hides for its next spawn, anything else is destroyed.</summary>
    public static void Release(SceneObject obj)
    {
        if (obj.GetComponent<PooledEffect>() is { } fx) fx.Hide();
        else Destroy(obj);
    }

    private void Hide()
    {
        if (!SceneObject.ActiveSelf) return;
        SceneObject.SetActive(false);
        if (!Idle.TryGetValue(Path, out var idle)) Idle[Path] = idle = new Stack<PooledEffect>();
        idle.Push(this);
    }
}
