namespace Tapfist.Game.Assets;

/// <summary>
/// The bone paths below a fighter's model object (where its animator sits); clips drive these.
/// The model faces +z; the fighter's right side is +x.
/// </summary>
public static class FighterBones
{
    public const string Hips = "Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Head = Chest + "/HeadBone";
    public const string ArmL = Chest + "/Arm_L";
    public const string ForearmL = ArmL + "/Forearm_L";
    public const string HandL = ForearmL + "/Hand_L";
    public const string ArmR = Chest + "/Arm_R";
    public const string ForearmR = ArmR + "/Forearm_R";
    public const string HandR = ForearmR + "/Hand_R";
    public const string ThighL = Hips + "/Thigh_L";
    public const string ShinL = ThighL + "/Shin_L";
    public const string FootL = ShinL + "/Foot_L";
    public const string ThighR = Hips + "/Thigh_R";
    public const string ShinR = ThighR + "/Shin_R";
    public const string FootR = ShinR + "/Foot_R";

    /// <summary>Height of the hips above the feet at rest.</summary>
    public const float HipHeight = 1.45f;

    public static readonly string[] Rotated =
        { Hips, Spine, Chest, Head, ArmL, ForearmL, HandL, ArmR, ForearmR, HandR, ThighL, ShinL, FootL, ThighR, ShinR, FootR };
}
