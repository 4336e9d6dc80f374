using Tapfist.Engine.Maths;

namespace Tapfist.Game.Platform;

/// <summary>The state of <see cref="ABTestManager"/> in one runtime: made with the runtime, gone with it.</summary>
internal sealed class ABTestManagerState
{
    public RandomSource? Random;
    public readonly Dictionary<string, int> functions = new();
}
