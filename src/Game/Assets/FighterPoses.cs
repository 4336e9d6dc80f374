/*
 * Holds the fixed stances, strides, kicks and reactions that fighter animation can draw on, each
 * written as angles in degrees per bone. Most start from Pose.Rest; Breathe starts from Relaxed,
 * and Flinch, Chamber and CrossedArms start from Guard. Static fields are set in the order they
 * are written, so a base pose must stay above the poses built on it. Bones are nested, so angles
 * add up along a limb: a foot's tilt depends on its thigh and shin too.
 */
using B = Tapfist.Game.Assets.FighterBones;

namespace Tapfist.Game.Assets;

/// <summary>
/// The key poses every fighter shares. Signs: +x on a hanging limb swings it back, -x forward;
/// +x on a shin bends the knee; +z swings the right arm out, -z the left; +x on the spine leans forward.
/// </summary>
public static class FighterPoses
{
    /// <summary>Fists up, knees soft, the lead (left) leg forward.</summary>
    public static readonly Pose Guard = Pose.Rest.H(0, -0.12f)
        .R(B.Spine, 6).R(B.Chest, 0, -15).R(B.Head, 0, 15)
        .R(B.ArmL, -55, 0, -18).R(B.ForearmL, -105).R(B.ArmR, -40, 0, 22).R(B.ForearmR, -115)
        .R(B.ThighL, -22, 0, -6).R(B.ShinL, 28).R(B.FootL, -6)
        .R(B.ThighR, 14, 0, 6).R(B.ShinR, 22).R(B.FootR, -30);

    /// <summary>
    /// A loose stand with the legs only 4 degrees either side of upright; it must stay above
    /// Breathe, which reads it.
    /// </summary>
    public static readonly Pose Relaxed = Pose.Rest
        .R(B.ArmL, -6, 0, -9).R(B.ForearmL, -18).R(B.ArmR, -6, 0, 9).R(B.ForearmR, -18)
        .R(B.ThighL, -4, 0, -3).R(B.ThighR, 4, 0, 3);

    /// <summary>
    /// Names only chest, head and upper arms, so forearms and legs stay as Relaxed has them and the
    /// feet hold still between the two.
    /// </summary>
    public static readonly Pose Breathe = Relaxed.H(0, -0.03f).R(B.Chest, 4).R(B.Head, -3).R(B.ArmL, -4, 0, -12).R(B.ArmR, -4, 0, 12);

    /// <summary>Stride with the right leg forward; the run mirrors it.</summary>
    public static readonly Pose StrideR = Pose.Rest.H(0, -0.05f)
        .R(B.Spine, 16).R(B.Head, -8)
        .R(B.ThighR, -50).R(B.ShinR, 25).R(B.FootR, -10).R(B.ThighL, 38).R(B.ShinL, 75).R(B.FootL, 20)
        .R(B.ArmL, -55, 0, -10).R(B.ForearmL, -85).R(B.ArmR, 45, 0, 10).R(B.ForearmR, -70);

    /// <summary>
    /// StrideR written out with the sides swapped: x angles carry over, z angles change sign (the
    /// forward arm's -10 becomes 10). Change both together or the run will limp.
    /// </summary>
    public static readonly Pose StrideL = Pose.Rest.H(0, -0.05f)
        .R(B.Spine, 16).R(B.Head, -8)
        .R(B.ThighL, -50).R(B.ShinL, 25).R(B.FootL, -10).R(B.ThighR, 38).R(B.ShinR, 75).R(B.FootR, 20)
        .R(B.ArmR, -55, 0, 10).R(B.ForearmR, -85).R(B.ArmL, 45, 0, -10).R(B.ForearmL, -70);

    /// <summary>
    /// The left leg is nearly straight under the body while the right knee folds to 90 to bring
    /// that foot past it.
    /// </summary>
    public static readonly Pose Passing = Pose.Rest.H(0, 0.1f)
        .R(B.Spine, 14).R(B.Head, -6).R(B.ThighR, -10).R(B.ShinR, 90).R(B.ThighL, 5).R(B.ShinL, 20)
        .R(B.ArmL, 0, 0, -10).R(B.ForearmL, -80).R(B.ArmR, 0, 0, 10).R(B.ForearmR, -80);

    /// <summary>
    /// Each leg's x angles cancel (-75 + 105 - 30 = 0), which keeps the soles level with the hips;
    /// change one and the others must make up for it.
    /// </summary>
    public static readonly Pose Crouch = Pose.Rest.H(0, -0.5f, -0.1f)
        .R(B.Spine, 28).R(B.Head, -18)
        .R(B.ThighL, -75, 0, -8).R(B.ShinL, 105).R(B.FootL, -30).R(B.ThighR, -75, 0, 8).R(B.ShinR, 105).R(B.FootR, -30)
        .R(B.ArmL, 35, 0, -20).R(B.ForearmL, -40).R(B.ArmR, 35, 0, 20).R(B.ForearmR, -40);

    /// <summary>
    /// The knees are uneven on purpose of shape: the left thigh lifts to -95, the right only to
    /// -70, and the arms differ as well.
    /// </summary>
    public static readonly Pose Tuck = Pose.Rest.H(0, 0.25f)
        .R(B.Spine, 10)
        .R(B.ThighL, -95).R(B.ShinL, 120).R(B.ThighR, -70).R(B.ShinR, 100).R(B.FootL, 20).R(B.FootR, 20)
        .R(B.ArmL, -140, 0, -25).R(B.ForearmL, -30).R(B.ArmR, -60, 0, 35).R(B.ForearmR, -90);

