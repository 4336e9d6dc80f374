namespace Tapfist.Game.Combat;

/// <summary>A fighter's clip lengths in seconds, read from its model's animator at set-up; 0 for a clip the model lacks.</summary>
public sealed class AnimationTimeInfo
{
    public float KillSkillTime;
    public float KillSkillAddTime;
    public float HitTime;
    public float AirHitTime;
    public float SkillLastStageAniTime;
    public float AttackDownTime;
    public float DownTime;
}
