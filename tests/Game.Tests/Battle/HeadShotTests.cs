using System.Numerics;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Core.Utils;
using Tapfist.Game.Data;

namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// "HEAD SHOT!" pops where the blow struck, just under the plates, and the fighters move on during
/// its second on screen: it never covers a fighter's name plate or bar.
/// </summary>
public class HeadShotTests
{
    /// <summary>A pulse's growth within the frame it is drawn in.</summary>
    private const float Slack = 0.02f;

    /// <summary>The head-shot texts shown in the battle now.</summary>
    internal static IEnumerable<SceneObject> HeadShotsShown(GameScene scene)
    {
        var world = scene.ccScene3dTransform;
        if (world is null) yield break;
        foreach (var fx in world.SceneObject.GetComponentsInChildren<PooledEffect>(false))
            if (fx.Path == GameManager.HeadShotPath && fx.SceneObject.ActiveInHierarchy) yield return fx.SceneObject;
    }

    /// <summary>The text's box in the run's plane, as drawn.</summary>
    private static (Vector2 Min, Vector2 Max) BoxOf(SceneObject text)
    {
        var visual = text.Transform.GetChild(0);
        var r = visual.SceneObject.GetComponent<MeshRenderer>()!;
        var (centre, size) = r.Mesh!.Bounds;
        var scale = visual.LossyScale;
        var c = visual.Position + centre * scale;
        var half = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y)) * 0.5f;
        return (new Vector2(c.X, c.Y) - half, new Vector2(c.X, c.Y) + half);
    }

    private static (Vector2 Min, Vector2 Max) Around(Vector3 at, Vector2 size) =>
        (new Vector2(at.X, at.Y) - size * 0.5f, new Vector2(at.X, at.Y) + size * 0.5f);

    private static bool Apart((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Max.X <= b.Min.X + Slack || b.Max.X <= a.Min.X + Slack || a.Max.Y <= b.Min.Y + Slack || b.Max.Y <= a.Min.Y + Slack;

    /// <summary>What of the fighter's plates the text covers as drawn, or null.</summary>
    internal static string? Covered(SceneObject text, Fighter? fighter)
    {
        if (fighter is null || fighter.IsDeath()) return null;
        var box = BoxOf(text);
        if (fighter.Obj_Name is { ActiveInHierarchy: true } plate && !Apart(box, Around(plate.Transform.Position, Overhead.PlateSize)))
            return $"the text {box} covers {fighter.SceneObject.Name}'s plate at {plate.Transform.Position}";
        if (fighter._BloodBar is { } bar && bar.SceneObject.ActiveInHierarchy && !Apart(box, Around(bar.Transform.Position, Overhead.BarSize)))
            return $"the text {box} covers {fighter.SceneObject.Name}'s bar at {bar.Transform.Position}";
        return null;
    }

    public enum Struck { UnderTheEnemysBar, OnTheEnemysPlate, OnThePlayersPlate }

    /// <summary>Where the blow struck, and how far the struck enemy then moves up (a jump) or down (a fall) over the text's time.</summary>
    public static TheoryData<Struck, float> Cases() => new()
    {
        { Struck.UnderTheEnemysBar, 0f },
        { Struck.OnTheEnemysPlate, 0f },
        { Struck.OnThePlayersPlate, 0f },
        { Struck.UnderTheEnemysBar, -2.5f },
        { Struck.OnTheEnemysPlate, -3f },
        { Struck.OnTheEnemysPlate, 3f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_text_gives_way_to_the_plates_wherever_it_pops_and_however_they_move(Struck struck, float enemyMoves)
    {
        using var rig = new BattleRig();
        var (scene, me, them) = HeldStill(rig);
        var plate = them.Obj_Name!.Transform.Position;
        var bar = them._BloodBar!.Transform.Position;
        var point = struck switch
        {
            Struck.UnderTheEnemysBar => bar - new Vector3(0f, Overhead.BarSize.Y * 0.5f + 0.2f, 0f),
            Struck.OnTheEnemysPlate => plate,
            _ => me.Obj_Name!.Transform.Position,
        };
        GameManager.Instance.PlayerHeadShootEffect(point);
        GivesWayWhile(rig, scene, them, enemyMoves, (int)(GameManager.HeadShotSeconds / BattleRig.Dt) - 2, point.X);
    }

    /// <summary>
    /// The letters sit in even cells and the "!" leaves most of its cell empty, so the drawn text
    /// lies left of the text's place: popped to the right of the enemy's plate with the drawn
    /// letters' end just over its edge (the pulse held at one size, so the end stays there), the
    /// text gives way as it would anywhere else over the plate.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2.5f)]
    public void The_text_gives_way_by_its_drawn_letters_not_by_its_place(float enemyMoves)
    {
        using var rig = new BattleRig();
        var (scene, _, them) = HeldStill(rig);
        var plate = them.Obj_Name!.Transform.Position;
        // Popped high over everything, and shown until it has grown to its pulse.
        GameManager.Instance.PlayerHeadShootEffect(plate + new Vector3(0f, 6f, 0f));
        const int popFrames = 20;
        rig.Host.StepFrames(popFrames);
        var text = Assert.Single(HeadShotsShown(scene));
        text.GetComponent<Animator>()!.Enabled = false;
        var visual = text.Transform.GetChild(0);
        var (centre, size) = visual.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        float scale = visual.LossyScale.X;
        Assert.True(centre.X * scale < -0.1f, $"the drawn text is centred {centre.X * scale} off its place: the case is not met");
        float plateEnd = plate.X + Overhead.PlateSize.X * 0.5f;
        var point = plate with { X = plateEnd - (centre.X - size.X * 0.5f) * scale - 0.1f };
        text.Transform.Position = point;
        GivesWayWhile(rig, scene, them, enemyMoves, (int)(GameManager.HeadShotSeconds / BattleRig.Dt) - 2 - popFrames, point.X);
    }

    /// <summary>The first fighter of the level met, both fighters held still where they stand: only the moves of the case happen.</summary>
    private static (GameScene Scene, Fighter Me, Fighter Them) HeldStill(BattleRig rig)
    {
        var scene = rig.Load();
        rig.UntilPlay();
        Assert.True(rig.RunUntil(() => scene.IsBattle && scene._Enemy is { } e && e.Obj_Name is { ActiveInHierarchy: true }, 20), "no fight");
        var (me, them) = (scene._Fighter!, scene._Enemy!);
        me.IsStart = them.IsStart = false;
        rig.Host.StepFrames(2);
        return (scene, me, them);
    }

    /// <summary>Frame by frame, the enemy moved up or down by <paramref name="enemyMoves"/> over the first half: the shown text covers neither fighter's plates and stays over the blow.</summary>
    private static void GivesWayWhile(BattleRig rig, GameScene scene, Fighter them, float enemyMoves, int frames, float blowX)
    {
        var start = them.Transform.Position;
        for (int i = 1; i <= frames; i++)
        {
            if (them._Rigidbody is { } body) body.Velocity = Vector3.Zero;
            them.Transform.Position = start + new Vector3(0f, enemyMoves * Math.Min(1f, 2f * i / frames), 0f);
            rig.Host.Step();
            var text = Assert.Single(HeadShotsShown(scene));
            Assert.Null(Covered(text, them));
            Assert.Null(Covered(text, scene._Fighter));
            // It only moves up or down: it stays over the blow.
            Assert.Equal(blowX, text.Transform.Position.X, 3);
        }
    }
}
