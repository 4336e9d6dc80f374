using System.Numerics;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Combat;

/// <summary>
/// The bones of a fighter's rag doll with their rest poses under their parents. While limp the
/// bones' bodies move them anywhere; given back to the animator they return to rest first, since
/// the clips turn the bones but move only the hips.
/// </summary>
public sealed class RagDollBones : Behaviour
{
    public List<Transform> Bones = new();
    public List<Vector3> RestPositions = new();
    public List<Quaternion> RestRotations = new();

    public void Add(Transform bone)
    {
        Bones.Add(bone);
        RestPositions.Add(bone.LocalPosition);
        RestRotations.Add(bone.LocalRotation);
    }

    public void ReturnToRest()
    {
        for (int i = 0; i < Bones.Count; i++)
        {
            var bone = Bones[i];
            if (!bone.IsAlive()) continue;
            bone.LocalPosition = RestPositions[i];
            bone.LocalRotation = RestRotations[i];
        }
    }
}
