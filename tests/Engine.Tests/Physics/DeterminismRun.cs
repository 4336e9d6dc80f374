using System.Globalization;
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Physics;

namespace Tapfist.Engine.Tests.Physics;

/// <summary>
/// A small busy simulation hashed over the exact bits of every pose. The test assembly doubles as
/// a console program so a second process can run it; any other arguments run the tests.
/// </summary>
public static class DeterminismRun
{
    public const string Argument = "--physics-hash";

    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == Argument)
        {
            // The hash is the only line the parent reads; keep log lines out of the way.
            Tapfist.Engine.Platform.Log.Sink = static (_, _) => { };
            Console.WriteLine(Hash().ToString(CultureInfo.InvariantCulture));
            return 0;
        }
        // Otherwise this is the test run itself (xunit v3 test assemblies are programs).
        return Xunit.Runner.InProc.SystemConsole.ConsoleRunner.Run(args).GetAwaiter().GetResult();
    }

    public static ulong Hash()
    {
        using var host = new HeadlessHost(frameSeconds: 1.0 / 60.0);
        PhysicsScene.Ground();
        PhysicsScene.Wall(-12f);
        PhysicsScene.Wall(12f);
        var bodies = new List<RigidBody>();
        for (int i = 0; i < 12; i++)
        {
            var (_, rb, _) = PhysicsScene.Fighter(new Vector3(-8f + 1.3f * i, 1f + 0.7f * i, i % 2 == 0 ? 1.5f : -1.5f));
            bodies.Add(rb);
        }
        for (int i = 0; i < 6; i++)
        {
            var box = new SceneObject("crate");
            box.Transform.Position = new Vector3(-5f + 2f * i, 6f + i, 0f);
            box.Transform.EulerAngles = new Vector3(10f * i, 20f, 5f);
            box.AddComponent<RigidBody>().Mass = 5f;
            box.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.6f, 0.8f);
        }
        ulong h = 14695981039346656037UL;
        for (int frame = 0; frame < 240; frame++)
        {
            if (frame % 40 == 0)
                for (int i = 0; i < bodies.Count; i++) bodies[i].AddForce(i % 2 == 0 ? 19000f : -19000f, 11000f, 0f);
            host.Step();
            foreach (var root in host.Runtime.Scenes.Active.Roots)
            {
                var p = root.Transform.Position;
                var q = root.Transform.Rotation;
                h = Mix(h, p.X); h = Mix(h, p.Y); h = Mix(h, p.Z);
                h = Mix(h, q.X); h = Mix(h, q.Y); h = Mix(h, q.Z); h = Mix(h, q.W);
            }
        }
        return h;
    }

    private static ulong Mix(ulong h, float f)
    {
        h ^= (uint)BitConverter.SingleToInt32Bits(f);
        return h * 1099511628211UL;
    }
}
