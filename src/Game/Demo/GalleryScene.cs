using System.Numerics;
using Tapfist.Engine;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Scenes;
using Tapfist.Game.Assets;

namespace Tapfist.Game.Demo;

/// <summary>
/// The asset gallery: every fighter on a street scenery playing its states one after another,
/// with a row of effects popping above them, under the day sky.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(Name, _ => Build(runtime));

    public static void Build(EngineRuntime runtime)
    {
        var templates = runtime.Templates;
        ShowcaseStage.Sky(1, 25f, 90f);

        const float originX = 40f;
        var map = templates.Instantiate("Entities/Map/Street_Glass");
        if (map is not null) map.Transform.Position = Vector3.Zero;

        var looks = FighterLooks.All;
        for (int i = 0; i < looks.Length; i++)
        {
            int col = i % 4, row = i / 4;
            var rig = ShowcaseStage.Fighter(runtime, looks[i].Name, new Vector3(originX + (col - 1.5f) * 3.6f + (row % 2) * 0.9f, 0f, -3f + row * 3f));
            if (rig is null) continue;
            var f = rig.SceneObject;
            f.Transform.EulerAngles = new Vector3(0, 65f, 0);
            var cycler = f.AddComponent<GalleryCycler>();
            cycler.Target = rig.BodyAnimator;
            cycler.Index = i * 2;
            cycler.Interval = 1.1f;
            if (i % 4 == 1) ShowcaseStage.Glow(rig, i / 4);
            if (row == 0) NamePlate(runtime, f.Transform.Position + new Vector3(0, 4.3f, 0), col == 0 ? 0 : 5 + col);
            // Show the effect lists now and then, as a fighter in battle would.
            foreach (var a in rig.AttackAnimators.Concat(rig.KillSkillAnimators.Take(i % 3 == 0 ? 1 : 0)).Concat(rig.SkillAnimators.Take(i % 4 == 1 ? 1 : 0)))
                if (a is not null) Pulse(a.SceneObject, 2.2f, i * 0.37f);
        }

        string[] effects = { "Effect/Hit_01a", "Effect/xuli_1", "Effect/xuli_2", "Effect/xuli_3", "Effect/kofSkill", "Effect/Skill/Kai_2_3",
                             "Effect/Gold_start", "Effect/resurgence", "Effect/Skill/Vega_3_2", "Effect/BladeAttack" };
        var pop = templates.Instantiate("Effect/HeadShot" + LanguageSuffix);
        if (pop is not null) pop.Transform.Position = new Vector3(originX + 0.4f, 6.1f, -2f);
        for (int i = 0; i < effects.Length; i++)
        {
            var fx = templates.Instantiate(effects[i]);
            if (fx is null) continue;
            // Two rows in the sky above the fighters, each effect shrunk to its cell.
            fx.Transform.Position = new Vector3(originX - 6.4f + (i % 5) * 3.4f, 12.4f - (i / 5) * 2.9f, 5f);
            float cell = effects[i] switch
            {
                _ when effects[i].EndsWith("_2_3", StringComparison.Ordinal) => 0.5f,
                _ when effects[i].Contains("_3_", StringComparison.Ordinal) => 0.4f,
                "Effect/kofSkill" => 0.55f,
                _ => 1f,
            };
            fx.Transform.LocalScale = Vector3.One * cell;
            // Rings lie flat for the battle; tip them up here so the gallery camera sees them round.
            if (!effects[i].Contains("Hit", StringComparison.Ordinal) && !effects[i].Contains("kof", StringComparison.Ordinal)
                && !effects[i].Contains("Gold", StringComparison.Ordinal) && !effects[i].Contains("Blade", StringComparison.Ordinal))
                fx.Transform.EulerAngles = new Vector3(-70f, 0f, 0f);
            Pulse(fx, 1.6f, i * 0.15f);
        }
        var energy = templates.Instantiate("Entities/MapElement/Energy");
        if (energy is not null) energy.Transform.Position = new Vector3(originX - 5f, 7.4f, 4f);
        var gem = templates.Instantiate("Entities/MapElement/Gem");
        if (gem is not null) gem.Transform.Position = new Vector3(originX - 3.5f, 7.4f, 4f);
        var bar = templates.Instantiate("Entities/MapElement/Bloodbar2");
        if (bar is not null)
        {
            bar.Transform.Position = new Vector3(originX + 4.5f, 7.4f, 4f);
            // A bar just hit: the front has dropped, the back still follows.
            bar.Transform.Find(MapElements.FrontName)!.SceneObject.GetComponent<MeshRenderer>()!.Material.SetFloat(MapElements.BarProperty, 0.4f);
            bar.Transform.Find(MapElements.BackName)!.SceneObject.GetComponent<MeshRenderer>()!.Material.SetFloat(MapElements.BarProperty, 0.25f);
        }

        var canvas = Tapfist.Game.Core.UI.UiBuilder.Canvas("Canvas", 0);
        var banner = templates.Instantiate("UI/Prefabs/ReadyGo", canvas.Transform);
        banner?.GetComponent<Tapfist.Engine.UI.RectTransform>()!.Set(new Vector2(0.5f, 0.9f), new Vector2(0.5f, 0.9f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 160));
        ShowcaseStage.Camera(new Vector3(originX + 0.4f, 12.5f, -25f), new Vector3(originX + 0.4f, 6.8f, 1f), 52f);
    }

    /// <summary>The 3D texts are shown as the system language has them in play.</summary>
    private static string LanguageSuffix =>
        Tapfist.Engine.Platform.Application.SystemLanguage.Contains("Chinese", StringComparison.OrdinalIgnoreCase) ? "_CN" : "";

    private static void NamePlate(EngineRuntime runtime, Vector3 at, int cell)
    {
        var plate = runtime.Templates.Instantiate("Entities/MapElement/NamePlate" + LanguageSuffix);
        if (plate is null) return;
        plate.Transform.Position = at;
        var m = plate.GetComponent<NameSheet>()!.Plate!.Material;
        m.SetFloat(NameSheet.OffsetX, cell % NameSheet.Columns / (float)NameSheet.Columns);
        m.SetFloat(NameSheet.OffsetY, cell / NameSheet.Columns / (float)NameSheet.Rows);
    }

    private static void Pulse(SceneObject effect, float interval, float phase)
    {
        var a = effect.GetComponent<Animator>();
        if (a is null) return;
        var p = effect.AddComponent<EffectPulser>();
        p.Target = a;
        p.Interval = interval;
        p.Phase = phase;
    }
}
