using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Assets;

/// <summary>
/// Where the pieces of a built fighter are, for the fighter code to pick up at set-up: the same
/// references a hand-made model would carry in its editor-set fields. The lists are never null;
/// a show model has no colliders or bodies.
/// </summary>
public sealed class FighterRig : Behaviour
{
    public string ModelName = "";
    public SceneObject? ObjRotate;
    public SceneObject? ObjHead;
    public SceneObject? Model;
    public Animator? BodyAnimator;
    public MeshRenderer? Render;
    public MeshRenderer? RenderEnemy;
    public CapsuleCollider? BodyCollider;
    public SphereCollider? HeadCollider;
    public RigidBody? Body;
    public RigidBody? RagDollRoot;

    public List<ParticleSystem?> AttackParticles = new();
    public List<Animator?> AttackAnimators = new();
    public List<SceneObject?> JumpObjects = new();
    public List<Animator?> JumpAnimators = new();

    public List<Animator?> SkillAnimators = new();
    public List<ParticleSystem?> SkillParticles = new();
    public List<Animator?> CtrlSkillAnimators = new();
    public List<ParticleSystem?> CtrlSkillParticles = new();
    public List<Animator?> KillSkillAnimators = new();
    public List<ParticleSystem?> KillSkillParticles = new();
}
