/*
 * Serves layout text from memory under a path that need not exist on disk; equality stays by
 * reference, which edits to a driver's files depend on.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Tapfist.Generators.Tests;

/// <summary>An in-memory additional file.</summary>
internal sealed class LayoutText : AdditionalText
{
    private readonly string _text;

    public LayoutText(string path, string text)
    {
        Path = path;
        _text = text;
    }

    public override string Path { get; }

    public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(_text);
}
