using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Assets;

/// <summary>
/// Shows a bar quad's "_BloodBar" (the emptied fraction, 0 full, 1 empty) by shortening the quad
/// from its right end, so the blood bar code only has to write the material value.
/// </summary>
public sealed class BarFill : Behaviour
{
    public MeshRenderer? Renderer;
    public float FullWidth = 1f;
    public float Height = 0.2f;
    public float Z;

    protected override void OnLateUpdate()
    {
        if (Renderer is null) return;
        float empty = Math.Clamp(Renderer.Materials[0].GetFloat(MapElements.BarProperty), 0f, 1f);
        float w = FullWidth * (1f - empty);
        Transform.LocalScale = new System.Numerics.Vector3(MathF.Max(w, 0.0001f), Height, 1f);
        Transform.LocalPosition = new System.Numerics.Vector3(-FullWidth * empty * 0.5f, 0f, Z);
    }
}
