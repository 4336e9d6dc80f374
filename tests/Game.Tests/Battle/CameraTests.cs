using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Game.Data;
using Tapfist.Engine.Timing;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Battle;

public class CameraTests
{
    [Theory]
    [InlineData(5f, 65f)]
    [InlineData(10f, 65f)]
    [InlineData(15f, 85f)]
    [InlineData(20f, 105f)]
    [InlineData(40f, 105f)]
    public void The_fight_widens_the_view_with_the_fighters_distance(float distance, float fov) =>
        Assert.Equal(fov, TargetFollowing.BattleFieldOfView(distance), 3);

    [Fact]
    public void Two_points_twelve_apart_are_framed_with_a_view_of_77()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        var cam = scene.ccMainCamera_TargetFollowing!;
        cam.SetCameraPos(new Vector3(0f, 0f, 0f), new Vector3(12f, 0f, 0f));
        Assert.Equal(77f, scene.ccMainCamera_Camera!.FieldOfView, 3);
        Assert.Equal(cam.Transform.Position, cam.mLastPosition);
    }

    [Fact]
    public void The_camera_follows_the_walk_and_frames_the_fight_narrowing_back_to_60_after_it()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        var cam = scene.ccMainCamera_TargetFollowing!;
        var camera = scene.ccMainCamera_Camera!;
        rig.UntilPlay();
        Assert.True(rig.RunUntil(() => TargetFollowing.CurrentCameraStatus == EnumCameraStatus.InBattle, 10));
        rig.StepSeconds(1);
        var mid = (scene._Fighter!.Transform.Position + scene._Enemy!.Transform.Position) * 0.5f;
        Assert.InRange(cam.Transform.Position.X, mid.X - 3f, mid.X + 3f);
        Assert.InRange(camera.FieldOfView, 65f, 70f);

        camera.FieldOfView = 100f;
        TargetFollowing.CurrentCameraStatus = EnumCameraStatus.Run;
        rig.StepSeconds(0.4);
        Assert.InRange(camera.FieldOfView, 78f, 82f);
        rig.StepSeconds(1);
        Assert.Equal(60f, camera.FieldOfView);
    }

    [Fact]
    public void The_in_battle_camera_holds_still_while_play_is_held()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        rig.UntilPlay();
        Assert.True(rig.RunUntil(() => TargetFollowing.CurrentCameraStatus == EnumCameraStatus.InBattle, 10));
        rig.StepSeconds(0.5);
        scene.IsGameStart = false;
        var at = scene.ccMainCamera!.Transform.Position;
        rig.StepSeconds(0.5);
        Assert.Equal(at, scene.ccMainCamera.Transform.Position);
    }

    [Fact]
    public void A_knock_out_slows_time_and_eases_it_back_on_real_time_then_ends_in_the_end_view()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        rig.UntilPlay();
        scene.IsGameOver = true;
        scene.ccMainCamera_TargetFollowing!.WaitTimeToFollowTarget(null, 2.5f);
        Assert.Equal(0.3f, Time.TimeScale, 3);
        Assert.Equal(0.006f, Time.FixedDeltaTime, 4);
        rig.Host.StepFrames(20); // 0.4 s of real time: the easing has not begun
        Assert.Equal(0.3f, Time.TimeScale, 3);
        rig.Host.StepFrames(50); // 1.4 s: half way
        Assert.InRange(Time.TimeScale, 0.6f, 0.7f);
        rig.Host.StepFrames(60); // 2.6 s: done
        Assert.Equal(1f, Time.TimeScale, 3);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 4);
        Assert.True(rig.RunUntil(() => TargetFollowing.CurrentCameraStatus == EnumCameraStatus.EndBattle, 4));
    }

    [Fact]
    public void A_shake_suspends_following_and_the_next_step_places_the_camera_from_its_smoothed_pose()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        rig.UntilPlay();
        var cam = scene.ccMainCamera_TargetFollowing!;
        TargetFollowing.DoShakeCamera(EnumCameraShake.Large);
        Assert.True(TargetFollowing.StopSymbol);
        var held = cam.mLastPosition;
        rig.StepSeconds(0.2);
        Assert.Equal(held, cam.mLastPosition);
        Assert.True(rig.RunUntil(() => !TargetFollowing.StopSymbol, 1));
        rig.Host.Step();
        Assert.NotEqual(held, cam.mLastPosition);
        Assert.Equal(cam.mLastPosition, cam.Transform.Position);
    }

    [Fact]
    public void Leaving_the_battle_during_a_slow_motion_restores_the_time_scale()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        rig.UntilPlay();
        scene.ccMainCamera_TargetFollowing!.WaitTimeToFollowTarget(null, 2.5f);
        scene.OnClickBack();
        Assert.Equal("StoreScene", rig.UntilLeft());
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 4);
    }

    /// <summary>A settled fight shows both fighters whole, standing in the lower middle of the portrait frame with the street below them.</summary>
    [Fact]
    public void A_settled_fight_frames_both_fighters_in_the_lower_middle_of_the_frame()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        rig.UntilPlay();
        Assert.True(rig.RunUntil(() => scene.IsBattle && TargetFollowing.CurrentCameraStatus == EnumCameraStatus.InBattle, 20));
        rig.StepSeconds(3);
        var cam = scene.ccMainCamera_Camera!;
        foreach (var f in new[] { scene._Fighter!, scene._Enemy! })
        {
            var feet = cam.WorldToViewportPoint(f.Transform.Position);
            var head = cam.WorldToViewportPoint(f.Transform.Position + new Vector3(0f, 3f, 0f));
            Assert.InRange(feet.X, 0.05f, 0.95f);
            Assert.InRange(feet.Y, 0.18f, 0.34f);
            Assert.InRange(head.Y, feet.Y, 0.75f);
        }
    }

    /// <summary>What stands in front of the fight never rises into the camera's line to the fighters' feet.</summary>
    [Theory]
    [InlineData("Map/Street_Gold")]
    [InlineData("Map/Temple_Mixed")]
    public void The_street_in_front_of_the_fight_stays_below_the_view_of_the_fighters_feet(string map)
    {
        using var host = new Tapfist.Engine.Hosting.HeadlessHost();
        var root = Tapfist.Game.Assets.MapBuilder.Build(Tapfist.Game.Assets.MapLayouts.Find(map)!);
        var near = Tapfist.Engine.UI.Bindings.BindingLookup.FindInAllChildren(root, "NearGround")!;
        // The fight camera sits about 3.1 above the ground and 20 in front of the fighters.
        const float camY = 3.1f, camZ = -20.3f;
        int props = 0;
        foreach (var renderer in near.GetComponentsInChildren<Tapfist.Engine.Rendering.MeshRenderer>(true))
            foreach (var v in renderer.Mesh!.Vertices)
            {
                if (v.Z >= Tapfist.Game.Assets.MapBuilder.DepthMin - 0.5f || v.Z < -16f) continue;
                // The line from the camera to feet at the ground's front edge, at this depth.
                float sight = camY * v.Z / camZ;
                Assert.True(v.Y < sight, $"a point at z {v.Z}, height {v.Y} hides the feet");
                if (v.Y > Tapfist.Game.Assets.MapBuilder.RoadTop + 0.3f) props++;
            }
        Assert.True(props > 0, "nothing stands on the street in front of the fight");
    }

    /// <summary>The corners of a box around a fighter (a little wider and taller than the body), in viewport units.</summary>
    private static (float MinX, float MaxX, float MinY, float MaxY) Frame(Tapfist.Engine.Rendering.Camera cam, Tapfist.Game.Combat.Fighter f)
    {
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        var at = f.Transform.Position;
        foreach (var dx in new[] { -0.7f, 0.7f })
            foreach (var dy in new[] { 0f, 2.6f })
            {
                var v = cam.WorldToViewportPoint(at + new Vector3(dx, dy, 0f));
                x0 = MathF.Min(x0, v.X); x1 = MathF.Max(x1, v.X);
                y0 = MathF.Min(y0, v.Y); y1 = MathF.Max(y1, v.Y);
            }
        return (x0, x1, y0, y1);
    }

    private static void AssertWhole(Tapfist.Engine.Rendering.Camera cam, Tapfist.Game.Combat.Fighter f, string when)
    {
        var b = Frame(cam, f);
        Assert.True(b.MinX > 0f && b.MaxX < 1f && b.MinY > 0f && b.MaxY < 1f,
            $"{when}: {f.SceneObject.Name} spans x {b.MinX:F2}..{b.MaxX:F2}, y {b.MinY:F2}..{b.MaxY:F2} of the frame");
    }

    /// <summary>The corners of a name plate or bar (2.2 wide) floating at <paramref name="plate"/>, in viewport units.</summary>
    private static void AssertPlateWhole(Tapfist.Engine.Rendering.Camera cam, Tapfist.Engine.Core.SceneObject? plate, string when)
    {
        if (plate is null || !plate.ActiveInHierarchy) return;
        var at = plate.Transform.Position;
        var l = cam.WorldToViewportPoint(at - new Vector3(TargetFollowing.PlateHalfWidth, 0f, 0f));
        var r = cam.WorldToViewportPoint(at + new Vector3(TargetFollowing.PlateHalfWidth, 0f, 0f));
        Assert.True(l.X > 0f && r.X < 1f, $"{when}: {plate.Name} spans x {l.X:F2}..{r.X:F2} of the frame");
    }

    /// <summary>
    /// A roll carries a fighter six units in a third of a second, faster than the fight's camera
    /// eases: the enemy rolling away (twice, as the behaviour tables let it) and the player rolling
    /// back stay whole in the frame, their name plates and bars too, in every frame of it.
    /// </summary>
    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void Rolls_apart_keep_both_fighters_and_their_plates_in_the_frame(int seed, bool jittered)
    {
        using var rig = new BattleRig(seed: seed, jittered: jittered);
        var scene = rig.Load();
        var cam = scene.ccMainCamera_Camera!;
        rig.UntilPlay();
        Assert.True(rig.RunUntil(() => scene.IsBattle && TargetFollowing.CurrentCameraStatus == EnumCameraStatus.InBattle, 20));
        rig.StepSeconds(2);
        var player = scene._Fighter!;
        var enemy = scene._Enemy!;
        bool Rolling(Tapfist.Game.Combat.Fighter f) => f.CurrentStatus is EnumFightStatus.Roll or EnumFightStatus.RollUp;
        void Watch(string when)
        {
            foreach (var f in new[] { player, enemy })
            {
                AssertWhole(cam, f, when);
                AssertPlateWhole(cam, f.Obj_Name, when);
                AssertPlateWhole(cam, f._BloodBar?.SceneObject, when);
            }
        }
        float before = enemy.Transform.Position.X;
        enemy.AI_RollBackAction();
        Assert.True(Rolling(enemy), "the enemy did not roll");
        for (int frames = 0; Rolling(enemy) && frames < 300; frames++) { Watch("the enemy rolling away"); rig.Host.Step(); }
        enemy.AI_RollBackAction();
        player.RollBack();
        for (int frames = 0; (Rolling(enemy) || Rolling(player)) && frames < 300; frames++) { Watch("both rolling apart"); rig.Host.Step(); }
        for (int frames = 0; frames < 30; frames++) { Watch("after the rolls"); rig.Host.Step(); }
        Assert.True(enemy.Transform.Position.X > before + 6f, $"the enemy rolled from {before:F1} to {enemy.Transform.Position.X:F1} only");
    }

    /// <summary>
    /// The walk shows the player and the enemy waiting ahead whole, from the level's first frame
    /// to the meeting, and again once the camera has swung back after a fight: the next enemy is not
    /// left cut at the frame's edge while the player runs to it.
    /// </summary>
    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void The_walk_shows_the_player_and_the_enemy_waiting_ahead_whole(int seed, bool jittered)
    {
        using var rig = new BattleRig(seed: seed, jittered: jittered);
        var scene = rig.Load();
        var cam = scene.ccMainCamera_Camera!;
        rig.StepSeconds(0.5);
        AssertWhole(cam, scene._Fighter!, "before the start");
        AssertWhole(cam, scene._Enemy!, "before the start");
        rig.UntilPlay();
        int frames = 0;
        while (TargetFollowing.CurrentCameraStatus == EnumCameraStatus.Run && frames++ < 1000)
        {
            AssertWhole(cam, scene._Fighter!, "running to the first enemy");
            AssertWhole(cam, scene._Enemy!, "running to the first enemy");
            rig.Host.Step();
        }
        Assert.Equal(EnumCameraStatus.InBattle, TargetFollowing.CurrentCameraStatus);

        var first = scene._Enemy!;
        rig.StepSeconds(1);
        first.Death(first.Transform.Position, EnumDirection.Right, new Vector3(6f, 5f, 0f));
        Assert.True(rig.RunUntil(() => TargetFollowing.CurrentCameraStatus == EnumCameraStatus.Run, 10));
        rig.StepSeconds(1.5); // the swing from the fight's framing back to the walk's
        Assert.NotSame(first, scene._Enemy);
        frames = 0;
        while (TargetFollowing.CurrentCameraStatus == EnumCameraStatus.Run && frames++ < 1000)
        {
            AssertWhole(cam, scene._Fighter!, "running to the second enemy");
            AssertWhole(cam, scene._Enemy!, "running to the second enemy");
            rig.Host.Step();
        }
        Assert.Equal(EnumCameraStatus.InBattle, TargetFollowing.CurrentCameraStatus);
    }
    /// <summary>
    /// The level's first frame already shows the street from where the walk follows the player:
    /// a camera easing in from the scene's resting pose stood inside a building for a frame as a
    /// level faded in.
    /// </summary>
    [Theory]
    [InlineData(1, 11)]
    [InlineData(8, 11)]
    [InlineData(8, 23)]
    [InlineData(8, 97)]
    public void The_first_frame_of_a_level_is_seen_from_the_walks_camera_pose(int level, int seed)
    {
        using var rig = new BattleRig(levelNumber: level, seed: seed);
        var scene = rig.Load();
        var cam = scene.ccMainCamera_TargetFollowing!;
        var player = scene._Fighter!;
        var first = cam.Transform.Position - player.Transform.Position;
        var firstLook = cam.Transform.Rotation;
        rig.StepSeconds(1);
        var settled = cam.Transform.Position - player.Transform.Position;
        Assert.True(Vector3.Distance(first, settled) < 0.05f, $"first frame's camera offset {first}, the walk's {settled}");
        Assert.True(MathF.Abs(Quaternion.Dot(firstLook, cam.Transform.Rotation)) > 0.9999f, "the first frame looked elsewhere than the walk");
    }

    /// <summary>
    /// After each knock-out the camera swings from the fight's side view back behind the runner:
    /// every vertex of the player's drawn body stays in the frame in every frame the camera follows
    /// the run, the swing included, whatever the seed and the clock (level 7 was seen with the
    /// player cut at the frame's left edge for a moment).
    /// </summary>
    [Theory]
    [MemberData(nameof(RunInPlays))]
    public void The_run_in_after_a_knock_out_keeps_the_players_body_in_the_frame(int mapKey, int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        var scene = game.StartLevel(mapKey, mapKey + 1);
        var cam = scene.ccMainCamera_Camera!;
        var player = new ScriptedPlayer(game.Host);
        int runIns = 0;
        bool running = false;
        for (int frame = 0; frame < 60 * 150 && !ScriptedPlayer.Shown(scene.ccGameOver); frame++)
        {
            player.Step();
            bool run = TargetFollowing.CurrentCameraStatus == EnumCameraStatus.Run && scene.EnemyIndex > 0 && scene.IsGameStart;
            if (run && !running) runIns++;
            running = run;
            if (!run) continue;
            var f = scene._Fighter!;
            var skin = f.SceneObject.GetComponentInChildren<Tapfist.Game.Assets.FighterRig>()!.Render!;
            var toWorld = skin.Transform.LocalToWorld;
            foreach (var vertex in skin.Mesh!.Vertices)
            {
                var v = cam.WorldToViewportPoint(Vector3.Transform(vertex, toWorld));
                Assert.True(v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f,
                    $"frame {frame}, run-in {runIns}: the player ({f.CurrentStatus}) has a vertex at {v.X:F2}, {v.Y:F2} of the frame");
            }
        }
        Assert.True(runIns >= 2, $"only {runIns} run-ins after a knock-out were seen");
    }

    public static TheoryData<int, int, bool> RunInPlays() => new()
    {
        { 6, 7, true }, { 6, 12345, false }, { 6, 11, true }, { 6, 4, false }, { 5, 7, true }, { 7, 4, true },
    };
}
