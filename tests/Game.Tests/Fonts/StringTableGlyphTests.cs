using System.Globalization;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Tests.Fonts;

/// <summary>
/// A glyph the fonts lack draws as nothing, silently: every character of both string tables must
/// resolve in the Latin font or its Chinese fallback and advance the pen.
/// </summary>
public class StringTableGlyphTests
{
    [Theory]
    [InlineData("StringTemplate")]
    [InlineData("StringTemplate_Chinese")]
    public void Every_character_of_the_string_table_has_a_glyph_that_advances(string table)
    {
        var root = Path.Combine(AppContext.BaseDirectory, "resources");
        using var host = new HeadlessHost(resources: new FileResourceProvider(root));
        var font = host.Runtime.GetSystem<UIAssets>().DefaultFont;
        Assert.True(font.HasFaces);
        Assert.True(font.Faces.Count >= 2, "the Latin font and the Chinese fallback");
        Assert.Equal(0, font.Resolve(0xE000).glyph); // a private-use character: the check can fail

        var text = Tapfist.Engine.IO.Resources.LoadText($"tables/{table}.txt")!;
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var record in text.Split("%-%\n"))
        {
            var fields = record.Split("%^%");
            if (fields.Length < 2) continue;
            var value = fields[1];
            for (int i = 0; i < value.Length; i += char.IsSurrogatePair(value, i) ? 2 : 1)
            {
                int cp = char.ConvertToUtf32(value, i);
                if (cp < 0x20) continue; // line breaks and tabs are layout, not glyphs
                if (font.Resolve(cp).glyph == 0 || font.Advance(cp, 32f) <= 0f)
                    missing.Add($"U+{cp.ToString("X4", CultureInfo.InvariantCulture)} '{char.ConvertFromUtf32(cp)}' in {fields[0]}");
            }
        }
        Assert.True(missing.Count == 0, "characters without a glyph: " + string.Join("; ", missing.Take(20)));
    }
}
