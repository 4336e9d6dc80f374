using System.Numerics;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Combat;

/// <summary>The name tag over a fighter: follows it, mirrors its side offset with the facing, faces the camera, hides at death.</summary>
public sealed class Name : Behaviour
{
    public SceneObject? Obj_Follow;
    public Fighter? _Fighter;
    public Vector3 PosOffset;

    public void SetFollowTarget(SceneObject obj, Fighter fighter)
    {
        Obj_Follow = obj;
        _Fighter = fighter;
        var v = CombatText.Vector2(fighter.Template?.NampPosOffset ?? "");
        PosOffset = new Vector3(v.X, v.Y, 0f);
    }

    // In the late step, after the fighters and their animations have moved this frame: an earlier step
    // would draw the tag where its fighter was a frame ago, which shows as a lag while running.
    protected override void OnLateUpdate()
    {
        var fighter = _Fighter;
        if (Obj_Follow.IsAlive() && fighter is not null)
            Transform.Position = Overhead.AboveApart(Obj_Follow.Transform, PosOffset, fighter);
        Overhead.FaceMainCamera(Transform);
        if (fighter is not null && fighter.IsDeath() && SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }
}
