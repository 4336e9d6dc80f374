using Tapfist.SoundBaker.Clips;

namespace Tapfist.Game.Tests.Audio;

/// <summary>Each clip baked once per test run; the music loops take a second or more each.</summary>
internal static class BakedClips
{
    private static readonly Dictionary<string, float[]> Cache = [];

    public static ClipRecipe Recipe(string name) => ClipCatalog.All.Single(c => c.Name == name);

    public static float[] Get(ClipRecipe recipe)
    {
        if (!Cache.TryGetValue(recipe.Name, out var samples)) Cache[recipe.Name] = samples = recipe.Bake();
        return samples;
    }
}
