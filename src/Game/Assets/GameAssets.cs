using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.Templates;

namespace Tapfist.Game.Assets;

/// <summary>
/// Registers every stored object template the game instantiates by path: fighter and show models,
/// sceneries, skies, map elements, effects, skill bodies and banners. Fighter models and skill
/// bodies resolve by name pattern, so a new roster row gets a (plain) model without a code change.
/// </summary>
public static class GameAssets
{
    public const string FighterPrefix = "Entities/Fighter/";
    public const string ShowPrefix = "Entities/FighterShow/";

    public static void Register(TemplateRegistry registry)
    {
        foreach (var look in FighterLooks.All)
        {
            var l = look;
            registry.Register(FighterPrefix + l.Name, () => FighterModel.Build(l, show: false));
            registry.Register(ShowPrefix + l.Name, () => FighterModel.Build(l, show: true));
        }
        registry.AddSource(ResolveFighter);
        registry.AddSource(SkillBodies.Resolve);

        foreach (var map in MapLayouts.All)
        {
            var m = map;
            registry.Register("Entities/" + m.Name, () => MapBuilder.Build(m));
        }
        registry.Register("Entities/Skybox/Skybox1", () => Skybox.Build(1));
        registry.Register("Entities/Skybox/Skybox2", () => Skybox.Build(2));
        // The scenery asks for sky materials by the skies' paths; everything else stays a plain material.
        GameManager.MaterialSource = static path => path switch
        {
            "Entities/Skybox/Skybox1" => Skybox.Material(1),
            "Entities/Skybox/Skybox2" => Skybox.Material(2),
            _ => new Material(path),
        };

        registry.Register("Entities/MapElement/Bloodbar1", () => MapElements.BloodBar(enemy: false));
        registry.Register("Entities/MapElement/Bloodbar2", () => MapElements.BloodBar(enemy: true));
        registry.Register("Entities/MapElement/Energy", MapElements.Energy);
        registry.Register("Entities/MapElement/Gem", MapElements.Gem);
        registry.Register("Entities/MapElement/Uav", MapElements.Uav);
        registry.Register("Entities/MapElement/Blade", MapElements.Blade);
        registry.Register("Entities/MapElement/Stake", MapElements.Stake);
        registry.Register("Entities/MapElement/NamePlate", () => MapElements.NamePlate(chinese: false));
        registry.Register("Entities/MapElement/NamePlate_CN", () => MapElements.NamePlate(chinese: true));

        foreach (var (path, build) in EffectCatalog.All()) registry.Register(path, build);
        foreach (var (path, build) in Banners.All()) registry.Register(path, build);
    }

    private static Func<SceneObject>? ResolveFighter(string path)
    {
        bool show = path.StartsWith(ShowPrefix, StringComparison.Ordinal);
        if (!show && !path.StartsWith(FighterPrefix, StringComparison.Ordinal)) return null;
        string name = path.Substring(show ? ShowPrefix.Length : FighterPrefix.Length);
        if (name.Length == 0 || name.Contains('/')) return null;
        var look = FighterLooks.Fallback(name);
        return () => FighterModel.Build(look, show);
    }
}
