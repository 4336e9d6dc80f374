/*
 * Builds fighters from the game's registered templates inside a combat rig and checks what
 * initialisation leaves on them: clip times, glow properties and rag-doll colliders. SetUp is the
 * path shared by the clip and death tests; they step a few frames before they read the result. The
 * shared-shape test goes to FighterModel.Build directly, because it needs only the skins and their
 * bones. Each test creates and disposes its own rig.
 */
using System.Numerics;
using Tapfist.Game.Assets;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Game.Tests.Combat;

namespace Tapfist.Game.Tests.Assets;

/// <summary>The built models go through the fighter set-up the battle scene runs, and fall at death.</summary>
public class FighterModelSetupTests
{
    /// <summary>
    /// Needs a live rig, whose runtime holds the templates and whose world becomes the parent. The
    /// enemy stands at x = 8 with id 1001, skill 10012 and the Stand status; the player stands at x
    /// = 0 with the id from PlayerData, no skill and Idle.
    /// </summary>
    private static Fighter SetUp(CombatRig rig, string model, bool enemy)
    {
        GameAssets.Register(rig.Host.Runtime.Templates);
        var obj = rig.Host.Runtime.Templates.Instantiate(GameAssets.FighterPrefix + model, rig.World.Transform)!;
        obj.Transform.LocalPosition = new Vector3(enemy ? 8f : 0f, 0f, 0f);
        var f = obj.GetComponent<Fighter>()!;
        var id = PlayerData.Instance.GetFighterId();
        if (enemy) f.InitFighter(true, "1001", EnumFightStatus.Stand, FighterTemplate.Tem("1001"), SkillTemplate.Tem("10012"), 0);
        else f.InitFighter(false, id, EnumFightStatus.Idle, FighterTemplate.Tem(id), null, 0);
        return f;
    }

    [Theory]
    [InlineData("Kai", false)]
    [InlineData("Mira", true)]
    public void Set_up_reads_every_clip_length_and_the_glow_material(string model, bool enemy)
    {
        using var rig = new CombatRig();
        var f = SetUp(rig, model, enemy);
        rig.Host.StepFrames(3);
        var t = f._AnimationTimeInfo;
        Assert.All(new[] { t.KillSkillTime, t.KillSkillAddTime, t.HitTime, t.AirHitTime, t.SkillLastStageAniTime, t.AttackDownTime, t.DownTime },
            v => Assert.True(v > 0f));
        Assert.True(f.BodyGlowMaterial!.HasProperty(FighterMaterials.GlowReach) && f.BodyGlowMaterial.HasProperty(FighterMaterials.GlowStrength));
        Assert.NotEmpty(f.List_Colliders);
        // The list is checked for content first, since this check passes on an empty one.
        // "Fighter" is matched anywhere in the name, "Head" only as the whole name.
        Assert.DoesNotContain(f.List_Colliders, c => c.SceneObject.Name.Contains("Fighter") || c.SceneObject.Name == "Head");
        Assert.Equal([], rig.Errors);
    }

    [Fact]
    public void Fighters_of_one_look_share_their_parts_shapes_and_each_skin_follows_its_own_bones()
    {
        using var rig = new CombatRig();
        var look = FighterLooks.Find("Kai")!;
        var skins = new[] { FighterModel.Build(look, show: true), FighterModel.Build(look, show: false) }
            .Select(m => m.GetComponent<FighterRig>()!.Render!.SceneObject.GetComponent<SkinnedBody>()!).ToArray();
        var rival = FighterModel.Build(look, show: false).GetComponent<FighterRig>()!.RenderEnemy!.SceneObject.GetComponent<SkinnedBody>()!;
        Assert.All(skins[0].Pieces.Zip(skins[1].Pieces), p => Assert.Same(p.First.Vertices, p.Second.Vertices));
        Assert.NotEqual(skins[0].Pieces[0].Colors, rival.Pieces[0].Colors);
        // Copies the values: the vertex arrays are shared between skins, so a kept reference would
        // change with them and hide a write made by Pose.
        var shape = skins[1].Pieces.Select(p => p.Vertices.ToArray()).ToList();

        skins[1].Pieces.First(p => p.Bone.SceneObject.Name == "Arm_R").Bone.LocalEulerAngles = new Vector3(0, 0, 90);
        foreach (var skin in skins) skin.Pose();

        // Only the second skin's arm was turned, so the meshes must differ while the shared piece
        // vertices stay as copied: Pose writes to the mesh and leaves the pieces alone.
        Assert.NotEqual(skins[0].Mesh!.Vertices, skins[1].Mesh!.Vertices);
        Assert.Equal(shape, skins[1].Pieces.Select(p => p.Vertices).ToList());
    }

    [Fact]
    public void At_death_the_rag_doll_is_thrown_along_the_blow_and_stays_on_the_ground()
    {
        using var rig = new CombatRig();
        var f = SetUp(rig, "Bruno", enemy: true);
        rig.Host.StepFrames(3);
        var start = f._RigidBodyRogDoll!.Transform.Position;
        // What death does to the body: rag doll on, then the blow's launch on its root.
        f.RogDollSet(true);
        f._RigidBodyRogDoll.Velocity = new Vector3(20f, 6f, 0f);
        rig.Host.StepFrames(300);
        // The height is bounded on both sides, from -0.5 up to one unit above the start, so
        // neither sinking nor floating passes after 300 frames.
        var end = f._RigidBodyRogDoll.Transform.Position;
        Assert.False(f.Animator_FightUnit!.Enabled);
        Assert.True(end.X > start.X + 1f, $"{start} -> {end}");
        Assert.True(end.Y > -0.5f, $"fell through the ground: {end}");
        Assert.True(end.Y < start.Y + 1f, $"still in the air: {end}");
    }
}
