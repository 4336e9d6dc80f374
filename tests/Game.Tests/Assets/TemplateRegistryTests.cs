/*
 * Builds templates by path on a headless host and checks the results against what the game reads
 * from them: fighter structure, animator states and clip events, map parts, blood bars and name
 * plates. Nearly every test follows one order: create a TableFixture, register GameAssets on its
 * runtime, instantiate, then step frames where a component has to react. The animator test needs
 * none of this and reads FighterAnimator.Battle directly. Templates belong to a runtime, so each
 * fixture registers its own.
 */
using Tapfist.Game.Core;
using Tapfist.Game.Assets;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Rendering;
using Tapfist.Game.Tests.Data;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Assets;

/// <summary>Every template a table names builds, and the fighters carry what the fighter code reads.</summary>
public class TemplateRegistryTests
{
    /// <summary>
    /// Paths added to those from ShippedNames.Paths() in the test below; an entry here must build
    /// in both languages.
    /// </summary>
    private static readonly string[] FixedPaths =
    [
        "Effect/Hit_01a", "Effect/Smok_b", "Effect/EnergyBurst", "Effect/xuli_1", "Effect/xuli_2", "Effect/xuli_3", "Effect/kofSkill",
        "Effect/Gold_start", "Effect/BladeAttack", "Effect/UAVBullet", "Effect/shabao_appear", "Effect/shabao_die", "Effect/resurgence",
        "Entities/MapElement/Bloodbar1", "Entities/MapElement/Bloodbar2", "Entities/MapElement/Energy", "Entities/MapElement/Gem",
        "Entities/MapElement/Uav", "Entities/MapElement/Blade", "Entities/Skybox/Skybox1", "Entities/Skybox/Skybox2",
    ];

    [Theory]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    public void Every_path_the_tables_and_the_game_name_builds(string language)
    {
        using var f = new TableFixture(language, ShippedTables.Provider());
        GameAssets.Register(f.Host.Runtime.Templates);
        var paths = ShippedNames.Paths().Concat(FixedPaths).Where(p => p.Length > 0).Distinct().ToList();
        // Guards the checks below, which would pass on an empty or badly shortened list.
        Assert.True(paths.Count > 150);
        // ToList runs every build here, so the errors they raise are already in f.Errors when it
        // is read.
        var failed = paths.Where(p => f.Host.Runtime.Templates.Instantiate(p) is null).ToList();

        Assert.Equal([], failed);
        Assert.Equal([], f.Errors);
    }

    /// <summary>
    /// An effect made again mid-fight draws the mesh its first copy built (nothing built or
    /// uploaded anew); another runtime builds its own, of the same shape.
    /// </summary>
    [Theory]
    [InlineData("Effect/Hit/Skill")]
    [InlineData("Effect/xuli_2")]
    [InlineData("Effect/Skill/Kai_2_3")]
    [InlineData("Effect/Skill/Vega_3_2")]
    [InlineData("Effect/Text_EnergyFull")]
    public void Copies_of_an_effect_share_its_mesh_within_a_runtime(string path)
    {
        // Each call instantiates a new copy of the effect, so two calls on one fixture compare the
        // meshes of two separate copies.
        Mesh Drawn(TableFixture f) =>
            f.Host.Runtime.Templates.Instantiate(path)!.Transform.Find(EffectAnimator.VisualName)!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        // Declared outside the using block so that the first runtime's mesh can still be compared
        // after that runtime is disposed.
        Mesh mesh;
        using (var first = new TableFixture())
        {
            GameAssets.Register(first.Host.Runtime.Templates);
            mesh = Drawn(first);
            Assert.Same(mesh, Drawn(first));
        }

        using var second = new TableFixture();
        GameAssets.Register(second.Host.Runtime.Templates);
        var own = Drawn(second);
        // A different object with equal contents: the sharing stops at the runtime, while the
        // shape does not depend on it.
        Assert.NotSame(mesh, own);
        Assert.Equal(mesh.Vertices, own.Vertices);
        Assert.Equal(mesh.Colors, own.Colors);
    }

    /// <summary>
    /// Has to be public and static for MemberData to find it. The cases come from FighterLooks.All,
    /// so a look added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> FighterModels()
    {
        var d = new TheoryData<string>();
        foreach (var l in FighterLooks.All) d.Add(l.Name);
        return d;
    }

