namespace Tapfist.Engine.Animation;

/// <summary>
/// Playback of one clip of a legacy <see cref="Animation"/>: time, speed (negative plays back)
/// and wrap mode can be changed while it plays.
/// </summary>
public sealed class AnimationState
{
    internal readonly ClipBinding Binding;
    internal bool Fresh;

    internal AnimationState(string name, ClipBinding binding)
    {
        Name = name;
        Binding = binding;
        WrapMode = binding.Clip.WrapMode;
    }

    public string Name { get; }
    public AnimationClip Clip => Binding.Clip;
    public float Length => Binding.Length;
    public float Speed { get; set; } = 1f;
    public WrapMode WrapMode { get; set; }

    /// <summary>Play time in seconds; setting it starts that point afresh (its events fire again).</summary>
    public float Time
    {
        get => RawTime;
        set { RawTime = value; Fresh = true; }
    }

    public float NormalizedTime
    {
        get => Length > 0f ? RawTime / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>True while this is the clip being played.</summary>
    public bool Enabled { get; internal set; }

    internal float RawTime;
}
