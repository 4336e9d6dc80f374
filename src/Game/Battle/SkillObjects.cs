namespace Tapfist.Game.Battle;

/// <summary>Names of the bound objects and text keys of the charge and kill-skill panels.</summary>
public static class SkillObjects
{
    public const string StorageSkill = "StorageSkill";
    public const string StorageFront = "StorageSkillIconFront";
    public const string StorageHintArrow = "StorageSkillImageArrow_1";
    public const string StorageHintCaption = "StorageSkillArrowText";
    public const string KillSkill = "KillSkill";
    public const string KillShine = "shinning_KillSkill";
    public const string EnergyFront = "EnergyFront";
    public const string KillHintArrow = "ImageArrow4";
    public const string KillHintArrowButton = "KillSkillImageArrow_1";
    public const string PoseBg = "SkillPoseBg";
    public const string PoseBlack = "SkillPoseBlack";
    public const string Pose = "SkillPose";

    /// <summary>Text key whose text, followed by a number, names the front icon's sprite.</summary>
    public const string StorageFrontKey = "@3010";

    /// <summary>Text key naming the effect spawned when the energy bar fills.</summary>
    public const string EnergyFullEffectKey = "@3013";

    private static readonly string[] Icons = { "StorageSkillIcon1", "StorageSkillIcon2", "StorageSkillIcon3" };
    private static readonly string[] Shines = { "shinning_skill_1", "shinning_skill_2", "shinning_skill_3" };

    /// <summary>Fill image of charge stage 1 to 3.</summary>
    public static string StageIcon(int stage) => Icons[Math.Clamp(stage, 1, 3) - 1];

    /// <summary>Shine of charge stage 1 to 3.</summary>
    public static string StageShine(int stage) => Shines[Math.Clamp(stage, 1, 3) - 1];
}
