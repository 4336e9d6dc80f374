using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Assets;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Physics;
using Tapfist.Game.Tests.Combat;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Assets;

/// <summary>
/// The built fighters' rag doll: eleven bone bodies joined at the bones, limp at a knock-out,
/// thrown by the blow on the pelvis, the skin following them, and back to the animator on revive.
/// </summary>
public class RagDollTests
{
    private static readonly string[] DollBones =
    {
        FighterBones.Hips, FighterBones.Chest, FighterBones.Head,
        FighterBones.ArmL, FighterBones.ForearmL, FighterBones.ArmR, FighterBones.ForearmR,
        FighterBones.ThighL, FighterBones.ShinL, FighterBones.ThighR, FighterBones.ShinR,
    };

    /// <summary>A built enemy standing in the rig's battle, its model's bones by path.</summary>
    private static (Fighter f, Transform model) Enemy(CombatRig rig, string look)
    {
        GameAssets.Register(rig.Host.Runtime.Templates);
        var obj = rig.Host.Runtime.Templates.Instantiate(GameAssets.FighterPrefix + look, rig.World.Transform)!;
        obj.Transform.LocalPosition = new Vector3(8f, 0f, 0f);
        var f = obj.GetComponent<Fighter>()!;
        f.InitFighter(true, "1001", EnumFightStatus.Stand, FighterTemplate.Tem("1001"), SkillTemplate.Tem("10012"), 0);
        rig.Scene._Enemy = f;
        rig.Scene.EnemyCount = 2;
        rig.Host.StepFrames(5);
        return (f, f.Animator_FightUnit!.Transform);
    }

    /// <summary>A kick's knock-out: the launch drawn as a fatal kick draws it.</summary>
    private static void KnockOut(Fighter f, EnumDirection way) =>
        f.Death(f.Transform.Position, way, new Vector3(GameRandom.Range(f.RogDollForce - 20f, f.RogDollForce + 20f), 0f, 0f));

    private const int LaunchSteps = 20;

    private static Transform Bone(Transform model, string path) => model.Find(path)!;

    /// <summary>Where a joint's socket is on the parent bone: the child's rest offset, carried by the parent.</summary>
    private static float SocketGap(RagDollBones rest, Transform child)
    {
        int i = rest.Bones.IndexOf(child);
        var parent = child.Parent!;
        var socket = Vector3.Transform(rest.RestPositions[i], parent.LocalToWorld);
        return Vector3.Distance(socket, child.Position);
    }

