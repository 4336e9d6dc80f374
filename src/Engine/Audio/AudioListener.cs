using Tapfist.Engine.Core;

namespace Tapfist.Engine.Audio;

/// <summary>The ears of the scene (on the camera). Sound is not positional, so only the global volume matters.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Volume of all sound, 0..1 (the sound setting writes it).</summary>
    public static float Volume
    {
        get => EngineRuntime.Require().GetSystem<AudioSystem>().MasterVolume;
        set => EngineRuntime.Require().GetSystem<AudioSystem>().MasterVolume = value;
    }
}
