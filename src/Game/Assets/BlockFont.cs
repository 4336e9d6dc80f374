using System.Numerics;
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Assets;

/// <summary>
/// Captions for the 3D text pops, spelt in 5 x 5 blocks (the low-poly look needs no font), each
/// letter with a dark block behind it so it reads against any backdrop.
/// </summary>
public static class BlockFont
{
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = new[] { ".XXX.", "X...X", "XXXXX", "X...X", "X...X" },
        ['B'] = new[] { "XXXX.", "X...X", "XXXX.", "X...X", "XXXX." },
        ['C'] = new[] { ".XXXX", "X....", "X....", "X....", ".XXXX" },
        ['D'] = new[] { "XXXX.", "X...X", "X...X", "X...X", "XXXX." },
        ['E'] = new[] { "XXXXX", "X....", "XXXX.", "X....", "XXXXX" },
        ['F'] = new[] { "XXXXX", "X....", "XXXX.", "X....", "X...." },
        ['G'] = new[] { ".XXXX", "X....", "X..XX", "X...X", ".XXX." },
        ['H'] = new[] { "X...X", "X...X", "XXXXX", "X...X", "X...X" },
        ['I'] = new[] { "XXXXX", "..X..", "..X..", "..X..", "XXXXX" },
        ['J'] = new[] { "..XXX", "...X.", "...X.", "X..X.", ".XX.." },
        ['K'] = new[] { "X...X", "X..X.", "XXX..", "X..X.", "X...X" },
        ['L'] = new[] { "X....", "X....", "X....", "X....", "XXXXX" },
        ['M'] = new[] { "X...X", "XX.XX", "X.X.X", "X...X", "X...X" },
        ['N'] = new[] { "X...X", "XX..X", "X.X.X", "X..XX", "X...X" },
        ['O'] = new[] { ".XXX.", "X...X", "X...X", "X...X", ".XXX." },
        ['P'] = new[] { "XXXX.", "X...X", "XXXX.", "X....", "X...." },
        ['R'] = new[] { "XXXX.", "X...X", "XXXX.", "X..X.", "X...X" },
        ['S'] = new[] { ".XXXX", "X....", ".XXX.", "....X", "XXXX." },
        ['T'] = new[] { "XXXXX", "..X..", "..X..", "..X..", "..X.." },
        ['U'] = new[] { "X...X", "X...X", "X...X", "X...X", ".XXX." },
        ['V'] = new[] { "X...X", "X...X", "X...X", ".X.X.", "..X.." },
        ['W'] = new[] { "X...X", "X...X", "X.X.X", "XX.XX", "X...X" },
        ['Y'] = new[] { "X...X", ".X.X.", "..X..", "..X..", "..X.." },
        ['!'] = new[] { "..X..", "..X..", "..X..", ".....", "..X.." },
        [' '] = new[] { ".....", ".....", ".....", ".....", "....." },
    };

    public static bool CanSpell(string text)
    {
        foreach (char c in text)
            if (!Glyphs.ContainsKey(char.ToUpperInvariant(c))) return false;
        return true;
    }

    internal static readonly Color Edge = Color.FromBytes(30, 16, 30);

    /// <summary>A letter's 5 x 5 rows ('X' a block), or null for one the font has not.</summary>
    internal static string[]? RowsOf(char c) => Glyphs.TryGetValue(char.ToUpperInvariant(c), out var rows) ? rows : null;

    /// <summary>The caption centred on the origin in the x-y plane, facing -z; unknown letters leave a gap.</summary>
    public static LowPoly Spell(string text, Color fill, float block = 0.12f)
    {
        var p = new LowPoly();
        float width = text.Length * 6 * block;
        Span<bool> used = stackalloc bool[25];
        for (int c = 0; c < text.Length; c++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[c]), out var rows)) continue;
            // Blocks are joined into rectangles (a run along the row, as many rows down as it
            // repeats), each one box with one dark box behind it (those overlapped one another
            // anyway): the same solid with fewer faces to draw; a name plate's blocks were a third
            // of a battle frame's triangles.
            used.Clear();
            for (int r = 0; r < 5; r++)
                for (int x = 0; x < 5; x++)
                {
                    if (rows[r][x] != 'X' || used[r * 5 + x]) continue;
                    int w = 1;
                    while (x + w < 5 && rows[r][x + w] == 'X' && !used[r * 5 + x + w]) w++;
                    int h = 1;
                    while (r + h < 5 && Filled(rows[r + h], x, w, used[((r + h) * 5)..])) h++;
                    for (int dr = 0; dr < h; dr++)
                        for (int dx = 0; dx < w; dx++) used[(r + dr) * 5 + x + dx] = true;
                    var at = new Vector3(-width / 2 + (c * 6 + x + (w - 1) * 0.5f) * block, (2 - (r + h - 1)) * block - block / 2, 0);
                    p.Box(at, new Vector3(block * w, block * h, block), fill);
                    p.Box(at + new Vector3(block * 0.18f, -block * 0.35f, block * 0.6f), new Vector3(block * (w + 0.5f), block * (h + 0.5f), block * 0.5f), Edge);
                }
        }
        return p;
    }

    private static bool Filled(string row, int x, int w, ReadOnlySpan<bool> used)
    {
        for (int i = x; i < x + w; i++)
            if (row[i] != 'X' || used[i]) return false;
        return true;
    }
}
