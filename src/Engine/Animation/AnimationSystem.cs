using Tapfist.Engine.Hosting;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Timing;

namespace Tapfist.Engine.Animation;

/// <summary>Steps animators and legacy animations after the tweens, so a clip's pose wins over a tween on the same property.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<Animation> _animations = new();

    public override int Order => 200;

    /// <summary>Room for <paramref name="animators"/> animators switched on later, so their first showing allocates nothing.</summary>
    public void Reserve(int animators) => _animators.EnsureCapacity(_animators.Count + animators);

    internal void Add(Animator a) { if (!_animators.Contains(a)) _animators.Add(a); }
    internal void Remove(Animator a) => _animators.Remove(a);
    internal void Add(Animation a) { if (!_animations.Contains(a)) _animations.Add(a); }
    internal void Remove(Animation a) => _animations.Remove(a);

    public override void Update()
    {
        float scaled = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        // Events may enable or disable animators while the lists are walked.
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            try { a.Step(a.UnscaledTime ? unscaled : scaled); }
            catch (Exception ex) { Log.Exception(ex, "animator on " + a.SceneObject.Name); }
        }
        for (int i = 0; i < _animations.Count; i++)
        {
            var a = _animations[i];
            try { a.Step(a.UnscaledTime ? unscaled : scaled); }
            catch (Exception ex) { Log.Exception(ex, "animation on " + a.SceneObject.Name); }
        }
    }
}
