using System.Numerics;
using EMaterial = Tapfist.Engine.Rendering.Material;

namespace Tapfist.Engine.Raylib;

/// <summary>A material's shading values, read once per material change.</summary>
internal readonly record struct LitSurface(float Rim, float RimPower, Vector3 RimColor, float Emission, float RimAlpha, bool DoubleSided)
{
    /// <summary>True when the rim term shows (a rim light or a rim alpha): only then is its power worth computing.</summary>
    public bool HasRim => Rim != 0f || RimAlpha > 0f;

    /// <summary>The rim's colour times its strength, times what the emission leaves of the lighting (the shader adds it as it is).</summary>
    public Vector3 RimLight => RimColor * (Rim * (1f - Math.Clamp(Emission, 0f, 1f)));

    public static LitSurface Of(EMaterial m) => new(
        m.GetFloat("_Rim", 0f),
        m.GetFloat("_RimPower", 3f),
        m.HasProperty("_RimColor") ? Space.Rgb(m.GetColor("_RimColor")) : Vector3.One,
        m.GetFloat("_Emission", 0f),
        m.GetFloat("_RimAlpha", 0f),
        m.DoubleSided);
}
