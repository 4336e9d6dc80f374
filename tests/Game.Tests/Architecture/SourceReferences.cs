using System.Text;
using System.Text.RegularExpressions;

namespace Tapfist.Game.Tests.Architecture;

/// <summary>
/// Which of the game's folders a C# source names: its <c>using</c> lines (plain, static, alias,
/// global) and the qualified names in its code, <c>Tapfist.Game.Battle.GameScene</c> as well as
/// <c>Battle.GameScene</c> (inside <c>namespace Tapfist.Game.X</c> the short form resolves too).
/// Comments, strings and character literals are blanked first, line breaks kept for the line numbers.
/// </summary>
public static partial class SourceReferences
{
    public readonly record struct Reference(int Line, string Folder, string Text);

    public static IEnumerable<Reference> Find(string source, IReadOnlyCollection<string> folders)
    {
        var code = Blank(source);
        var names = string.Join("|", folders.Select(Regex.Escape));
        var qualified = new Regex(@"(?<![\w.])(?:global::)?(?:Tapfist\.Game\.)?(?<folder>" + names + @")\.(?=[A-Z_])");
        var lines = code.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var directive = UsingLine().Match(line);
            if (directive.Success)
            {
                if (folders.Contains(directive.Groups["folder"].Value))
                    yield return new Reference(i + 1, directive.Groups["folder"].Value, line.Trim());
                continue;
            }
            foreach (Match m in qualified.Matches(line))
                yield return new Reference(i + 1, m.Groups["folder"].Value, line.Trim());
        }
    }

    /// <summary>The source with comments, strings and character literals turned into blanks (line breaks stay).</summary>
    public static string Blank(string source)
    {
        var sb = new StringBuilder(source.Length);
        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            char next = i + 1 < source.Length ? source[i + 1] : '\0';
            if (c == '/' && next == '/') i = Skip(source, i, sb, static (s, j) => s[j] == '\n', 0);
            else if (c == '/' && next == '*') i = Skip(source, i + 2, sb.Append("  "), static (s, j) => s[j] == '*' && j + 1 < s.Length && s[j + 1] == '/', 2);
            else if (c == '"' || (c is '@' or '$' && next == '"') || (c == '$' && next == '@') || (c == '@' && next == '$'))
                i = String(source, i, sb);
            else if (c == '\'' ) i = Char(source, i, sb);
            else
            {
                sb.Append(c);
                i++;
            }
        }
        return sb.ToString();
    }

    // Copies blanks up to where stop holds (the stop characters blanked too, a line break kept).
    private static int Skip(string s, int i, StringBuilder sb, Func<string, int, bool> stop, int stopLength)
    {
        while (i < s.Length && !stop(s, i)) sb.Append(s[i++] == '\n' ? '\n' : ' ');
        for (int k = 0; k < stopLength && i < s.Length; k++, i++) sb.Append(' ');
        return i;
    }

    private static int String(string s, int i, StringBuilder sb)
    {
        bool verbatim = false;
        while (s[i] != '"')
        {
            verbatim |= s[i] == '@';
            sb.Append(' ');
            i++;
        }
        if (!verbatim && i + 2 < s.Length && s[i + 1] == '"' && s[i + 2] == '"')
        {
            // A raw string: ends at the same number of quotes.
            int quotes = 0;
            while (i < s.Length && s[i] == '"') { quotes++; i++; sb.Append(' '); }
            var end = new string('"', quotes);
            while (i < s.Length && string.CompareOrdinal(s, i, end, 0, quotes) != 0) sb.Append(s[i++] == '\n' ? '\n' : ' ');
            for (int k = 0; k < quotes && i < s.Length; k++, i++) sb.Append(' ');
            return i;
        }
        sb.Append(' ');
        i++;
        while (i < s.Length)
        {
            char c = s[i];
            if (verbatim && c == '"' && i + 1 < s.Length && s[i + 1] == '"') { sb.Append("  "); i += 2; continue; }
            if (!verbatim && c == '\\') { sb.Append("  "); i += 2; continue; }
            if (c == '"') { sb.Append(' '); return i + 1; }
            sb.Append(c == '\n' ? '\n' : ' ');
            i++;
        }
        return i;
    }

    private static int Char(string s, int i, StringBuilder sb)
    {
        int j = i + 1;
        if (j < s.Length && s[j] == '\\') j++;
        j++;
        if (j < s.Length && s[j] == '\'')
        {
            sb.Append(' ', j - i + 1);
            return j + 1;
        }
        // Not a character literal (cannot happen in code that builds); keep it.
        sb.Append(s[i]);
        return i + 1;
    }

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(?:global::)?Tapfist\.Game\.(?<folder>\w+)")]
    private static partial Regex UsingLine();
}
