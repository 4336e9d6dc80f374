using Tapfist.Game.Core;
using Tapfist.Engine.Physics;

namespace Tapfist.Game.Combat;

/// <summary>
/// The layer of a rag doll's bones. Limp bones meet only the ground, the ledges, the walls and one
/// another: a body thrown by a blow must not shove the other fighter, stop a kick ray or a bullet,
/// or touch a pick-up.
/// </summary>
public static class RagDollLayer
{
    public const int Number = GameLayers.RagDoll;

    private const int Meets = (1 << GameLayers.Ground) | (1 << GameLayers.AirGroundUp) | (1 << GameLayers.AirGroundDown)
        | (1 << GameLayers.Wall) | (1 << Number);

    /// <summary>Sets the rule in the running physics; the same every time, so any fighter's set-up may call it.</summary>
    public static void Apply()
    {
        for (int layer = 0; layer < 32; layer++)
            Physics.IgnoreLayerCollision(Number, layer, (Meets & (1 << layer)) == 0);
    }
}
