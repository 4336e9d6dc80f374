using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Assets;

/// <summary>
/// The built meshes of the effects made by name (see <see cref="Effect.Make(string, Func{LowPoly}, EffectKind, Engine.Maths.Color, char, bool)"/>),
/// the current runtime's: every copy of an effect draws the one mesh, so a copy made mid-fight (a
/// hit's spark, a charge's rings, a skill's body) builds no geometry and gives the renderer
/// nothing new to upload. Effect meshes are never changed once built.
/// </summary>
internal sealed class EffectShapes
{
    public readonly Dictionary<string, Mesh> ByName = new(StringComparer.Ordinal);
}
