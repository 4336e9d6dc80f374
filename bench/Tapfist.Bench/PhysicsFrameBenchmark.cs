/*
 * Measures one step of a crowded physics scene in which bodies keep landing and rays keep being
 * cast. Setup builds the ground, two walls, 40 fighters and one ray caster, then runs the scene
 * until its motion has settled into a cycle. Frame advances the same host, which drives the nested
 * Jumper and Rays behaviours through their update and collision callbacks. Positions and contacts
 * carry over between calls, so the crowd has to stay between the walls.
 */
using Tapfist.Game.Combat;
using Tapfist.Game.Core;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Physics;

namespace Tapfist.Bench;

/// <summary>
/// One frame of a battle-sized physics scene: 40 fighter bodies that jump and dive now and then,
/// landing contacts, and 20 ray casts per frame. Goal: 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class PhysicsFrameBenchmark
{
    private HeadlessHost _host = null!;

    private sealed class Jumper : Behaviour
    {
        public int Phase;
        private int _frame;
        /// <summary>
        /// Contacts begun minus contacts ended, so it follows how many are open now.
        /// </summary>
        public int Contacts;

        protected override void OnUpdate()
        {
            var rb = GetComponent<RigidBody>()!;
            // Phase shifts the 120-update cycle. Fighter 1 has phase 7: it dives to the right on
            // its update 33 (t = 40), jumps on update 113 (t = 120) and dives to the left on
            // update 153 (t = 160, where 160 / 120 is odd).
            int t = _frame++ + Phase;
            int f = t % 120;
            // Dives alternate in direction, so the crowd swings back and forth instead of drifting.
            if (f == 0) rb.AddForce(0f, 11000f, 0f);
            else if (f == 40) rb.AddForce((t / 120 & 1) == 0 ? 19000f : -19000f, -11000f, 0f);
        }

        protected override void OnCollisionEnter(Collision collision) => Contacts++;
        protected override void OnCollisionExit(Collision collision) => Contacts--;
    }

    private sealed class Rays : Behaviour
    {
        public int Hits;

        protected override void OnUpdate()
        {
            // The player layer is left out, so rays along the players' row at z = 1.5 pass through
            // them, while those at z = -1.5 can meet enemies.
            int mask = Layers.Mask(GameLayers.Wall) | Layers.Mask(GameLayers.Ground) | Layers.Mask(GameLayers.Enemy);
            for (int i = 0; i < 20; i++)
            {
                var origin = new Vector3(-30f + 3f * i, 2f, (i & 1) == 0 ? 1.5f : -1.5f);
                // The 20 rays are 7 to the right, 7 to the left and 6 slanting down; the
                // directions are not all of unit length.
                var dir = (i % 3) switch { 0 => new Vector3(1f, 0f, 0f), 1 => new Vector3(-4f, 0f, 0f), _ => new Vector3(0.2f, -1f, 0f) };
                if (Tapfist.Engine.Physics.Physics.Raycast(origin, dir, out var hit, 40f, mask)) Hits += hit.Distance > 0f ? 1 : 0;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameSeconds: 1.0 / 60.0);
        var ground = new SceneObject("ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 10f);
        for (int side = -1; side <= 1; side += 2)
        {
            var wall = new SceneObject("wall") { Layer = GameLayers.Wall };
            wall.Transform.Position = new Vector3(side * 35f, 5f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 10f, 10f);
        }
        for (int i = 0; i < 40; i++)
        {
            bool player = i % 2 == 0;
            var f = new SceneObject("fighter" + i) { Layer = player ? GameLayers.Player : GameLayers.Enemy };
            // Fighters stand 1.5 apart from x = -30 to 28.5, inside the walls at -35 and 35.
            f.Transform.Position = new Vector3(-30f + 1.5f * i, 1f, 0f);
            var rb = f.AddComponent<RigidBody>();
            rb.Mass = FighterPhysics.FighterMass;
            // With z and rotation frozen, the collider offsets of 1.5 and -1.5 hold players and
            // enemies in two rows that cannot touch.
            rb.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionZ;
            var body = f.AddComponent<CapsuleCollider>();
            body.Center = new Vector3(0f, 1f, player ? 1.5f : -1.5f);
            body.Radius = 0.6f;
            body.Height = 2f;
            var head = f.AddComponent<SphereCollider>();
            head.Center = new Vector3(0f, 2.4f, player ? 1.5f : -1.5f);
            head.Radius = 0.4f;
            // The phases 0, 7, ... 273 all differ modulo 120, which spreads the jumps over the
            // cycle instead of launching the crowd at once.
            f.AddComponent<Jumper>().Phase = i * 7;
        }
        new SceneObject("rays").AddComponent<Rays>();
        // 2400 frames of 1/60 s are 40 s, or 20 full jump cycles.
        _host.StepFrames(2400);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
