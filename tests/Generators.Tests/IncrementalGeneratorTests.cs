/*
 * Checks what the generator redoes between two runs of the same driver. RunTwice runs it on a
 * fixed set of two bound classes, one unrelated source and three layouts, applies an Edit to the
 * sources or the files, and runs it again. The tests then compare the generated text and the step
 * reasons Roslyn recorded for the second run. Another test walks the values held by the tracked
 * steps to show that they are plain data.
 */
using System.Collections;
using System.Reflection;
using Microsoft.CodeAnalysis;

namespace Tapfist.Generators.Tests;

/// <summary>
/// The generator runs on every keystroke in an editor: an edit that changes no binding must leave
/// every generated file cached, and an edit to a layout or a bound class must write its file again.
/// </summary>
public class IncrementalGeneratorTests
{
    /// <summary>
    /// The Coins line, the attribute's path and the class name are all search texts for edits
    /// below, so changing them here breaks those edits.
    /// </summary>
    private const string ShopClass = """
        using Tapfist.Engine.Core;
        using Tapfist.Engine.UI.Bindings;
        namespace Game.Lobby;
        [LayoutBinding("UI/Prefabs/Shop")]
        public partial class Shop : Behaviour
        {
            public int Coins;
        }
        """;

    private const string HintClass = """
        using Tapfist.Engine.Core;
        using Tapfist.Engine.UI.Bindings;
        namespace Game.Lobby;
        [LayoutBinding("UI/Prefabs/Hint")]
        public partial class Hint : Behaviour { }
        """;

    /// <summary>
    /// Price is here because ShopLayout names it as a component, so renaming it changes Shop's
    /// binding although Shop.cs is untouched.
    /// </summary>
    private const string Unrelated = """
        namespace Game.Lobby;
        public static class Wallet
        {
            public static int Add(int a, int b) => a + b;
        }
        public sealed class Price : Tapfist.Engine.Core.Behaviour { }
        """;

    private const string ShopLayout = """
        object Shop
          component Canvas
          object Text
            component Text
            component Price
        """;

    private const string HintLayout = """
        object Hint
          object Arrow
            component Image
        """;

    /// <summary>
    /// LayoutText compares by reference, so an edit that replaces a file must pass the very
    /// instance the driver was given; an equal path is not enough.
    /// </summary>
    private static readonly LayoutText ShopFile = new("/repo/resources/UI/Prefabs/Shop.layout", ShopLayout);
    /// <summary>
    /// RunTwice makes its own instance from this path, so this object never reaches the driver and
    /// cannot be named in a replacement.
    /// </summary>
    private static readonly LayoutText HintFile = new("/repo/resources/UI/Prefabs/Hint.layout", HintLayout);
    /// <summary>
    /// No class binds this layout, so editing it must not touch any output.
    /// </summary>
    private static readonly LayoutText UnusedFile = new("/repo/resources/UI/Prefabs/Unused.layout", "object Unused\n  component Image\n");

    /// <summary>
    /// The steps whose values must be plain data, because the driver keeps them from one run to the
    /// next.
    /// </summary>
    private static readonly string[] TrackedModelSteps = { TrackingNames.Targets, TrackingNames.Layouts, TrackingNames.BoundLayouts, TrackingNames.Models };

    /// <summary>
    /// An edit has a half for the compilation and a half for the driver's files; the half that does
    /// not apply returns its argument as it is.
    /// </summary>
    private sealed record Edit(Func<Compilation, Compilation> Source, Func<GeneratorDriver, GeneratorDriver> Files);

    private static Edit InSource(string path, string from, string to) => new(
        c =>
        {
            var tree = c.SyntaxTrees.Single(t => t.FilePath == path);
            var text = tree.ToString();
            // Without this check, a search text that no longer occurs would make the edit do
            // nothing, and the caching test would pass without testing anything.
            Assert.Contains(from, text);
            // The new tree keeps the old path, so this counts as a change to that file and not as
            // another file.
            return c.ReplaceSyntaxTree(tree, GeneratorRun.Tree(text.Replace(from, to), path));
        },
        d => d);

    /// <summary>
    /// The compilation is passed through as the same object, so only the additional files differ in
    /// the second run.
    /// </summary>
    private static Edit InFiles(Func<GeneratorDriver, GeneratorDriver> files) => new(c => c, files);

