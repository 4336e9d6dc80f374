using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Tapfist.Generators;

/// <summary>
/// Where a diagnostic points, as plain values: a <see cref="Location"/> holds its syntax tree, which
/// is new after every edit and would make every cached model look changed.
/// </summary>
internal sealed record SourcePosition(string FilePath, TextSpan Span, LinePositionSpan Lines)
{
    public static SourcePosition? Of(Location location) =>
        location.SourceTree is null ? null : new SourcePosition(location.SourceTree.FilePath, location.SourceSpan, location.GetLineSpan().Span);

    public Location ToLocation() => Location.Create(FilePath, Span, Lines);
}