    [Theory]
    [MemberData(nameof(FighterModels))]
    public void A_fighter_model_has_the_structure_the_fighter_code_reads(string name)
    {
        using var f = new TableFixture();
        GameAssets.Register(f.Host.Runtime.Templates);
        var root = f.Host.Runtime.Templates.Instantiate(GameAssets.FighterPrefix + name)!;
        var rig = root.GetComponent<FighterRig>()!;
        Assert.Contains("Fighter", root.Name);
        Assert.Same(root.GetComponent<CapsuleCollider>(), rig.BodyCollider);
        Assert.NotNull(root.GetComponent<RigidBody>());
        Assert.Equal(FighterModel.HeadName, rig.HeadCollider!.SceneObject.Name);
        Assert.Same(root.Transform, rig.ObjHead!.Transform.Parent);
        Assert.Equal(FighterModel.RotateName, rig.ObjRotate!.Name);
        Assert.Same(rig.Model, rig.BodyAnimator!.SceneObject);

        foreach (var r in new[] { rig.Render!, rig.RenderEnemy! })
        {
            // The glow material must be the last of exactly two, since it is taken by position
            // from the end.
            Assert.Equal(2, r.SharedMaterials.Length);
            var glow = r.SharedMaterials[^1];
            Assert.True(glow.HasProperty("_Color") && glow.HasProperty("_juli") && glow.HasProperty("_qiangdu"));
            Assert.True(r.Mesh!.VertexCount > 300);
        }
        // Both renderers exist on a new instance but only the ordinary one is active.
        Assert.True(rig.Render!.SceneObject.ActiveSelf);
        Assert.False(rig.RenderEnemy!.SceneObject.ActiveSelf);

        // The rag-doll bones are the colliders set-up keeps: not the root's, not the head sphere.
        var bones = root.GetComponentsInChildren<Collider>(true)
            .Where(c => !c.SceneObject.Name.Contains("Fighter") && !c.SceneObject.Name.Contains("Enemy") && c.SceneObject.Name != "Head").ToList();
        Assert.NotEmpty(bones);
        // Kinematic bodies are left unmoved by forces and gravity, so the bones stay with the
        // animation until the rag doll is switched on.
        Assert.All(bones, c => Assert.True(c.SceneObject.GetComponent<RigidBody>()!.IsKinematic));
        // The rag-doll root must be one of the bone bodies themselves, not the body on the
        // fighter's root.
        Assert.Contains(rig.RagDollRoot!, bones.Select(c => c.SceneObject.GetComponent<RigidBody>()));

        // Typed as sequences of object so that lists of different component types can go through
        // one check.
        foreach (var list in new IEnumerable<object?>[] { rig.AttackParticles, rig.AttackAnimators, rig.JumpObjects, rig.JumpAnimators, rig.SkillAnimators })
            Assert.NotEmpty(list);
        Assert.Equal(3, rig.KillSkillAnimators.Count);

        // The fight code's components come wired with the same pieces.
        var fighter = root.GetComponent<Tapfist.Game.Combat.Fighter>()!;
        // Assert.Same compares references: the fighter must hold the very components the rig
        // holds, as an equal but separate one would leave the two out of step.
        Assert.Same(rig.BodyCollider, fighter.FighterCollider);
        Assert.Same(rig.RagDollRoot, fighter._RigidBodyRogDoll);
        Assert.Same(rig.ObjRotate, fighter.Obj_Rotate);
        Assert.Same(rig.Render, fighter._Render);
        Assert.Same(rig.Model, fighter._SkillAnimator!.SceneObject);
        Assert.Same(rig.BodyAnimator, fighter._SkillAnimator.SceneObject.GetComponent<Animator>());
        Assert.Equal(3, fighter._SkillAnimator.Animator_KillSkill.Count);
        Assert.All(rig.AttackAnimators.Concat(rig.KillSkillAnimators), a => Assert.True(a!.HasParameter("start") && a.HasParameter("stop")));
    }

