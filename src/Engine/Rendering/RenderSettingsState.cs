using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Rendering;

/// <summary>
/// Scene-wide look: ambient light, fog and the sky. The sky is a vertical gradient (top, horizon,
/// bottom); a sky material, when set, supplies those three colours as "_TopColor",
/// "_HorizonColor" and "_BottomColor" (or "_Color" for a plain sky).
/// </summary>
public sealed class RenderSettingsState
{
    public Color AmbientLight = new(0.42f, 0.45f, 0.52f);

    public bool Fog;
    public FogMode FogMode = FogMode.Linear;
    public Color FogColor = new(0.5f, 0.5f, 0.5f);
    public float FogDensity = 0.01f;
    public float FogStartDistance;
    public float FogEndDistance = 300f;

    public Color SkyTopColor = new(0.25f, 0.48f, 0.85f);
    public Color SkyHorizonColor = new(0.72f, 0.84f, 0.95f);
    public Color SkyBottomColor = new(0.45f, 0.45f, 0.48f);
    public Material? Skybox;

    /// <summary>The sky's three gradient colours, from the sky material when one is set.</summary>
    public (Color Top, Color Horizon, Color Bottom) SkyGradient()
    {
        if (Skybox is not { } m) return (SkyTopColor, SkyHorizonColor, SkyBottomColor);
        if (m.HasProperty("_TopColor") || m.HasProperty("_HorizonColor") || m.HasProperty("_BottomColor"))
            return (Pick(m, "_TopColor", SkyTopColor), Pick(m, "_HorizonColor", SkyHorizonColor), Pick(m, "_BottomColor", SkyBottomColor));
        var c = m.Color;
        return (c, c, c);
    }

    /// <summary>Fog amount 0..1 at a distance from the camera, as the shader computes it.</summary>
    public float FogFactor(float distance)
    {
        if (!Fog) return 0f;
        return FogMode switch
        {
            FogMode.Linear => FogEndDistance <= FogStartDistance
                ? (distance >= FogEndDistance ? 1f : 0f)
                : MathX.Clamp01((distance - FogStartDistance) / (FogEndDistance - FogStartDistance)),
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * distance),
            _ => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
    }

    private static Color Pick(Material m, string name, Color fallback) => m.HasProperty(name) ? m.GetColor(name) : fallback;
}