    /// <summary>The dive kick: body pitched forward, right leg straight down and ahead, left leg folded back under.</summary>
    public static readonly Pose DiveKick = Pose.Rest.R(B.Hips, 42)
        .R(B.Spine, -35).R(B.Chest, -10, -10).R(B.Head, -20)
        .R(B.ThighR, -105).R(B.ShinR, 0).R(B.FootR, 40)
        .R(B.ThighL, -25).R(B.ShinL, 115).R(B.FootL, 30)
        .R(B.ArmL, -70, 0, -35).R(B.ForearmL, -60).R(B.ArmR, 50, 0, 45).R(B.ForearmR, -30);

    /// <summary>
    /// Sets no leg bones, so the stance is Guard's while the upper body is thrown back and the arms
    /// open.
    /// </summary>
    public static readonly Pose Flinch = Guard.H(0, -0.08f, -0.2f)
        .R(B.Spine, -22).R(B.Chest, -10, 10).R(B.Head, -25, -10)
        .R(B.ArmL, -20, 0, -45).R(B.ForearmL, -60).R(B.ArmR, -10, 0, 50).R(B.ForearmR, -50);

    /// <summary>
    /// Hips, spine and head all tilt back, 85 degrees in sum at the head, with both arms swung up
    /// past the shoulders.
    /// </summary>
    public static readonly Pose Flung = Pose.Rest.R(B.Hips, -30)
        .R(B.Spine, -25).R(B.Head, -30)
        .R(B.ArmL, -150, 0, -60).R(B.ForearmL, -20).R(B.ArmR, -150, 0, 60).R(B.ForearmR, -20)
        .R(B.ThighL, -40).R(B.ShinL, 50).R(B.ThighR, -20).R(B.ShinR, 30);

    /// <summary>
    /// The right knee is drawn up and folded at 120; the left leg is not named and keeps Guard's
    /// stance to stand on.
    /// </summary>
    public static readonly Pose Chamber = Guard.H(0, -0.25f, -0.1f)
        .R(B.Spine, 12).R(B.Chest, 0, -35)
        .R(B.ArmL, -70, 0, -20).R(B.ForearmL, -110).R(B.ArmR, 40, 0, 25).R(B.ForearmR, -120)
        .R(B.ThighR, -80, 0, 10).R(B.ShinR, 120);

    /// <summary>
    /// With the shin at 0 the kicking leg is straight, and -128 lifts it 38 degrees above level
    /// with the hips. The spine leans back against it.
    /// </summary>
    public static readonly Pose HighKick = Pose.Rest.H(0, -0.05f, -0.1f)
        .R(B.Spine, -20).R(B.Chest, 0, 10).R(B.Head, 10)
        .R(B.ThighR, -128).R(B.ShinR, 0).R(B.FootR, 30)
        .R(B.ThighL, 10, 0, -5).R(B.ShinL, 15)
        .R(B.ArmL, -20, 0, -60).R(B.ForearmL, -70).R(B.ArmR, 40, 0, 40).R(B.ForearmR, -30);

    /// <summary>A turning kick at waist height, hips twisted into it (kept in the plane the battle camera sees).</summary>
    public static readonly Pose SideKick = Pose.Rest.H(0, -0.1f, -0.1f).R(B.Hips, 0, -35)
        .R(B.Spine, -28).R(B.Chest, 0, 20).R(B.Head, 15, 15)
        .R(B.ThighR, -88).R(B.ShinR, 5).R(B.FootR, 35)
        .R(B.ThighL, 12, 0, -5).R(B.ShinL, 20)
        .R(B.ArmL, -30, 0, -75).R(B.ForearmL, -60).R(B.ArmR, 55, 0, 35).R(B.ForearmR, -90);

    /// <summary>
    /// Arms out at 80 degrees are just short of level; the legs spread by 18 each way.
    /// </summary>
    public static readonly Pose Heroic = Pose.Rest.H(0, -0.2f)
        .R(B.Chest, -12).R(B.Head, -12)
        .R(B.ArmL, -20, 0, -80).R(B.ForearmL, -10).R(B.ArmR, -20, 0, 80).R(B.ForearmR, -10)
        .R(B.ThighL, -10, 0, -18).R(B.ShinL, 20).R(B.ThighR, 10, 0, 18).R(B.ShinR, 20);

    /// <summary>
    /// The arms' z signs are the reverse of the other poses', 30 on the left and -30 on the right,
    /// which brings them inward across the chest. The legs come from Guard.
    /// </summary>
    public static readonly Pose CrossedArms = Guard.H(0, -0.3f)
        .R(B.Spine, 25).R(B.Head, 10)
        .R(B.ArmL, -80, 0, 30).R(B.ForearmL, -120).R(B.ArmR, -80, 0, -30).R(B.ForearmR, -120);

    /// <summary>
    /// Right arm and forearm add up to -180, a straight line overhead relative to the chest, while
    /// the right thigh rises with them to -150.
    /// </summary>
    public static readonly Pose Uppercut = Pose.Rest.H(0, 0.3f)
        .R(B.Spine, -25).R(B.Head, -30)
        .R(B.ThighR, -150).R(B.ShinR, 10).R(B.FootR, 30).R(B.ThighL, 20).R(B.ShinL, 30)
        .R(B.ArmL, 50, 0, -40).R(B.ArmR, -170, 0, 20).R(B.ForearmR, -10);
}
