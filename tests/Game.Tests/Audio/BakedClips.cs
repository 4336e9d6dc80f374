using System.Collections.Concurrent;
using Tapfist.SoundBaker.Clips;

namespace Tapfist.Game.Tests.Audio;

/// <summary>Each clip baked once per test run; the music loops take a second or more each.</summary>
internal static class BakedClips
{
    // Tests read it from several threads at once.
    private static readonly ConcurrentDictionary<string, Lazy<float[]>> Cache = new();

    public static ClipRecipe Recipe(string name) => ClipCatalog.All.Single(c => c.Name == name);

    public static float[] Get(ClipRecipe recipe)
    {
        return Cache.GetOrAdd(recipe.Name, _ => new Lazy<float[]>(recipe.Bake)).Value;
    }
}
