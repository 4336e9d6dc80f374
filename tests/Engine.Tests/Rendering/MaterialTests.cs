/*
 * Checks material values and the render state around them: named parameters, the change counter,
 * copies per renderer, sky, fog and pooled render textures. A renderer's SharedMaterial is the
 * common object, while Material gives a copy of its own, and several tests rest on that
 * difference. Tests that use scene objects or pooled textures open a HeadlessHost first; the
 * others work on plain objects.
 */
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Colour_and_named_parameters()
    {
        IMaterialProperties m = new Material("Glow", Color.Red);
        Assert.True(m.HasProperty("_Color"));
        Assert.Equal(Color.Red, m.GetColor("_Color"));
        // A parameter that was never set reads as 0 and does not throw, so only HasProperty tells
        // it from a stored 0.
        Assert.False(m.HasProperty("_juli"));
        Assert.Equal(0f, m.GetFloat("_juli"));
        m.SetFloat("_juli", 2.5f);
        m.SetColor("_RimColor", Color.Blue);
        // "_Color" and the Color property are one value: the write by name is read back through
        // the property below.
        m.SetColor("_Color", Color.Green);
        Assert.True(m.HasProperty("_juli"));
        Assert.Equal(2.5f, m.GetFloat("_juli"));
        Assert.Equal(Color.Blue, m.GetColor("_RimColor"));
        Assert.Equal(Color.Green, ((Material)m).Color);
    }

    [Fact]
    public void Version_counts_changes_of_the_shading_values_only()
    {
        var m = new Material("Glow");
        int v = m.Version;
        m.SetFloat("_Rim", 0.5f);
        Assert.True(m.Version > v, "a new float counts");
        // The counter is read again after each expected change, so every check covers only the
        // writes since then.
        v = m.Version;
        m.SetFloat("_Rim", 0.5f);
        m.SetColor("_Color", Color.Red);
        m.Color = Color.Blue;
        m.DoubleSided = false;
        Assert.Equal(v, m.Version); // the same value again, and the colour (sent with every draw)
        m.SetColor("_RimColor", Color.Red);
        Assert.True(m.Version > v, "a new named colour counts");
        v = m.Version;
        m.DoubleSided = true;
        Assert.True(m.Version > v, "the faces drawn count");
    }

    [Fact]
    public void Each_renderer_changes_its_own_copy_of_a_shared_material()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Body", Color.White);
        shared.SetFloat("_qiangdu", 1f);
        var a = new SceneObject("A").AddComponent<MeshRenderer>();
        var b = new SceneObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Writing through Material changes only A's copy. B's copy is taken from the untouched
        // shared material, so it still reads white and 1.
        a.Material.Color = Color.Red;
        a.Material.SetFloat("_qiangdu", 3f);
        Assert.Equal(Color.White, shared.Color);
        Assert.Equal(Color.White, b.Material.Color);
        Assert.Equal(1f, b.Material.GetFloat("_qiangdu"));
        // Repeated reads must return the same copy, or values set through one of them would be
        // lost on the next.
        Assert.Same(a.Material, a.Materials[0]);
        Assert.Same(a.Material, a.Properties);
    }

    [Fact]
    public void Clone_does_not_share_the_source_renderers_material_copies()
    {
        using var host = new HeadlessHost();
        var src = new SceneObject("Src").AddComponent<MeshRenderer>();
        src.Materials = new[] { new Material("Skin"), new Material("Cloth") };
        src.Material.Color = Color.Red;
        var clone = SceneObject.Clone(src.SceneObject).GetComponent<MeshRenderer>()!;
        Assert.Equal(2, clone.SharedMaterials.Length);
        // The clone starts with the source's present colour but in a copy of its own, so turning
        // it blue leaves the source red.
        Assert.Equal(Color.Red, clone.Material.Color);
        clone.Material.Color = Color.Blue;
        Assert.Equal(Color.Red, src.Material.Color);
    }

    [Fact]
    public void Sky_gradient_comes_from_the_sky_material_when_set()
    {
        var s = new RenderSettingsState();
        Assert.Equal(s.SkyTopColor, s.SkyGradient().Top);
        var sky = new Material("Skybox1");
        sky.SetColor("_TopColor", Color.Blue);
        s.Skybox = sky;
        var g = s.SkyGradient();
        Assert.Equal(Color.Blue, g.Top);
        // The sky material sets only the top colour, so the horizon falls back to the settings.
        Assert.Equal(s.SkyHorizonColor, g.Horizon);
        // With no gradient colours set by name, the material's main colour is used for the bottom.
        s.Skybox = new Material("Plain", Color.Red);
        Assert.Equal(Color.Red, s.SkyGradient().Bottom);
    }

    [Theory]
    [InlineData(FogMode.Linear, 5f, 0f)]
    [InlineData(FogMode.Linear, 30f, 0.5f)]
    [InlineData(FogMode.Linear, 80f, 1f)]
    [InlineData(FogMode.Exponential, 50f, 0.39347f)]
    [InlineData(FogMode.ExponentialSquared, 100f, 0.63212f)]
    public void Fog_amount_by_distance(FogMode mode, float distance, float expected)
    {
        var s = new RenderSettingsState { Fog = true, FogMode = mode, FogStartDistance = 10, FogEndDistance = 50, FogDensity = 0.01f };
        // Linear fog runs from 10 to 50, so 30 gives 20 / 40 = 0.5, and 5 and 80 are clamped to 0
        // and 1. Exponential at 50 gives 1 - e^-0.5 = 0.39347; squared at 100 gives 1 - e^-1 =
        // 0.63212.
        Assert.Equal(expected, s.FogFactor(distance), 3);
        s.Fog = false;
        Assert.Equal(0f, s.FogFactor(distance));
    }

    [Fact]
    public void Temporary_render_textures_are_reused_by_size()
    {
        using var host = new HeadlessHost();
        var a = RenderTexture.GetTemporary(64, 32);
        // This hands the texture back for reuse; Release further down is what ends its life.
        RenderTexture.ReleaseTemporary(a);
        Assert.Same(a, RenderTexture.GetTemporary(64, 32));
        // Width and height are matched in order, so 32 by 64 does not get the 64 by 32 texture.
        Assert.NotSame(a, RenderTexture.GetTemporary(32, 64));
        bool released = false;
        a.Released += _ => released = true;
        a.Release();
        Assert.True(released && a.IsReleased);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(0, 10));
    }
}