    /// <summary>
    /// Edits hold delegates, so the theories pass these names as their data and look the edit up
    /// again.
    /// </summary>
    private static readonly Dictionary<string, Edit> UnrelatedEdits = new()
    {
        ["a method added to an unrelated class"] = InSource("File2.cs", "a + b;", "a + b;\n    public static int Twice(int a) => a * 2;"),
        ["a new source file"] = new(c => c.AddSyntaxTrees(GeneratorRun.Tree("namespace Game; public class Later { }", "Later.cs")), d => d),
        ["a field added inside a bound class"] = InSource("Shop.cs", "public int Coins;", "public int Coins;\n    public int Gems;"),
        ["a layout that no class binds"] = InFiles(d => d.ReplaceAdditionalText(UnusedFile, new LayoutText(UnusedFile.Path, "object Unused\n  component Text\n"))),
        ["an additional file that is not a layout"] = InFiles(d => d.AddAdditionalTexts([new LayoutText("/repo/notes.txt", "hello")])),
    };

    private static readonly Dictionary<string, (Edit edit, string shopNowHas, string shopNoLongerHas)> ShopEdits = new()
    {
        ["an object added to the layout"] = (
            InFiles(d => d.ReplaceAdditionalText(ShopFile, new LayoutText(ShopFile.Path, ShopLayout + "\n  object Badge\n    component Image\n"))),
            "public global::Tapfist.Engine.UI.Image? ccBadge_Image", "<none>"),
        ["the bound class pointed at another layout"] = (
            InSource("Shop.cs", "\"UI/Prefabs/Shop\"", "\"UI/Prefabs/Hint\""),
            "ccArrow_Image", "ccText_Price"),
        ["the bound class renamed"] = (
            InSource("Shop.cs", "partial class Shop", "partial class Store"),
            "partial class Store", "partial class Shop"),
        ["the component class the layout names renamed"] = (
            InSource("File2.cs", "class Price", "class Cost"),
            "ccText_Text", "ccText_Price"),
    };

    public static TheoryData<string> UnrelatedEditNames => new(UnrelatedEdits.Keys);

    public static TheoryData<string> ShopEditNames => new(ShopEdits.Keys);

    [Theory]
    [MemberData(nameof(UnrelatedEditNames))]
    public void An_edit_that_changes_no_binding_leaves_every_generated_file_cached(string name)
    {
        var (before, after) = RunTwice(UnrelatedEdits[name], HintLayout);

        Assert.Equal(Sources(before), Sources(after));
        Assert.Empty(after.Diagnostics);
        var outputs = after.Results.Single().TrackedOutputSteps.SelectMany(s => s.Value).SelectMany(s => s.Outputs).ToList();
        // One output for each bound class, Shop and Hint; the unused layout adds none.
        Assert.Equal(2, outputs.Count);
        Assert.All(outputs, o => Assert.Equal(IncrementalStepRunReason.Cached, o.Reason));
        // Unchanged is accepted for models because a step may run again and give an equal value,
        // as when a field is added to Shop; the output after it still counts as cached.
        Assert.All(ModelReasons(after), r => Assert.Contains(r.Value, new[] { IncrementalStepRunReason.Cached, IncrementalStepRunReason.Unchanged }));
    }

    [Theory]
    [MemberData(nameof(ShopEditNames))]
    public void An_edit_to_a_layout_or_a_bound_class_writes_that_file_again_and_only_that_one(string name)
    {
        var (edit, shopNowHas, shopNoLongerHas) = ShopEdits[name];
        var (before, after) = RunTwice(edit, HintLayout);

        var oldShop = Sources(before).Single(s => s.Key.Contains("Shop")).Value;
        // Picked as the file that is not Hint's, because one edit renames the class to Store. This
        // also needs file names that follow the class and not the layout, as another edit binds
        // Shop to Hint's layout.
        var newShop = Sources(after).Single(s => !s.Key.Contains("Hint")).Value;
        Assert.NotEqual(oldShop, newShop);
        Assert.Contains(shopNowHas, newShop);
        Assert.DoesNotContain(shopNoLongerHas, newShop);
        // The pairs hold both file name and text, so neither may change for Hint.
        Assert.Equal(Sources(before).Single(s => s.Key.Contains("Hint")), Sources(after).Single(s => s.Key.Contains("Hint")));

        var reasons = ModelReasons(after);
        // The keys are class names after the edit, so the changed class may be Shop or Store, and
        // its model may count as modified or as new.
        Assert.Contains(reasons, r => r.Key != "Hint" && r.Value is IncrementalStepRunReason.Modified or IncrementalStepRunReason.New);
        Assert.Contains(reasons["Hint"], new[] { IncrementalStepRunReason.Cached, IncrementalStepRunReason.Unchanged });
    }

