using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Tapfist.Generators.Tests;

/// <summary>Runs the binding generator over one source file and some layouts, against the real engine assembly.</summary>
internal static class GeneratorRun
{
    public static (ImmutableArray<Diagnostic> generator, ImmutableArray<Diagnostic> compile, string[] sources) Run(string source, params (string path, string text)[] layouts)
    {
        var trusted = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        var refs = trusted.Select(p => MetadataReference.CreateFromFile(p)).ToList();
        refs.Add(MetadataReference.CreateFromFile(typeof(Tapfist.Engine.Core.Component).Assembly.Location));
        var compilation = CSharpCompilation.Create("Sample",
            new[] { CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest)) },
            refs, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            new[] { new LayoutBindingGenerator().AsSourceGenerator() },
            layouts.Select(l => (AdditionalText)new LayoutText(l.path, l.text)),
            new CSharpParseOptions(LanguageVersion.Latest));
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        var result = driver.GetRunResult();
        var compileErrors = output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToImmutableArray();
        return (diagnostics, compileErrors, result.GeneratedTrees.Select(t => t.ToString()).ToArray());
    }
}