    private static float Angle(Quaternion a, Quaternion b)
    {
        float d = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        return 2f * MathF.Acos(Math.Clamp(d, 0f, 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void The_doll_is_eleven_joined_bone_bodies_collected_as_the_rag_doll_colliders_and_kinematic_while_animated()
    {
        using var rig = new CombatRig();
        var (f, model) = Enemy(rig, "Bruno");
        var bodies = DollBones.Select(p => Bone(model, p).SceneObject.GetComponent<RigidBody>()!).ToList();
        Assert.All(bodies, b => Assert.True(b.IsKinematic && !b.UseGravity));
        Assert.Same(bodies[0], f._RigidBodyRogDoll);
        Assert.Equal(DollBones.Length, f.List_Colliders.Count);
        Assert.Same(Bone(model, FighterBones.Hips), f.List_Colliders[0].Transform);
        Assert.All(f.List_Colliders, c => Assert.False(c.Enabled));
        Assert.Equal(2 + 2, model.GetComponentsInChildren<HingeJoint>().Length);
        Assert.Equal(DollBones.Length - 1 - 4, model.GetComponentsInChildren<ConeTwistJoint>().Length);
        Assert.All(new[] { FighterBones.ShinL, FighterBones.ForearmR }, p => Assert.NotNull(Bone(model, p).SceneObject.GetComponent<HingeJoint>()));
    }

    [Theory]
    [InlineData(3, EnumDirection.Right)]
    [InlineData(8, EnumDirection.Left)]
    [InlineData(21, EnumDirection.Right)]
    public void A_knocked_out_fighter_falls_limp_along_the_blow_holds_together_and_lies_on_the_ground(int seed, EnumDirection way)
    {
        using var rig = new CombatRig();
        // The skin is looked at below: only a runtime that draws moves it.
        rig.Host.Runtime.Renderer = new DrawingStandIn();
        GameRandom.Seed(seed);
        var (f, model) = Enemy(rig, "Bruno");
        var rest = f._RagDollBones!;
        var bones = DollBones.Select(p => Bone(model, p)).ToList();
        var frozen = bones.Select(b => Quaternion.Inverse(b.Parent!.Rotation) * b.Rotation).ToList();
        float startX = bones[0].Position.X;
        var skin = f._Render!.Mesh!;
        float skinTop = skin.Vertices.Max(v => v.Y);

        KnockOut(f, way);
        Assert.False(f.Animator_FightUnit!.Enabled);
        Assert.All(f.List_Colliders, c => Assert.True(c.Enabled));
        Assert.All(bones, b => Assert.False(b.SceneObject.GetComponent<RigidBody>()!.IsKinematic));

        float worstGap = 0f, launchGap = 0f, lowest = float.MaxValue;
        for (int i = 0; i < 250; i++)
        {
            rig.Step();
            for (int k = 1; k < bones.Count; k++)
            {
                float g = SocketGap(rest, bones[k]);
                launchGap = MathF.Max(launchGap, g);
                if (i >= LaunchSteps) worstGap = MathF.Max(worstGap, g);
            }
            foreach (var b in bones) lowest = MathF.Min(lowest, b.Position.Y);
        }
        // Joined: the blow's jolt on the pelvis stretches the joints a little for a few frames,
        // then no bone is more than a few hundredths out of its socket.
        Assert.True(launchGap < 0.4f, "a joint opened at the blow by " + launchGap);
        Assert.True(worstGap < 0.06f, "a joint opened by " + worstGap);
        // Along the blow, and down on the ground, not through it.
        float moved = bones[0].Position.X - startX;
        Assert.True(way == EnumDirection.Right ? moved > 1f : moved < -1f, "pelvis moved " + moved);
        Assert.True(lowest > -0.35f, "through the ground: " + lowest);
        Assert.True(bones[0].Position.Y < FighterBones.HipHeight * 0.6f, "still standing: " + bones[0].Position);
        // Limp, not one piece: the joints bent away from the pose it fell in.
        float bent = 0f;
        for (int k = 1; k < bones.Count; k++)
            bent = MathF.Max(bent, Angle(frozen[k], Quaternion.Inverse(bones[k].Parent!.Rotation) * bones[k].Rotation));
        Assert.True(bent > 10f, "no joint bent: " + bent);
        // Knees bend backward only, within their range.
        foreach (var (thigh, shin) in new[] { (FighterBones.ThighL, FighterBones.ShinL), (FighterBones.ThighR, FighterBones.ShinR) })
        {
            var rel = Quaternion.Inverse(Bone(model, thigh).Rotation) * Bone(model, shin).Rotation;
            var down = Vector3.Transform(-Vector3.UnitY, rel);
            Assert.True(down.Z < 0.15f, "a knee bent forward: " + down);
        }
        // The skin follows the bones down.
        Assert.True(skin.Vertices.Max(v => v.Y) < skinTop - 0.5f, "the skin stayed up");
    }

    [Fact]
    public void Revived_the_bones_return_to_rest_and_the_animator_drives_them_again()
    {
        using var rig = new CombatRig();
        var (f, model) = Enemy(rig, "Mira");
        var rest = f._RagDollBones!;
        KnockOut(f, EnumDirection.Right);
        rig.StepSeconds(3);
        var shin = Bone(model, FighterBones.ShinL);
        Assert.True(SocketGap(rest, shin) < 0.08f);

        f.RogDollSet(false);
        for (int i = 0; i < rest.Bones.Count; i++)
            if (rest.Bones[i] != Bone(model, FighterBones.Hips)) Assert.Equal(rest.RestPositions[i], rest.Bones[i].LocalPosition);
        Assert.True(f.Animator_FightUnit!.Enabled);
        Assert.All(f.List_Colliders, c => Assert.False(c.Enabled));
        Assert.All(f.List_Colliders, c => Assert.True(c.GetComponent<RigidBody>()!.IsKinematic));
        rig.Step(10);
        // Standing again on the fighter's own root, the feet under the hips.
        var hips = Bone(model, FighterBones.Hips).Position;
        Assert.Equal(f.Transform.Position.X, hips.X, 0.6f);
        Assert.InRange(hips.Y - f.Transform.Position.Y, 0.8f, 2.5f);
        Assert.True(Bone(model, FighterBones.FootL).Position.Y < hips.Y - 0.8f);

        // And it can fall again.
        KnockOut(f, EnumDirection.Left);
        rig.StepSeconds(3);
        Assert.True(Bone(model, FighterBones.Hips).Position.Y < FighterBones.HipHeight * 0.6f);
    }

    /// <summary>Every doll bone's pose after a knock-out of the same fighter on the same seed.</summary>
    private static List<(Vector3, Quaternion)> KnockOutPoses(int seed)
    {
        using var rig = new CombatRig();
        GameRandom.Seed(seed);
        var (f, model) = Enemy(rig, "Ox");
        KnockOut(f, EnumDirection.Right);
        rig.StepSeconds(2);
        return DollBones.Select(p => (Bone(model, p).Position, Bone(model, p).Rotation)).ToList();
    }

    [Theory]
    [InlineData(4)]
    [InlineData(15)]
    public void The_same_knock_out_on_the_same_seed_ends_in_the_same_pose(int seed)
    {
        var first = KnockOutPoses(seed);
        var second = KnockOutPoses(seed);
        Assert.Equal(first, second);
        Assert.NotEqual(first, KnockOutPoses(seed + 100));
    }

    /// <summary>Every trigger contact the object hears of.</summary>
    private sealed class Touches : Behaviour
    {
        public readonly List<Collider> Met = new();
        protected override void OnTriggerEnter(Collider other) => Met.Add(other);
    }

    [Theory]
    [InlineData(3, EnumDirection.Left)]
    [InlineData(8, EnumDirection.Right)]
    [InlineData(21, EnumDirection.Left)]
    public void A_limp_body_lies_on_the_ground_and_passes_through_the_other_fighter_kick_rays_and_bullets(int seed, EnumDirection way)
    {
        using var rig = new CombatRig();
        BuffTemplates.Register();
        GameRandom.Seed(seed);
        var (f, model) = Enemy(rig, "Bruno");
        float sign = way == EnumDirection.Right ? 1f : -1f;
        // The other fighter stands close behind, where the blow throws the body, its run box at the
        // depth of the bones (where a tumbling body may roll to).
        var other = rig.Player(f.Transform.Position.X + sign * 2.5f);
        var p0 = other.Transform.Position;
        other.Transform.Position = new Vector3(p0.X, p0.Y, Bone(model, FighterBones.Hips).Position.Z - Fighter.RunColliderCenter.Z);
        rig.Step(5);
        float otherX = other.Transform.Position.X;
        var bones = DollBones.Select(p => Bone(model, p)).ToList();

        KnockOut(f, way);
        Assert.All(f.List_Colliders, c => Assert.Equal(RagDollLayer.Number, c.SceneObject.Layer));
        float reached = float.MaxValue, drift = 0f, lowest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            rig.Step();
            drift = MathF.Max(drift, MathF.Abs(other.Transform.Position.X - otherX));
            foreach (var b in bones)
            {
                reached = MathF.Min(reached, MathF.Abs(b.Position.X - otherX));
                lowest = MathF.Min(lowest, b.Position.Y);
            }
        }
        Assert.True(reached < 0.3f, "the body never came near the other fighter: " + reached);
        Assert.True(drift < 0.01f, "the body shoved the other fighter by " + drift);
        Assert.True(lowest > -0.35f, "through the ground: " + lowest);

        // The other fighter's kick and a bullet along the body's length meet none of its bones.
        var pelvis = bones[0].Position;
        var kick = Layers.Mask(GameLayers.Player) | Layers.Mask(GameLayers.Enemy);
        var from = pelvis - sign * 3f * Vector3.UnitX;
        if (Physics.Raycast(from, sign * Vector3.UnitX, out var hit, 6f, kick))
            Assert.DoesNotContain(hit.Collider, f.List_Colliders);
        var bullet = BuffTests.Shot(rig, pelvis.X - 2f, pelvis.Y);
        bullet.Transform.Position = new Vector3(pelvis.X - 2f, pelvis.Y, pelvis.Z);
        var touches = bullet.SceneObject.AddComponent<Touches>();
        for (int i = 0; i < 20 && bullet.SceneObject.ActiveSelf; i++) rig.Step();
        Assert.True(bullet.Transform.Position.X > pelvis.X + 1f || !bullet.SceneObject.ActiveSelf);
        Assert.DoesNotContain(touches.Met, c => f.List_Colliders.Contains(c));
    }
}
