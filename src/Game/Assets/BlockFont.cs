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

    private static readonly Color Edge = Color.FromBytes(30, 16, 30);

    /// <summary>The caption centred on the origin in the x-y plane, facing -z; unknown letters leave a gap.</summary>
    public static LowPoly Spell(string text, Color fill, float block = 0.12f)
    {
        var p = new LowPoly();
        float width = text.Length * 6 * block;
        for (int c = 0; c < text.Length; c++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[c]), out var rows)) continue;
            for (int r = 0; r < 5; r++)
                for (int x = 0; x < 5; x++)
                {
                    if (rows[r][x] != 'X') continue;
                    var at = new Vector3(-width / 2 + (c * 6 + x) * block, (2 - r) * block - block / 2, 0);
                    p.Box(at, new Vector3(block, block, block), fill);
                    p.Box(at + new Vector3(block * 0.18f, -block * 0.35f, block * 0.6f), new Vector3(block * 1.5f, block * 1.5f, block * 0.5f), Edge);
                }
        }
        return p;
    }
}
