/*
 * Builds an in-memory compilation and a generator driver, so that tests can run
 * LayoutBindingGenerator without a project on disk. Run does one complete pass and returns
 * diagnostics, compile errors and generated text; the incremental tests call Compile and Driver
 * themselves, because they need the driver to survive between passes.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Tapfist.Generators.Tests;

/// <summary>Runs the binding generator over source files and some layouts, against the real engine assembly.</summary>
internal static class GeneratorRun
{
    /// <summary>
    /// Shared by the source trees and the driver, since a compilation rejects trees of differing
    /// language versions and the generated trees are added to it.
    /// </summary>
    private static readonly CSharpParseOptions Parse = new(LanguageVersion.Latest);

    public static (ImmutableArray<Diagnostic> generator, ImmutableArray<Diagnostic> compile, string[] sources) Run(string source, params (string path, string text)[] layouts)
    {
        var compilation = Compile(source);
        var driver = Driver(layouts.Select(l => (AdditionalText)new LayoutText(l.path, l.text)));
        // Drivers are immutable: the results are in the returned driver, so it must replace the
        // old one before GetRunResult.
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        var result = driver.GetRunResult();
        // The output compilation includes the generated trees, so errors in them show up here;
        // warnings are dropped.
        var compileErrors = output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToImmutableArray();
        return (diagnostics, compileErrors, result.GeneratedTrees.Select(t => t.ToString()).ToArray());
    }

    /// <summary>A library of the given sources, the first one in "Shop.cs", the others in "FileN.cs".</summary>
    public static CSharpCompilation Compile(params string[] sources)
    {
        // The runtime lists its own assemblies in this one string, which gives the sample code its
        // base class library.
        var trusted = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        var refs = trusted.Select(p => MetadataReference.CreateFromFile(p)).ToList();
        refs.Add(MetadataReference.CreateFromFile(typeof(Tapfist.Engine.Core.Component).Assembly.Location));
        return CSharpCompilation.Create("Sample",
            sources.Select((s, i) => Tree(s, i == 0 ? "Shop.cs" : $"File{i}.cs")),
            refs, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
    }

    /// <summary>
    /// The path becomes the tree's FilePath, by which tests find a tree to edit and check where a
    /// diagnostic points.
    /// </summary>
    public static SyntaxTree Tree(string source, string path) => CSharpSyntaxTree.ParseText(source, Parse, path);

    /// <summary>A driver that records why each pipeline step ran, for the incremental tests.</summary>
    public static GeneratorDriver Driver(IEnumerable<AdditionalText> layouts) =>
        CSharpGeneratorDriver.Create(
            new[] { new LayoutBindingGenerator().AsSourceGenerator() },
            layouts,
            Parse,
            driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
}
