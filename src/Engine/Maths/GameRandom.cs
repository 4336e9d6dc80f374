namespace Tapfist.Engine.Maths;

/// <summary>The game's shared random source: the current runtime's, seeded by its host (a fixed seed in tests).</summary>
public static class GameRandom
{
    public static RandomSource Source => EngineRuntime.Require().Random;

    public static void Seed(int seed) => EngineRuntime.Require().Random = new RandomSource(seed);

    /// <summary>Replaces the source, so a test can inject scripted draws.</summary>
    public static void Use(RandomSource source) => EngineRuntime.Require().Random = source;

    public static float Value => Source.Value;

    /// <summary>Float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>Integer in [min, max); an empty range gives min.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);
}
