using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.core.SceneFlow;

/// <summary>
/// The full-screen cover of a scene change. It keeps the cover's colour and alpha; the interface
/// image that draws it reads them.
/// </summary>
public sealed class CoverImage : Behaviour
{
    public Color Color = Color.Black;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(MathX.Clamp01(value));
    }
}