    [Fact]
    public void A_layout_problem_still_points_at_the_bound_class_when_its_file_comes_from_the_cache()
    {
        // The edit has nothing to do with Hint, so the second run has to repeat the diagnostic
        // from cached data.
        var (before, after) = RunTwice(UnrelatedEdits["a method added to an unrelated class"], "object Hint\n  component Nope\n");

        foreach (var run in new[] { before, after })
        {
            var d = Assert.Single(run.Diagnostics);
            Assert.Equal("TFB002", d.Id);
            // This line number counts from one within the layout text, unlike the source position
            // checked below.
            Assert.Contains("line 2: no component type named 'Nope'", d.GetMessage());
            var span = d.Location.GetLineSpan();
            // HintClass is the second source given to Compile, which names it File1.cs.
            Assert.Equal("File1.cs", span.Path);
            Assert.Equal(4, span.StartLinePosition.Line); // "public partial class Hint", zero-based
            // The span starts at the class name itself: "public partial class " takes 21
            // characters, so the column is 21.
            Assert.Equal(HintClass.Split('\n')[4].IndexOf("Hint", StringComparison.Ordinal), span.StartLinePosition.Character);
        }
    }

    [Fact]
    public void No_pipeline_step_keeps_syntax_symbols_or_the_compilation_alive()
    {
        var (_, after) = RunTwice(UnrelatedEdits["a new source file"], HintLayout);
        var steps = after.Results.Single().TrackedSteps;
        foreach (var stepName in TrackedModelSteps)
        {
            Assert.True(steps.ContainsKey(stepName), stepName + " is tracked");
            // Each output gets a fresh set that compares by reference, so two equal but separate
            // objects are both examined.
            foreach (var output in steps[stepName].SelectMany(s => s.Outputs))
                AssertPlainData(output.Value, stepName, new HashSet<object>(ReferenceEqualityComparer.Instance));
        }
    }

    private static (GeneratorDriverRunResult before, GeneratorDriverRunResult after) RunTwice(Edit edit, string hintLayout)
    {
        // The order fixes the paths that the edits use: Shop.cs, File1.cs and File2.cs.
        var compilation = GeneratorRun.Compile(ShopClass, HintClass, Unrelated);
        var hint = new LayoutText(HintFile.Path, hintLayout);
        var driver = GeneratorRun.Driver([ShopFile, hint, UnusedFile]).RunGenerators(compilation);
        var before = driver.GetRunResult();
        // The edit goes to the driver returned by the first run, because that one holds the cache;
        // with a new driver nothing could be cached.
        driver = edit.Files(driver).RunGenerators(edit.Source(compilation));
        return (before, driver.GetRunResult());
    }

    /// <summary>
    /// HintName is Roslyn's term for a generated file's name and has nothing to do with the Hint
    /// class.
    /// </summary>
    private static Dictionary<string, string> Sources(GeneratorDriverRunResult run) =>
        run.Results.Single().GeneratedSources.ToDictionary(s => s.HintName, s => s.SourceText.ToString());

    /// <summary>Why each bound class's model step ran, by class name.</summary>
    private static Dictionary<string, IncrementalStepRunReason> ModelReasons(GeneratorDriverRunResult run) =>
        run.Results.Single().TrackedSteps[TrackingNames.Models]
            .SelectMany(s => s.Outputs)
            .ToDictionary(o => ((BindingModel)o.Value).Layout.Target.Name, o => o.Reason);

    /// <summary>A cached model holding a tree, a symbol or the compilation would keep them alive and never compare equal.</summary>
    private static void AssertPlainData(object? value, string where, HashSet<object> seen)
    {
        // These hold no references to follow, and a string must stop here before it is taken for a
        // sequence of characters.
        if (value is null || value is string || value.GetType().IsPrimitive || value.GetType().IsEnum) return;
        // Location is on the list because a location in source refers to its syntax tree.
        Assert.False(value is Compilation or ISymbol or SyntaxNode or SyntaxTree or Location or SemanticModel,
            $"{where} holds a {value.GetType().Name}");
        // Stops on cycles and shared objects. Value types are not recorded, since each read boxes
        // them anew and the reference would never match.
        if (!value.GetType().IsValueType && !seen.Add(value)) return;
        if (value is IEnumerable items)
        {
            // Collections are checked by their items, not by their internal fields.
            foreach (var item in items) AssertPlainData(item, where + "[]", seen);
            return;
        }
        // Private fields are read too, as a reference kept in one holds the tree in memory just
        // the same; the growing path tells a failing test where it is.
        foreach (var field in value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            AssertPlainData(field.GetValue(value), where + "." + field.Name, seen);
    }
}