    [Fact]
    public void The_fighter_animator_has_every_state_and_parameter_and_the_clips_the_fighter_code_times()
    {
        var c = FighterAnimator.Battle;
        foreach (var member in Enum.GetValues<EnumAnimationName>())
        {
            // The state name goes through StateOf, while the parameter carries the enum member's
            // own name. A new enum member therefore needs both a state and a parameter in the
            // animator.
            Assert.True(c.IndexOfState(FighterAnimator.StateOf(member)) >= 0, member.ToString());
            var p = c.Parameters[c.IndexOfParameter(member.ToString())];
            Assert.Equal(AnimatorParameterType.Int, p.Type);
        }
        foreach (var s in new[] { "conhit1", "conhit2", "conhit4" }) Assert.True(c.IndexOfState(s) >= 0, s);
        Assert.All(c.Clips, clip => Assert.True(clip.Length > 0, clip.Name));

        var clips = c.Clips.ToDictionary(k => k.Name);
        foreach (var name in new[] { "ani_skillUnique_02", "ani_skillUnique_03", "ani_hit", "ani_conhit_03", "ani_attack_down", "ani_down" })
            Assert.True(clips.ContainsKey(name), name);
        // Exactly one clip may match. "ani_skill03" does, and "ani_skillUnique_03" is kept out by
        // the last condition; a second match would make a search by these name parts ambiguous.
        Assert.Single(c.Clips, k => k.Name.Contains("ani_skill") && k.Name.Contains("03") && !k.Name.Contains("Unique"));
        Assert.True(clips["ani_skillUnique_02"].Length >= 0.8f);
        Assert.True(clips["ani_skillUnique_03"].Length >= 1.25f);

        // Looks the clip up by exact name, so a missing clip throws instead of returning false.
        bool Fires(string clip, string fn) => clips[clip].Events.Any(e => e.Function == fn);
        Assert.True(Fires("ani_jump", "JumpEvent"));
        Assert.True(Fires("ani_roll", "MoveEvent") && Fires("ani_rollback", "MoveEvent"));
        Assert.True(Fires("ani_skill01", "PlaySkillEffect") && Fires("ani_skill03", "StopSkillEffect"));
        var killIndices = clips["ani_skillUnique_02"].Events.Where(e => e.Function == "PlayKillSkill").Select(e => (int)e.Argument!).ToList();
        // Checks order as well as content: the three effects must be listed as 1, 2, 3. The cast
        // unboxes the argument, so an event without an int argument fails the test.
        Assert.Equal([1, 2, 3], killIndices);
        // Matches by part of the name, so it covers any other event function containing KillSkill
        // too, and keeps their arguments within the three kill-skill animators.
        Assert.All(clips["ani_skillUnique_02"].Events.Where(e => e.Function.Contains("KillSkill")), e => Assert.InRange((int)e.Argument!, 1, 3));
    }

    [Fact]
    public void A_requested_state_plays_and_the_skin_follows_the_bones()
    {
        using var f = new TableFixture();
        f.Host.Runtime.Renderer = new DrawingStandIn();
        GameAssets.Register(f.Host.Runtime.Templates);
        var rig = f.Host.Runtime.Templates.Instantiate(GameAssets.FighterPrefix + "Kai")!.GetComponent<FighterRig>()!;
        f.Host.StepFrames(1);
        // Copies the heights out before the move starts, because the same mesh is read again
        // afterwards and would then give the new pose.
        var before = rig.Render!.Mesh!.Vertices.Select(v => v.Y).ToArray();
        // With every parameter at -1, only the roll set next is requested.
        foreach (var p in rig.BodyAnimator!.Parameters) rig.BodyAnimator.SetInteger(p.Name, -1);
        rig.BodyAnimator.SetInteger(nameof(EnumAnimationName.PlayRoll), (int)EnumAnimationName.PlayRoll);
        f.Host.StepFrames(10);
        Assert.Equal("roll", rig.BodyAnimator.CurrentStateName);
        Assert.NotEqual(before, rig.Render.Mesh.Vertices.Select(v => v.Y).ToArray());
    }

    [Fact]
    public void Maps_carry_ground_walls_barrels_and_glass_with_break_copies()
    {
        using var f = new TableFixture();
        GameAssets.Register(f.Host.Runtime.Templates);
        var map = f.Host.Runtime.Templates.Instantiate("Entities/Map/Desert_Mixed")!;
        Assert.Equal(GameLayers.Ground, map.Transform.Find("Ground")!.SceneObject.Layer);
        Assert.NotNull(map.Transform.Find("Layer_Ground/Barrels"));
        var glass = map.Transform.Find("Layer_Ground/Glass")!;
        var panes = glass.Children.Where(c => !c.SceneObject.Name.Contains("Break")).ToList();
        Assert.NotEmpty(panes);
        // Panes and their broken copies are siblings paired by name: a pane "A" needs a child
        // "ABreak". Renaming one without the other breaks the pair.
        Assert.All(panes, p => Assert.NotNull(glass.Find(p.SceneObject.Name + "Break")));
        var walls = map.GetComponentsInChildren<Collider>(true).Where(c => c.SceneObject.Layer == GameLayers.Wall).ToList();
        Assert.True(walls.Count >= 4);
        Assert.Contains(map.GetComponentsInChildren<Collider>(true), c => c.SceneObject.Layer == GameLayers.AirGroundUp);
    }

