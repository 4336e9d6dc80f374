namespace Tapfist.Engine.Animation;

/// <summary>A state of a controller: a clip played at a speed, looping or holding its last pose.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip, float speed = 1f, bool? loop = null)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loop ?? clip?.WrapMode == WrapMode.Loop;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; }
    public bool Loop { get; }
    public float Length => Clip?.Length ?? 0f;
}
