using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using PhysicsApi = Tapfist.Engine.Physics.Physics;

namespace Tapfist.Game.Combat;

/// <summary>A dive kick outside battle breaks the panes its three glass rays touch: ahead, down and ahead, straight down.</summary>
public partial class Fighter
{
    public static readonly Vector3 GlassRayOrigin = new(0f, 2f, 0f);
    public static readonly Vector3 GlassDownRayOrigin = new(0f, 2.5f, 0f);
    public static readonly Vector3 GlassDiveDirection = Vector3.Normalize(new Vector3(1f, -2f, 0f));
    public const float GlassAheadLength = 2f;
    public const float GlassDiveLength = 3f;
    public const float GlassDownLength = 2.5f;

    public void BreakGlass()
    {
        BreakGlassAlong(GlassRayOrigin, Vector3.UnitX, GlassAheadLength);
        BreakGlassAlong(GlassRayOrigin, GlassDiveDirection, GlassDiveLength);
        BreakGlassAlong(GlassDownRayOrigin, -Vector3.UnitY, GlassDownLength);
    }

    // Only a kick breaks glass: a jump that merely touches a pane leaves it whole.
    private void BreakGlassAlong(Vector3 offset, Vector3 direction, float length)
    {
        if (CurrentStatus != EnumFightStatus.Attack) return;
        Mask = Layers.Mask(GameLayers.Glass);
        if (!PhysicsApi.Raycast(Transform.Position + offset, direction, out var hit, length, Mask)) return;
        string sound = hit.Collider.SceneObject.Tag == GlassPanes.BoxTag ? GlassPanes.BoxSound : GlassPanes.GlassSound;
        GlassPanes.Break(hit.SceneObject, sound, this);
    }
}
