using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;

namespace Tapfist.Engine.Raylib.Demo;

/// <summary>Turns its object about y at a steady rate (the demonstration's moving parts).</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void OnUpdate() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0), worldSpace: true);
}
