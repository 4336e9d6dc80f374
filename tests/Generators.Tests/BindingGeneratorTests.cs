/*
 * Checks the members LayoutBindingGenerator writes for a class bound to a layout, and the
 * diagnostics it reports when it cannot write them. Each test hands class source and in-memory
 * layouts to GeneratorRun.Run, then searches the generated text or looks for a diagnostic id. The
 * tests share only constant text, so their order does not matter.
 */
namespace Tapfist.Generators.Tests;

public class BindingGeneratorTests
{
    private const string Dialog = """
        using Tapfist.Engine.Core;
        using Tapfist.Engine.UI.Bindings;
        namespace Game.Lobby;
        [LayoutBinding("UI/Prefabs/Shop")]
        public partial class Shop : Behaviour { }
        public sealed class Price : Behaviour { }
        """;

    /// <summary>
    /// The names cover the awkward cases: a space in "Scroll View", a leading digit in "2x", two
    /// objects named "Text" of which the first alone has a Price, and two Images on one object.
    /// </summary>
    private const string Layout = """
        object Shop
          component Canvas
          object Scroll View
            component ScrollRect
            object Text
              component Text
              component Price
          object Text
            component Text
          object 2x
            component Image
            component Image
        """;

    [Fact]
    public void Getters_for_every_object_compile_with_names_kept_exactly_and_the_root_as_the_own_object()
    {
        var (gen, compile, sources) = GeneratorRun.Run(Dialog, ("/repo/src/Game/resources/UI/Prefabs/Shop.layout", Layout));
        Assert.Empty(gen);
        Assert.Empty(compile);
        var code = Assert.Single(sources);
        Assert.Contains("mShop = this.SceneObject;", code);
        // The lookup string keeps the space of the object's real name; only the C# member name
        // replaces it with an underscore.
        Assert.Contains("FindInAllChildren(this.SceneObject, \"Scroll View\")", code);
        Assert.Contains("public global::Tapfist.Engine.UI.ScrollRect? ccScroll_View_ScrollRect", code);
        Assert.Contains("public global::Game.Lobby.Price? ccText_Price", code);
        Assert.Contains("public global::Tapfist.Engine.UI.Image[] cc_2x_Image_Array", code);
        // Two objects named "Text": one getter, which finds what the search finds first.
        Assert.Equal(1, CountOf(code, "public global::Tapfist.Engine.Core.SceneObject? ccText\n"));
        // This finds the first "public " anywhere in the file, so the generated class declaration
        // must not carry that modifier either.
        Assert.True(code.IndexOf("private global::Tapfist.Engine.Core.SceneObject? mShop;", StringComparison.Ordinal)
                    < code.IndexOf("public ", StringComparison.Ordinal), "cache fields come first");
    }

    [Theory]
    [InlineData("object Shop\n  component Nope\n", "TFB002")]
    [InlineData("object Shop\n\tcomponent Image\n", "TFB003")]
    public void Layout_problems_are_reported_at_build_time(string layout, string id)
    {
        var (gen, _, _) = GeneratorRun.Run(Dialog, ("UI/Prefabs/Shop.layout", layout));
        Assert.Contains(gen, d => d.Id == id);
    }

    [Fact]
    public void A_missing_layout_or_a_class_that_cannot_take_getters_is_an_error()
    {
        // The layout text is valid and only its path differs, so the path named in the attribute
        // is what selects the file.
        Assert.Contains(GeneratorRun.Run(Dialog, ("UI/Prefabs/Other.layout", Layout)).generator, d => d.Id == "TFB001");
        var notPartial = Dialog.Replace("public partial class Shop", "public class Shop");
        Assert.Contains(GeneratorRun.Run(notPartial, ("UI/Prefabs/Shop.layout", Layout)).generator, d => d.Id == "TFB004");
    }

    [Fact]
    public void An_included_layouts_objects_get_getters_on_the_including_class_and_a_bad_include_is_reported()
    {
        // Caption stands both in Panel and beneath the include, with different keys; the empty
        // compile list shows that this yields no duplicate member.
        const string withPanel = "object Shop\n  component Canvas\n  include UI/Prefabs/Panel\n    object Caption\n      component Text\n        key: @2\n";
        const string panel = "object Panel\n  component Image\n  object Caption\n    component Text\n      key: @1\n";
        var (gen, compile, sources) = GeneratorRun.Run(Dialog, ("/repo/UI/Prefabs/Shop.layout", withPanel), ("/repo/UI/Prefabs/Panel.layout", panel));
        Assert.Empty(gen);
        Assert.Empty(compile);
        var code = Assert.Single(sources);
        Assert.Contains("public global::Tapfist.Engine.UI.Image? ccPanel_Image", code);
        Assert.Contains("public global::Tapfist.Engine.UI.Text? ccCaption_Text", code);
        // Panel.layout is left out here, so the include has nothing to resolve to.
        Assert.Contains(GeneratorRun.Run(Dialog, ("UI/Prefabs/Shop.layout", withPanel)).generator, d => d.Id == "TFB003");
    }

    private static int CountOf(string s, string part)
    {
        int n = 0;
        // Stepping on by one character counts overlapping matches too: "aa" is found twice in
        // "aaa". The part must not be empty.
        for (int i = s.IndexOf(part, StringComparison.Ordinal); i >= 0; i = s.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
