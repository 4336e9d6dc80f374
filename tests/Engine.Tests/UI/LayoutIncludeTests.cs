/*
 * Checks that one layout can be placed inside another and altered for that use alone. Two parser
 * tests hand LayoutParser.Parse a text, a path and Read as the source of included layouts, then
 * inspect the errors and the object tree; a third leaves the reader out. The loader test puts the
 * same Panel text in the resources and follows it through to live objects and components.
 */
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Bindings;
using Tapfist.Engine.UI.Layout;

namespace Tapfist.Engine.Tests.UI;

/// <summary>One layout placed inside others: the objects it brings, the lines that change them for one use, and the mistakes.</summary>
public class LayoutIncludeTests
{
    /// <summary>
    /// The tests depend on these values: the panel starts inactive, the caption has one property
    /// that gets overridden (key) and one that does not (fontSize), and Ok is not mentioned by any
    /// override.
    /// </summary>
    private const string Panel = """
        object Panel
          active: false
          component Image
            color: #112233
          object Caption
            component Text
              key: @plain
              fontSize: 20
          object Ok
            component Button
        """;

    /// <summary>
    /// Null tells the parser that no such layout exists. UI/Self includes itself, so reading it can
    /// end only at the parser's nesting limit.
    /// </summary>
    private static string? Read(string path) => path switch
    {
        "UI/Panel" => Panel,
        "UI/Self" => "object S\n  include UI/Self\n",
        _ => null,
    };

    [Fact]
    public void An_include_places_the_layouts_objects_there_and_the_lines_under_it_change_only_what_they_name()
    {
        var doc = LayoutParser.Parse("""
            object Scene
              object Holder
                include UI/Panel
                  object Panel
                    active: true
                  object Caption
                    component Text
                      key: @special
              object After
            """, "UI/Scene", Read);
        Assert.Empty(doc.Errors);
        // The included objects stand where the include line was, after Holder and before After. Ok
        // is present although the override does not name it.
        Assert.Equal(new[] { "Scene", "Holder", "Panel", "Caption", "Ok", "After" }, doc.AllObjects().Select(n => n.Name));
        var panel = doc.FindObject("Panel")!;
        Assert.Same(doc.FindObject("Holder"), panel.Parent);
        Assert.Equal("true", panel.Get("active"));
        var text = Assert.Single(doc.FindObject("Caption")!.Components);
        Assert.Equal("@special", text.Get("key"));
        Assert.Equal("20", text.Get("fontSize"));
        // An override replaces the value in place; appending a second key property would also pass
        // the Get check if the last one won.
        Assert.Single(text.Properties, p => p.Key == "key");
        // The included file itself is not changed for its other users.
        Assert.Equal("@plain", LayoutParser.Parse(Panel, "UI/Panel").FindObject("Caption")!.Components[0].Get("key"));
    }

    [Theory]
    [InlineData("object A\n  include UI/Missing\n", "no layout 'UI/Missing'")]
    [InlineData("object A\n  include UI/Panel\n    object Nowhere\n", "no object 'Nowhere'")]
    [InlineData("object A\n  include UI/Self\n", "nest more than")]
    [InlineData("object A\n  component Image\n    include UI/Panel\n", "can only be included inside an object")]
    public void A_bad_include_is_reported_with_its_line_and_the_rest_is_read(string text, string message)
    {
        // Object B starts at column zero after the faulty lines, so finding it among the roots
        // shows that parsing went on past the error.
        var doc = LayoutParser.Parse(text + "object B\n", "UI/Scene", Read);
        Assert.Contains(doc.Errors, e => e.Contains(message, StringComparison.Ordinal));
        Assert.Contains(doc.Roots, r => r.Name == "B");
    }

    [Fact]
    public void Without_a_reader_an_include_is_an_error()
    {
        var doc = LayoutParser.Parse("object A\n  include UI/Panel\n", "UI/Scene");
        Assert.Equal("line 2: cannot read 'UI/Panel' here", Assert.Single(doc.Errors));
    }

    [Fact]
    public void The_loader_builds_an_included_layout_from_the_resources_with_the_changes_of_this_use()
    {
        var res = UiHost.Resources();
        res.Add("UI/Panel.layout", Panel);
        // The resource names carry the .layout ending, while the include line and Instantiate use
        // the path without it.
        res.Add("UI/Scene.layout", "object Scene\n  anchors: 0,0,1,1\n  include UI/Panel\n    object Caption\n      component Text\n        key: @special\n");
        using var host = new Tapfist.Engine.Hosting.HeadlessHost(resources: res);
        host.Runtime.GetSystem<UIAssets>().TextKeyResolver = key => key == "@special" ? "Special" : "Plain";
        var scene = LayoutLoader.Instantiate("UI/Scene")!;
        var caption = BindingLookup.FindInAllChildren(scene, "Caption")!;
        Assert.Equal("Special", caption.GetComponent<Text>()!.Content);
        // This use overrides only the caption, so the panel keeps active: false from its own
        // layout, and the lookup has to find inactive objects too.
        Assert.False(BindingLookup.FindInAllChildren(scene, "Panel")!.ActiveSelf);
        Assert.NotNull(BindingLookup.FindInAllChildren(scene, "Ok")!.GetComponent<Button>());
    }
}
