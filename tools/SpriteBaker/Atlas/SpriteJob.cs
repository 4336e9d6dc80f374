using Tapfist.SpriteBaker.Raster;

namespace Tapfist.SpriteBaker.Atlas;

/// <summary>A sprite still to draw: its name, how to draw it and its nine-slice border, if any.</summary>
public sealed record SpriteJob(string Name, Func<Canvas> Draw, (int Left, int Bottom, int Right, int Top)? Border = null)
{
    /// <summary>Draws every sprite, several at once; each picture depends only on its own job, so the result is the same.</summary>
    public static List<SpriteArt> DrawAll(IEnumerable<SpriteJob> jobs)
    {
        var list = jobs.ToList();
        var dupe = list.GroupBy(j => j.Name).FirstOrDefault(g => g.Count() > 1);
        if (dupe is not null) throw new InvalidOperationException($"sprite '{dupe.Key}' is drawn twice");
        var art = new SpriteArt[list.Count];
        Parallel.For(0, list.Count, i => art[i] = new SpriteArt(list[i].Name, list[i].Draw(), list[i].Border));
        return [.. art];
    }
}
