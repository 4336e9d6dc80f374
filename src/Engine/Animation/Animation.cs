using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Animation;

/// <summary>
/// Legacy clip playback: clips by name, one playing at a time. <see cref="Play(string)"/> replaces
/// the running clip and plays from the clip's time as set; a clip standing at the far end of its
/// direction starts over (from the end when its speed is negative).
/// A clip in <see cref="WrapMode.Once"/> stops at its end; <see cref="WrapMode.ClampForever"/> holds
/// the end pose and still counts as playing.
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly List<AnimationClip> _clips = new();
    [NotCloned] private readonly List<AnimationState> _states = new();
    [NotCloned] private AnimationState? _playing;

    /// <summary>Played when the object starts.</summary>
    public AnimationClip? Clip;
    public bool PlayAutomatically = true;
    public bool UnscaledTime;

    public bool IsPlaying => _playing is not null;

    /// <summary>Sets the wrap mode of every clip of this animation.</summary>
    public WrapMode WrapMode
    {
        get => _states.Count > 0 ? _states[0].WrapMode : WrapMode.Once;
        set
        {
            for (int i = 0; i < _states.Count; i++) _states[i].WrapMode = value;
        }
    }

    public int ClipCount => _clips.Count;

    public AnimationState? this[string name]
    {
        get
        {
            for (int i = 0; i < _states.Count; i++) if (_states[i].Name == name) return _states[i];
            return null;
        }
    }

    public bool IsPlayingClip(string name) => _playing?.Name == name;

    public void AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        var existing = this[name];
        if (existing is not null) _states.Remove(existing);
        if (!_clips.Contains(clip)) _clips.Add(clip);
        _states.Add(new AnimationState(name, new ClipBinding(clip, SceneObject)));
        Clip ??= clip;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Clip is not null && Play(Clip.Name);

    public bool Play(string name)
    {
        var s = this[name];
        if (s is null)
        {
            Log.Warning($"Animation on \"{SceneObject.Name}\": no clip \"{name}\".");
            return false;
        }
        if (ReferenceEquals(_playing, s)) return true;
        if (_playing is not null) _playing.Enabled = false;
        _playing = s;
        s.Enabled = true;
        if (s.Speed >= 0f ? s.RawTime >= s.Length : s.RawTime <= 0f) s.RawTime = s.Speed < 0f ? s.Length : 0f;
        s.Fresh = true;
        return true;
    }

    public void Stop()
    {
        if (_playing is null) return;
        _playing.Enabled = false;
        _playing.RawTime = 0f;
        _playing = null;
    }

    protected override void OnCreate()
    {
        foreach (var c in _clips.ToArray()) AddClip(c);
    }

    protected override void OnStart()
    {
        if (PlayAutomatically && _playing is null) Play();
    }

    protected override void OnEnable() => EngineRuntime.Require().GetSystem<AnimationSystem>().Add(this);

    protected override void OnDisable() => EngineRuntime.Current?.FindSystem<AnimationSystem>()?.Remove(this);

    internal void Step(float dt)
    {
        var s = _playing;
        if (s is null) return;
        float from = s.RawTime;
        float to = from + dt * s.Speed;
        float l = s.Length;
        bool ends = s.WrapMode == WrapMode.Once && (s.Speed >= 0f ? to >= l : to <= 0f);
        if (s.WrapMode is WrapMode.Once or WrapMode.ClampForever) to = Math.Clamp(to, 0f, l);
        s.RawTime = to;
        bool fresh = s.Fresh;
        s.Fresh = false;
        s.Binding.FireEvents(from, to, s.WrapMode, fresh);
        if (!ReferenceEquals(_playing, s)) return;
        s.Binding.Sample(to, s.WrapMode);
        if (ends) Stop();
    }
}
