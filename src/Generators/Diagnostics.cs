/*
 * Holds the errors the binding generator reports. Placeholders fill by position, so each message
 * must agree with the argument order in LayoutBindingGenerator.
 */
using Microsoft.CodeAnalysis;

namespace Tapfist.Generators;

internal static class Diagnostics
{
    private const string Category = "Tapfist.Bindings";

    public static readonly DiagnosticDescriptor LayoutMissing = new(
        "TFB001", "Layout not found", "No additional file is the layout '{0}' bound by {1}", Category, DiagnosticSeverity.Error, true);

    /// <summary>
    /// The layout line goes into the text because the diagnostic's own location is the bound C#
    /// class, not the layout file.
    /// </summary>
    public static readonly DiagnosticDescriptor UnknownComponent = new(
        "TFB002", "Unknown component type", "Layout '{0}', line {1}: no component type named '{2}'", Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor LayoutError = new(
        "TFB003", "Unreadable layout line", "Layout '{0}', {1}", Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor NotPartial = new(
        "TFB004", "Bound class must be a partial component", "{0} must be a partial, non-nested class deriving from a component to get layout bindings", Category, DiagnosticSeverity.Error, true);
}
