using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Diagnostics;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Physics;

namespace Tapfist.Engine.Tests.Physics;

/// <summary>
/// A collider hidden at set-up (a fighter's battle collider, a rag doll) gets its shape while the
/// level sets up, so its first switching on allocates nothing, and the play goes exactly as when
/// the shape is made at the switching on. (The first touches of a level are counted in the level's
/// allocation tests: a scene this small meets the library's first growth of its world-wide lists.)
/// </summary>
public class ShapesMadeAheadTests
{
    private sealed record Run(ulong Poses, long SwitchedOnBytes, ulong HeadId, ulong LateId, List<string> Contacts);

    /// <summary>
    /// A fighter whose head collider is off, a body dropped in after set-up (its shape made then),
    /// the head switched on at frame 40 and pushed into the other body. Counts the bytes of the
    /// frame that switches it on.
    /// </summary>
    private static Run Play(bool reserve)
    {
        using var host = new HeadlessHost(frameSeconds: 1.0 / 60.0);
        PhysicsScene.Ground();
        var (fighter, body, _) = PhysicsScene.Fighter(new Vector3(0f, 1f, 0f));
        var head = new SceneObject("head");
        head.Transform.SetParent(fighter.Transform, keepWorldPose: false);
        var sphere = head.AddComponent<SphereCollider>();
        sphere.Center = new Vector3(0.9f, 0.8f, 0f);
        sphere.Radius = 0.45f;
        head.SetActive(false);
        var log = fighter.AddComponent<ContactLog>();
        if (reserve) host.Runtime.ReserveHidden(fighter);
        host.StepFrames(5);
        var (late, _, lateCapsule) = PhysicsScene.Fighter(new Vector3(2.4f, 1f, 0f));
        late.Name = "late";

        ulong h = 14695981039346656037UL;
        long switchedOn = -1;
        for (int frame = 0; frame < 150; frame++)
        {
            if (frame == 40) head.SetActive(true);
            if (frame >= 40 && frame < 90) body.AddForce(600f, 0f, 0f);
            long before = frame == 40 ? AllocationCount.Start() : 0;
            host.Step();
            if (frame == 40) switchedOn = AllocationCount.Since(before);
            foreach (var o in new[] { fighter, late })
            {
                var p = o.Transform.Position;
                h = (h ^ BitConverter.SingleToUInt32Bits(p.X)) * 1099511628211UL;
                h = (h ^ BitConverter.SingleToUInt32Bits(p.Y)) * 1099511628211UL;
            }
        }
        return new Run(h, switchedOn, sphere.Shape!.ShapeId, lateCapsule.Shape!.ShapeId, log.Lines.ToList());
    }

    [Fact]
    public void A_collider_switched_on_mid_play_makes_nothing_and_plays_as_one_made_on_the_spot()
    {
        Assert.True(JitterReserve.Active, "this library version no longer lets the shapes' ids and records be made ahead");
        // What the process does once (the first steps, the first contact ever) stays out of the count.
        Play(reserve: true);
        var onTheSpot = Play(reserve: false);
        var ahead = Play(reserve: true);

        Assert.Contains("enter:late", ahead.Contacts);
        Assert.Equal(onTheSpot.Contacts, ahead.Contacts);
        Assert.Equal(onTheSpot.Poses, ahead.Poses);
        // The head's shape takes its id when switched on, after the body dropped in later: the
        // library orders a touching pair's shapes by id.
        Assert.True(ahead.HeadId > ahead.LateId, $"head {ahead.HeadId}, late body {ahead.LateId}");
        Assert.Equal(0, ahead.SwitchedOnBytes);
        Assert.True(onTheSpot.SwitchedOnBytes > 0, "a shape made on the spot allocated nothing: the count shows nothing");
    }

    /// <summary>
    /// The library orders a touching pair's shapes by number, and its own numbers count across the
    /// process: a world numbers its shapes itself, so a play after others, or beside one on another
    /// thread, numbers them the same.
    /// </summary>
    [Fact]
    public void A_world_numbers_its_shapes_whatever_ran_before_or_beside_it()
    {
        var first = Play(reserve: true);
        var after = Play(reserve: false);
        Run? beside = null;
        var other = new Thread(() => beside = Play(reserve: true));
        other.Start();
        var here = Play(reserve: true);
        other.Join();

        foreach (var run in new[] { after, beside!, here })
        {
            Assert.Equal((first.HeadId, first.LateId), (run.HeadId, run.LateId));
            Assert.Equal(first.Poses, run.Poses);
            Assert.Equal(first.Contacts, run.Contacts);
        }
    }
}