    [Fact]
    public void Switched_to_a_rag_doll_the_body_falls_onto_the_ground_and_stays_above_it()
    {
        using var f = new TableFixture();
        GameAssets.Register(f.Host.Runtime.Templates);
        f.Host.Runtime.Templates.Instantiate("Entities/Map/Dojo_Plain");
        var root = f.Host.Runtime.Templates.Instantiate(GameAssets.FighterPrefix + "Ox")!;
        root.Transform.Position = new System.Numerics.Vector3(10f, 2f, 0f);
        var rig = root.GetComponent<FighterRig>()!;
        // Leaves only the bones to fall: the root's body is held still, and its capsule and the
        // head sphere are off so they cannot hold the bones up. This comes before the start height
        // is measured.
        rig.Body!.IsKinematic = true;
        rig.BodyCollider!.Enabled = false;
        rig.HeadCollider!.Enabled = false;
        f.Host.StepFrames(2);
        float start = rig.RagDollRoot!.Transform.Position.Y;

        // What the fighter's rag-doll switch does: animator off, bone colliders on, bodies dynamic with gravity.
        rig.BodyAnimator!.Enabled = false;
        foreach (var c in root.GetComponentsInChildren<Collider>(true))
        {
            // Skips the same root and head colliders that were switched off above; without this
            // the loop would turn them on again and make the root's body dynamic.
            if (c.SceneObject.Name.Contains("Fighter") || c.SceneObject.Name == "Head") continue;
            c.Enabled = true;
            var b = c.SceneObject.GetComponent<RigidBody>()!;
            // Clears any speed left from following the animation, so the fall starts from rest
            // under gravity alone.
            b.Velocity = System.Numerics.Vector3.Zero;
            b.UseGravity = true;
            b.IsKinematic = false;
        }
        f.Host.StepSeconds(2);
        float end = rig.RagDollRoot.Transform.Position.Y;
        Assert.True(end < start - 0.3f, $"{start} -> {end}");
        // The two bounds work together: the first shows that the body fell at all, this one that
        // the ground stopped it.
        Assert.True(end > -0.5f, $"fell through the ground: {end}");
    }

    [Fact]
    public void A_blood_bar_shortens_its_front_from_the_right_as_the_emptied_fraction_grows()
    {
        using var f = new TableFixture();
        GameAssets.Register(f.Host.Runtime.Templates);
        var bar = f.Host.Runtime.Templates.Instantiate("Entities/MapElement/Bloodbar2")!;
        var front = bar.Transform.Find(MapElements.FrontName)!;
        var r = front.SceneObject.GetComponent<MeshRenderer>()!;
        f.Host.StepFrames(1);
        // Width of the full bar, read after one frame and before the property changes; both
        // expected values below are fractions of it.
        float full = front.LocalScale.X;
        r.Material.SetFloat(MapElements.BarProperty, 0.3f);
        f.Host.StepFrames(1);
        Assert.Equal(full * 0.7f, front.LocalScale.X, 0.001f);
        // Scaling alone would shrink the bar from both ends, so its centre also moves left by half
        // the emptied part. With 0.3 emptied the width is 0.7 and the centre -0.15, which keeps
        // the left edge at -0.15 - 0.35 = -0.5 of the full width.
        Assert.Equal(-full * 0.15f, front.LocalPosition.X, 0.001f);
        Assert.True(bar.Transform.Find(MapElements.BackName)!.SceneObject.GetComponent<MeshRenderer>()!.Material.HasProperty(MapElements.BarProperty));
    }

    [Fact]
    public void Every_name_plate_row_selects_its_own_cell_and_the_plate_shows_that_name()
    {
        using var f = new TableFixture("English", ShippedTables.Provider());
        GameAssets.Register(f.Host.Runtime.Templates);
        var rows = NamePosTemplate.Dic();
        Assert.Equal(NameSheet.Names.Length, rows.Count);
        Assert.All(NameSheet.Names.Concat(EffectCatalog.Captions.Select(c => c.Caption)), n => Assert.True(BlockFont.CanSpell(n), n));
        // Row keys count from 1 and cells from 0, so key "7" must lead to cell 6. With as many
        // rows as names, this ties each row to one cell.
        foreach (var (key, row) in rows)
            Assert.Equal(int.Parse(key, System.Globalization.CultureInfo.InvariantCulture) - 1, NameSheet.CellOf(row.PosXOffset, row.PosYOffset));

        var plate = f.Host.Runtime.Templates.Instantiate("Entities/MapElement/NamePlate")!;
        var sheet = plate.GetComponent<NameSheet>()!;
        var m = sheet.Plate!.Material;
        // Written under the names the fighter's set-up writes, so the enemy's row reaches the plate.
        m.SetFloat(Tapfist.Game.Combat.FightUnit.NameSheetOffsetX, rows["7"].PosXOffset);
        m.SetFloat(Tapfist.Game.Combat.FightUnit.NameSheetOffsetY, rows["7"].PosYOffset);
        f.Host.StepFrames(1);
        // The whole list is compared, so a second visible cell fails the test as surely as the
        // wrong one.
        Assert.Equal(["Name7"], sheet.Cells.Where(c => c.ActiveSelf).Select(c => c.Name));
    }
}
