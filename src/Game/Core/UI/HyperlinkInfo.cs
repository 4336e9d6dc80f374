using Tapfist.Engine.Maths;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// One link of a <see cref="HyperlinkText"/>: the first and last character of its label in the
/// displayed text (tags included) and one box per line the label covers, in the text's rect space.
/// </summary>
public sealed class HyperlinkInfo
{
    public int startIndex;
    public int endIndex;
    public string name = "";
    public readonly List<Rect> boxes = new();
}
