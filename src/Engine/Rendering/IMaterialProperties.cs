using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Rendering;

/// <summary>
/// Named float and colour parameters of a material ("_Color", glow strengths, ...). Renderers
/// expose their materials through this so animation clips and tweens can drive them without
/// knowing the drawing backend.
/// </summary>
public interface IMaterialProperties
{
    bool HasProperty(string name);
    float GetFloat(string name);
    void SetFloat(string name, float value);
    Color GetColor(string name);
    void SetColor(string name, Color value);
}
