using Tapfist.Game.Assets;
using Tapfist.Game.Combat;
using Tapfist.Engine.Templates;

namespace Tapfist.Game.Tests.Combat;

/// <summary>The game's own drone, blade and effect templates, for rigs that register only stand-in fighters.</summary>
internal static class BuffTemplates
{
    public static void Register()
    {
        Templates.Register(Fighter.UavPath, MapElements.Uav);
        Templates.Register(Fighter.BladePath, MapElements.Blade);
        foreach (var (path, build) in EffectCatalog.All()) Templates.Register(path, build);
    }
}
