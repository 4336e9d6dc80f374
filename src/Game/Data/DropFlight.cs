using System.Numerics;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Data;

/// <summary>The path of one drop: it leaves start, bends through middle and lands on end in time seconds, then seeks target.</summary>
public readonly record struct DropFlight(Vector3 Start, Vector3 Middle, Vector3 End, float Time, SceneObject? Target, DropKind Kind);
