using Tapfist.Game.Core.Sound;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Data;

/// <summary>Puts the sound component on the application's lasting object and installs the sound-table resolver.</summary>
public static class SoundInstaller
{
    public static Sound2D Install(SceneObject host)
    {
        Sound2DKey2AudioProxy.Install();
        return host.GetComponent<Sound2D>() ?? host.AddComponent<Sound2D>();
    }
}
