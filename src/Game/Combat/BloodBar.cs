using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Combat;

/// <summary>
/// The health bar over a fighter or a stake: two quads whose shader reads "_BloodBar", the emptied
/// share (0 full, 1 empty). The front jumps to a new value, the back follows over 0.8 s.
/// </summary>
public sealed class BloodBar : Behaviour
{
    public const string Property = "_BloodBar";
    public const float BackFollowSeconds = 0.8f;
    /// <summary>From a stake's middle to its bar: the stake's top ball ends 2.15 above its middle, the bar sits just over it.</summary>
    public static readonly Vector3 StakeOffset = new(0f, 2.8f, 0f);

    public float BloodPercent;
    public MeshRenderer? MeshRenderer_Front;
    public MeshRenderer? MeshRenderer_Back;
    public SceneObject? Obj_Follow;
    public Fighter? _Fighter;
    public Staker? _Staker;
    public Action? Action_Hurt;
    public Action? Action_StakerHurt;
    public Vector3 PosOffset;

    public float FrontValue => MeshRenderer_Front?.Material.GetFloat(Property) ?? 0f;
    public float BackValue => MeshRenderer_Back?.Material.GetFloat(Property) ?? 0f;

    public void SetFollowTarget(SceneObject obj, Fighter fighter)
    {
        Obj_Follow = obj;
        _Fighter = fighter;
        BloodPercent = 1f;
        var v = CombatText.Vector2(fighter.Template?.BloodPosOffset ?? "");
        PosOffset = new Vector3(v.X, v.Y, 0f);
    }

    public void SetStakerTarget(SceneObject obj, Staker stake)
    {
        Obj_Follow = obj;
        _Staker = stake;
        BloodPercent = 1f;
    }

    protected override void OnStart()
    {
        Action_Hurt = HurtChangeBlood;
        Action_StakerHurt = StakerHert;
        ResetBlood();
    }

    public void ResetBlood()
    {
        MeshRenderer_Front?.Material.SetFloat(Property, 0f);
        MeshRenderer_Back?.Material.SetFloat(Property, 0f);
    }

    // In the late step, after the fighters have moved this frame (see the name tag).
    protected override void OnLateUpdate()
    {
        if (Obj_Follow.IsAlive())
        {
            if (_Fighter is { } f) Transform.Position = Overhead.AboveApart(Obj_Follow.Transform, PosOffset, f);
            else if (_Staker is not null) Transform.Position = Obj_Follow.Transform.Position + StakeOffset;
        }
        Overhead.FaceMainCamera(Transform);
    }

    public void HurtChangeBlood()
    {
        var f = _Fighter;
        if (f is null) return;
        if (Show(f.Blood, f.BloodOrigin))
        {
            f.SetGlowStage(0);
            f.SetGlowEffect(false);
        }
    }

    public void StakerHert()
    {
        if (_Staker is { } s) Show(s.Blood, s.BloodOrigin);
    }

    /// <summary>Moves both bars to the new share; true when the owner is out of hit points and the bar was hidden.</summary>
    private bool Show(int blood, int origin)
    {
        BloodPercent = origin != 0 ? (float)blood / origin : 0f;
        if (blood <= 0)
        {
            SceneObject.SetActive(false);
            return true;
        }
        float old = FrontValue;
        float target = 1f - BloodPercent;
        MeshRenderer_Front?.Material.SetFloat(Property, target);
        var back = MeshRenderer_Back?.Material;
        if (back is not null) Tweens.OnFrom(back, static m => ((Material)m).GetFloat(Property), static (m, v) => ((Material)m).SetFloat(Property, v), old, target, BackFollowSeconds);
        return false;
    }
}
