using Tapfist.Engine;
using Tapfist.Engine.Hosting;

namespace Tapfist.Game.Core.Sound;

/// <summary>
/// The sound effects the interface components of a running engine play through: the game installs
/// its own when it installs, so a button of the core never reaches up to the game manager.
/// </summary>
public sealed class InterfaceSounds : EngineSystem
{
    public ISoundEffects? Effects { get; set; }

    /// <summary>The running engine's sound effects; null before the game installed them (the click then stays silent).</summary>
    public static ISoundEffects? Current => EngineRuntime.Current?.FindSystem<InterfaceSounds>()?.Effects;

    /// <summary>Makes <paramref name="effects"/> the sounds of <paramref name="runtime"/>'s interface.</summary>
    public static void Install(EngineRuntime runtime, ISoundEffects effects) => runtime.GetSystem<InterfaceSounds>().Effects = effects;
}
