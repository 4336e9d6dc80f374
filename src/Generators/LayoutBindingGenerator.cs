using System;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Tapfist.Engine.UI.Layout;

namespace Tapfist.Generators;

/// <summary>
/// Emits the cached binding getters (ccX, ccXTransform, ccX_C, ccX_C_Array) of every partial class
/// marked with the layout-binding attribute, from the layout files given as additional files.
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
            static (ctx, _) => ToTarget(ctx));

        var layouts = context.AdditionalTextsProvider
            .Where(static f => f.Path.EndsWith(".layout", StringComparison.OrdinalIgnoreCase))
            .Select(static (f, ct) => new LayoutFile(f.Path.Replace('\\', '/'), f.GetText(ct)?.ToString() ?? ""))
            .Collect();

        context.RegisterSourceOutput(targets.Combine(layouts).Combine(context.CompilationProvider),
            static (spc, input) => Emit(spc, input.Left.Left, input.Left.Right, input.Right));
    }

    private static BindingTarget ToTarget(GeneratorAttributeSyntaxContext ctx)
    {
        var symbol = (INamedTypeSymbol)ctx.TargetSymbol;
        var syntax = (ClassDeclarationSyntax)ctx.TargetNode;
        string path = ctx.Attributes[0].ConstructorArguments.Length > 0 ? ctx.Attributes[0].ConstructorArguments[0].Value as string ?? "" : "";
        bool isPartial = syntax.Modifiers.Any(m => m.Text == "partial") && symbol.ContainingType is null && symbol.TypeParameters.Length == 0;
        bool isComponent = false;
        for (var b = symbol.BaseType; b is not null; b = b.BaseType)
            if (b.ToDisplayString() == ComponentName) { isComponent = true; break; }
        string ns = symbol.ContainingNamespace.IsGlobalNamespace ? "" : symbol.ContainingNamespace.ToDisplayString();
        return new BindingTarget(ns, symbol.Name, path, isPartial, isComponent, syntax.Identifier.GetLocation());
    }

    private static void Emit(SourceProductionContext spc, BindingTarget target, ImmutableArray<LayoutFile> layouts, Compilation compilation)
    {
        if (!target.IsPartial || !target.IsComponent)
        {
            spc.ReportDiagnostic(Diagnostic.Create(Diagnostics.NotPartial, target.Location, target.Name));
            return;
        }
        var file = layouts.FirstOrDefault(l => l.Matches(target.LayoutPath));
        if (file is null)
        {
            spc.ReportDiagnostic(Diagnostic.Create(Diagnostics.LayoutMissing, target.Location, target.LayoutPath, target.Name));
            return;
        }
        var doc = LayoutParser.Parse(file.Text, target.LayoutPath);
        foreach (var e in doc.Errors)
            spc.ReportDiagnostic(Diagnostic.Create(Diagnostics.LayoutError, target.Location, target.LayoutPath, e));
        var source = BindingEmitter.Emit(target, doc, new TypeResolver(compilation, target.Namespace),
            (line, type) => spc.ReportDiagnostic(Diagnostic.Create(Diagnostics.UnknownComponent, target.Location, target.LayoutPath, line, type)));
        var hint = (target.Namespace.Length == 0 ? "" : target.Namespace + ".") + target.Name + ".Bindings.g.cs";
        spc.AddSource(hint, source);
    }
}
