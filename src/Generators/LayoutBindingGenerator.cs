/*
 * Reduces marked classes and .layout files to plain values, joins them in BoundLayout.Read, adds
 * the resolved component types and writes the getters in Emit. Problems found on the way are not
 * reported at once: they travel inside the models as flags and lists until Emit turns them into
 * diagnostics. Steps are compared by value, so a model that held a symbol or syntax node would
 * look changed after an edit.
 */
using System;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tapfist.Generators;

/// <summary>
/// Emits the cached binding getters (ccX, ccXTransform, ccX_C, ccX_C_Array) of every partial class
/// marked with the layout-binding attribute, from the layout files given as additional files.
/// Every step hands on an equatable model and only the type lookup sees the compilation, so an edit
/// elsewhere in the game runs the lookup again but finds the same types and writes nothing.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class LayoutBindingGenerator : IIncrementalGenerator
{
    private const string AttributeName = "Tapfist.Engine.UI.Bindings.LayoutBindingAttribute";
    private const string ComponentName = "Tapfist.Engine.Core.Component";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var targets = context.SyntaxProvider.ForAttributeWithMetadataName(
                AttributeName,
                static (node, _) => node is ClassDeclarationSyntax,
                static (ctx, _) => ToTarget(ctx))
            .WithTrackingName(TrackingNames.Targets);

        // Paths get forward slashes because LayoutFile.Matches compares with them. Collect hands
        // all layouts on as one array, since a layout may include others; a change to one
        // therefore reruns Read for each bound class, and equal results stop there.
        var layouts = context.AdditionalTextsProvider
            .Where(static f => f.Path.EndsWith(".layout", StringComparison.OrdinalIgnoreCase))
            .Select(static (f, ct) => new LayoutFile(f.Path.Replace('\\', '/'), f.GetText(ct)?.ToString() ?? ""))
            .WithTrackingName(TrackingNames.Layouts)
            .Collect();

        var bound = targets.Combine(layouts)
            .Select(static (input, _) => BoundLayout.Read(input.Left, input.Right))
            .WithTrackingName(TrackingNames.BoundLayouts);

        // The compilation is new after every edit, so it joins only after the layouts are parsed;
        // earlier, each edit would parse them again.
        var models = bound.Combine(context.CompilationProvider)
            .Select(static (input, _) => new BindingModel(input.Left,
                TypeResolver.ResolveAll(input.Right, input.Left.Target.Namespace, input.Left.TypeNames())))
            .WithTrackingName(TrackingNames.Models);

        context.RegisterSourceOutput(models, static (spc, model) => Emit(spc, model));
    }

    private static BindingTarget ToTarget(GeneratorAttributeSyntaxContext ctx)
    {
        var symbol = (INamedTypeSymbol)ctx.TargetSymbol;
        var syntax = (ClassDeclarationSyntax)ctx.TargetNode;
        string path = ctx.Attributes[0].ConstructorArguments.Length > 0 ? ctx.Attributes[0].ConstructorArguments[0].Value as string ?? "" : "";
        // Nested and generic classes are counted as not partial, so they end in the NotPartial
        // error as well.
        bool isPartial = syntax.Modifiers.Any(m => m.Text == "partial") && symbol.ContainingType is null && symbol.TypeParameters.Length == 0;
        bool isComponent = false;
        // Walks up from the direct base, so an indirect descendant of the component type counts
        // too.
        for (var b = symbol.BaseType; b is not null; b = b.BaseType)
            if (b.ToDisplayString() == ComponentName) { isComponent = true; break; }
        string ns = symbol.ContainingNamespace.IsGlobalNamespace ? "" : symbol.ContainingNamespace.ToDisplayString();
        return new BindingTarget(ns, symbol.Name, path, isPartial, isComponent, SourcePosition.Of(syntax.Identifier.GetLocation()));
    }

    private static void Emit(SourceProductionContext spc, BindingModel model)
    {
        var layout = model.Layout;
        var target = layout.Target;
        var location = target.Position?.ToLocation();
        // Must come before the LayoutFound check: Read skips the search for such a class and
        // leaves LayoutFound false, so the other order would report a missing layout.
        if (!target.IsPartial || !target.IsComponent)
        {
            spc.ReportDiagnostic(Diagnostic.Create(Diagnostics.NotPartial, location, target.Name));
            return;
        }
        if (!layout.LayoutFound)
        {
            spc.ReportDiagnostic(Diagnostic.Create(Diagnostics.LayoutMissing, location, target.LayoutPath, target.Name));
            return;
        }
        // Unreadable lines do not stop the output; getters for the objects that could be read are
        // still written.
        foreach (var e in layout.Errors)
            spc.ReportDiagnostic(Diagnostic.Create(Diagnostics.LayoutError, location, target.LayoutPath, e));
        var source = BindingEmitter.Emit(model,
            (line, type) => spc.ReportDiagnostic(Diagnostic.Create(Diagnostics.UnknownComponent, location, target.LayoutPath, line, type)));
        spc.AddSource(target.HintName, source);
    }
}
