/*
 * Command-line entry that walks ClipCatalog.All, bakes each chosen recipe, encodes it at the
 * recipe's own sample rate and writes it to the output directory, replacing a file of the same
 * name.
 */
using System.Diagnostics;
using System.Globalization;
using Tapfist.SoundBaker.Clips;
using Tapfist.SoundBaker.Wav;

namespace Tapfist.SoundBaker;

/// <summary>Bakes every game sound into WAV files: <c>SoundBaker OUTPUT_DIR [CLIP_NAME...]</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: SoundBaker OUTPUT_DIR [CLIP_NAME...]");
            return 2;
        }
        string outDir = args[0];
        // Names must match exactly, including case; an empty set means that every clip is baked.
        var only = args.Skip(1).ToHashSet(StringComparer.Ordinal);
        Directory.CreateDirectory(outDir);
        long total = 0;
        foreach (var recipe in ClipCatalog.All)
        {
            if (only.Count > 0 && !only.Contains(recipe.Name)) continue;
            var sw = Stopwatch.StartNew();
            var bytes = WavWriter.Encode(recipe.Bake(), recipe.SampleRate);
            File.WriteAllBytes(Path.Combine(outDir, recipe.Name + ".wav"), bytes);
            // Sums bytes rather than the rounded KiB figures, so the total can exceed the sum of
            // the printed lines.
            total += bytes.Length;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{recipe.Name,-22} {bytes.Length / 1024,6} KiB  {sw.ElapsedMilliseconds,5} ms"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"total {total / 1024} KiB"));
        return 0;
    }
}
