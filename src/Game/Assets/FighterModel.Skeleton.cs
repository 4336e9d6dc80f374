/*
 * Lays out the joint tree that a figure's skins, effects and physics hang on. Build calls
 * BuildSkeleton before any of those steps, and both skins share the one set of bones. Offsets are
 * local to the parent, so a changed length moves everything below it, and look.Height then scales
 * the whole tree.
 */
using System.Numerics;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Assets;

public static partial class FighterModel
{
    /// <summary>The bones of one figure, by part.</summary>
    internal sealed record Bones(
        Transform Hips, Transform Spine, Transform Chest, Transform Head,
        Transform ArmL, Transform ForearmL, Transform HandL, Transform ArmR, Transform ForearmR, Transform HandR,
        Transform ThighL, Transform ShinL, Transform FootL, Transform ThighR, Transform ShinR, Transform FootR);

    internal const float ShoulderY = 0.42f;
    /// <summary>
    /// The limb lengths also size the rag-doll capsules in AddRagDoll, so joints and colliders
    /// change together.
    /// </summary>
    internal const float UpperArm = 0.55f;
    internal const float Forearm = 0.48f;
    internal const float Thigh = 0.7f;
    internal const float Shin = 0.6f;

    private static Bones BuildSkeleton(Transform model, FighterLook look)
    {
        float b = look.Bulk;
        Transform B(Transform parent, string name, float x, float y, float z) => Child(parent, name, new Vector3(x, y, z)).Transform;
        var hips = B(model, "Hips", 0, FighterBones.HipHeight, 0);
        var spine = B(hips, "Spine", 0, 0.1f, 0);
        var chest = B(spine, "Chest", 0, 0.5f, 0);
        var head = B(chest, "HeadBone", 0, 0.5f, 0);
        // Bulk widens but never heightens: b = 1 puts each shoulder 0.49 from the middle, b = 1.2
        // puts it 0.568.
        float shoulder = 0.39f * b + 0.1f;
        var armL = B(chest, "Arm_L", -shoulder, ShoulderY, 0);
        var foreL = B(armL, "Forearm_L", 0, -UpperArm, 0);
        var handL = B(foreL, "Hand_L", 0, -Forearm, 0);
        var armR = B(chest, "Arm_R", shoulder, ShoulderY, 0);
        var foreR = B(armR, "Forearm_R", 0, -UpperArm, 0);
        var handR = B(foreR, "Hand_R", 0, -Forearm, 0);
        float hip = 0.17f * b;
        var thighL = B(hips, "Thigh_L", -hip, -0.1f, 0);
        var shinL = B(thighL, "Shin_L", 0, -Thigh, 0);
        var footL = B(shinL, "Foot_L", 0, -Shin, 0);
        var thighR = B(hips, "Thigh_R", hip, -0.1f, 0);
        var shinR = B(thighR, "Shin_R", 0, -Thigh, 0);
        var footR = B(shinR, "Foot_R", 0, -Shin, 0);
        // All sixteen arguments are Transforms, so a swapped pair would compile and mix up limbs.
        return new Bones(hips, spine, chest, head, armL, foreL, handL, armR, foreR, handR, thighL, shinL, footL, thighR, shinR, footR);
    }
}
