/*
 * Checks looking up layers by number and by name, first on the engine's static table and then on a
 * LayerNames object that adds a game's names to it.
 */
using Tapfist.Engine.Core;

namespace Tapfist.Engine.Tests.Core;

/// <summary>The engine names its own layers; a game adds names for the numbers it uses.</summary>
public class LayerNamesTests
{
    [Fact]
    public void The_engine_names_only_its_own_layers()
    {
        Assert.Equal(Layers.UI, Layers.NameToLayer("UI"));
        Assert.Equal(Layers.IgnoreRaycast, Layers.NameToLayer("Ignore Raycast"));
        // A name nobody registered gives -1, not an exception.
        Assert.Equal(-1, Layers.NameToLayer("Ground"));
        for (int i = 6; i < Layers.Count; i++) Assert.Equal("", Layers.LayerToName(i));
    }

    [Fact]
    public void A_game_s_names_join_the_engine_s()
    {
        var names = new LayerNames((8, "Ground"), (22, "RagDoll"));
        Assert.Equal(8, names.NameToLayer("Ground"));
        Assert.Equal(22, names.NameToLayer("RagDoll"));
        Assert.Equal(Layers.UI, names.NameToLayer("UI"));
        Assert.Equal("RagDoll", names.LayerToName(22));
        Assert.Equal("", names.LayerToName(9));
        // Lookups by number do not throw outside the range, unlike the constructor, which refuses
        // such numbers.
        Assert.Equal("", names.LayerToName(-1));
        Assert.Equal("", names.LayerToName(Layers.Count));
        Assert.Equal(-1, names.NameToLayer(""));
        // The game's names live in their own object and do not leak into the static table.
        Assert.Equal(-1, Layers.NameToLayer("RagDoll"));
    }

    /// <summary>
    /// The nearest numbers outside the valid 0 to 31, one on each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_number_outside_the_32_layers_is_refused(int layer) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new LayerNames((layer, "Nowhere")));
}
