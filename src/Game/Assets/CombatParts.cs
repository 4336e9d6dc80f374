using Tapfist.Game.Combat;
using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Assets;

/// <summary>
/// Puts the fight code's components on built templates, with the references a hand-made model
/// would carry: the fighter and its skill-effect component, the blood bar, the stake.
/// </summary>
public static class CombatParts
{
    public static void Fighter(FighterRig rig)
    {
        var f = rig.SceneObject.AddComponent<Fighter>();
        f.FighterCollider = rig.BodyCollider;
        f.FighterHeadCollider = rig.HeadCollider;
        f._Rigidbody = rig.Body;
        f._RigidBodyRogDoll = rig.RagDollRoot;
        f._RagDollBones = rig.Model?.GetComponent<RagDollBones>();
        f.Obj_Rotate = rig.ObjRotate;
        f.Obj_Head = rig.ObjHead;
        f.Animator_FightUnit = rig.BodyAnimator;
        f._Render = rig.Render;
        f._RenderEnemy = rig.RenderEnemy;
        f.PS_Effect_Attack.AddRange(rig.AttackParticles);
        f.Animator_Attack.AddRange(rig.AttackAnimators);
        f.Obj_Effect_Jump.AddRange(rig.JumpObjects);
        f.Animator_Jump.AddRange(rig.JumpAnimators);

        var skills = rig.Model!.AddComponent<SkillAnimator>();
        skills.Animator_Skill.AddRange(rig.SkillAnimators);
        skills.PS_Effect_Skill.AddRange(rig.SkillParticles);
        skills.Animator_CtrlSkill.AddRange(rig.CtrlSkillAnimators);
        skills.PS_Effect_CtrlSkill.AddRange(rig.CtrlSkillParticles);
        skills.Animator_KillSkill.AddRange(rig.KillSkillAnimators);
        skills.PS_Effect_KillSkill.AddRange(rig.KillSkillParticles);
        f._SkillAnimator = skills;
    }

    public static void BloodBar(SceneObject bar)
    {
        var b = bar.AddComponent<BloodBar>();
        b.MeshRenderer_Front = bar.Transform.Find(MapElements.FrontName)!.SceneObject.GetComponent<MeshRenderer>();
        b.MeshRenderer_Back = bar.Transform.Find(MapElements.BackName)!.SceneObject.GetComponent<MeshRenderer>();
    }

    public static void Stake(SceneObject stake) => stake.AddComponent<Staker>();

    /// <summary>The plate follows its fighter (the fighter's set-up names it the target).</summary>
    public static void NameTag(SceneObject plate) => plate.AddComponent<Name>();

    /// <summary>The drone's buff with its muzzle point and flash.</summary>
    public static void Uav(SceneObject drone, Transform muzzle)
    {
        var uav = drone.AddComponent<BuffUav>();
        uav.Trans_Move = muzzle;
        uav._ParticleSystem = muzzle.SceneObject.GetComponent<Tapfist.Engine.Particles.ParticleSystem>();
    }

    /// <summary>
    /// A pick-up of the map counts once: its box goes when taken. <paramref name="amount"/> is
    /// what it carries (none: the kind's standard value); a mushroom carries its marker.
    /// </summary>
    public static void Pickup(SceneObject pickup, int? amount)
    {
        pickup.AddComponent<ResCheckBox>();
        if (amount is int n) pickup.AddComponent<AddResNumber>().ResNumber = n;
        if (pickup.Tag == Tapfist.Game.Combat.Fighter.MushRoomTag) pickup.AddComponent<BuffMushRoom>();
    }
}
