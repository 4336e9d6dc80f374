/*
 * Reads rich-text tags and turns them into drawing state. ReadTag changes the caller's current
 * colour or the shared bold depth and returns how many characters the tag takes up. Each colour
 * tag pushes the colour it replaces onto a stack, so nested tags unwind innermost first.
 * TryParseColor resolves the hex or named value.
 */
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.UI;

public partial class Text
{
    private readonly List<Color> _colorStack = new();
    private int _boldDepth;

    /// <summary>
    /// Reads a tag at <paramref name="at"/>; returns its length, or 0 when it is not a tag this
    /// text understands (then it is shown as written).
    /// </summary>
    private int ReadTag(string s, int at, ref Color current)
    {
        int close = s.IndexOf('>', at + 1);
        if (close < 0) return 0;
        var tag = s.AsSpan(at + 1, close - at - 1);
        // Counts both angle brackets: for "<b>" at 0, close is 2 and the length is 3.
        int len = close - at + 1;
        if (tag.SequenceEqual("/color"))
        {
            // A closing tag with nothing open is still consumed and leaves the colour alone.
            if (_colorStack.Count == 0) return len;
            current = _colorStack[^1];
            _colorStack.RemoveAt(_colorStack.Count - 1);
            return len;
        }
        if (tag.StartsWith("color="))
        {
            var value = tag[6..].Trim('"').ToString();
            if (!TryParseColor(value, out var c)) return 0;
            _colorStack.Add(current);
            // Multiplying keeps the text's own transparency: alpha 0.5 on both gives 0.25.
            current = c.WithAlpha(c.A * Color.A);
            return len;
        }
        if (tag.SequenceEqual("b")) { _boldDepth++; return len; }
        if (tag.SequenceEqual("/b")) { if (_boldDepth > 0) _boldDepth--; return len; }
        // Italic and size are accepted and not drawn differently yet.
        if (tag.SequenceEqual("i") || tag.SequenceEqual("/i")
            || tag.SequenceEqual("/size") || tag.StartsWith("size="))
            return len;
        return 0;
    }

    private static bool TryParseColor(string value, out Color c)
    {
        if (value.StartsWith('#')) return Color.TryParseHex(value, out c);
        c = value.ToLowerInvariant() switch
        {
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "white" => Color.White,
            "black" => Color.Black,
            "yellow" => Color.Yellow,
            "grey" or "gray" => Color.Gray,
            "orange" => new Color(1f, 0.65f, 0f),
            "cyan" => new Color(0f, 1f, 1f),
            "magenta" => new Color(1f, 0f, 1f),
            _ => Color.Clear,
        };
        // Clear doubles as the not-found mark, so an unknown name fails here.
        return c != Color.Clear;
    }
}
