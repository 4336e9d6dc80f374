using System.Globalization;
using System.Text;

namespace Tapfist.Engine.Platform;

/// <summary>
/// Text from outside (a server's answer, a table's bytes) made fit for one log line: control and
/// direction characters written as escapes, so no outside text can start a forged line or turn
/// the line around, and cut to a length a reader can take in.
/// </summary>
public static class LogText
{
    public const int DefaultMaxLength = 120;

    public static string Escape(string? text, int maxLength = DefaultMaxLength) => Escape(text.AsSpan(), maxLength);

    public static string Escape(ReadOnlySpan<char> text, int maxLength = DefaultMaxLength)
    {
        int keep = Math.Min(text.Length, Math.Max(0, maxLength));
        // Never cut a surrogate pair in two.
        if (keep > 0 && keep < text.Length && char.IsHighSurrogate(text[keep - 1])) keep--;
        var sb = new StringBuilder(keep + 16);
        foreach (char c in text[..keep])
        {
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\\': sb.Append("\\\\"); break;
                default:
                    if (NeedsEscape(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        if (keep < text.Length) sb.Append("… (").Append((text.Length - keep).ToString(CultureInfo.InvariantCulture)).Append(" more characters)");
        return sb.ToString();
    }

    private static bool NeedsEscape(char c) =>
        char.IsControl(c)
        || c is '\u2028' or '\u2029' or '\u200e' or '\u200f' or '\u061c' or '\ufeff'
        || c is >= '\u202a' and <= '\u202e'
        || c is >= '\u2066' and <= '\u2069';
}
