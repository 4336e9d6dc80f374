/*
 * Pins down how two layer tables share one number space. The game's lookup answers for its own
 * names and for the engine's, the engine's lookup answers for its own alone, and no number may be
 * claimed by both.
 */
using Tapfist.Engine.Core;
using Tapfist.Game.Core;

namespace Tapfist.Game.Tests.Core;

/// <summary>The game names its layers itself; the engine knows only its own.</summary>
public class GameLayersTests
{
    [Theory]
    [InlineData("Ground", GameLayers.Ground)]
    [InlineData("Player", GameLayers.Player)]
    [InlineData("ObstacleEnemy", GameLayers.ObstacleEnemy)]
    [InlineData("Buff", GameLayers.Buff)]
    [InlineData("UI", Layers.UI)]
    [InlineData("Default", Layers.Default)]
    [InlineData("Ignore Raycast", Layers.IgnoreRaycast)]
    [InlineData("NoSuchLayer", -1)]
    [InlineData("", -1)]
    public void A_name_resolves_to_the_game_s_layer_or_the_engine_s(string name, int layer)
    {
        Assert.Equal(layer, GameLayers.NameToLayer(name));
        // The way back is checked only for names that resolved, since -1 is the answer for an
        // unknown name and not a layer.
        if (layer >= 0) Assert.Equal(name, GameLayers.LayerToName(layer));
    }

    [Theory]
    [InlineData("Ground")]
    [InlineData("Player")]
    [InlineData("Enemy")]
    [InlineData("Buff")]
    public void The_engine_leaves_the_game_s_names_to_the_game(string name)
    {
        Assert.Equal(-1, Layers.NameToLayer(name));
        // The number comes from the game's table; the engine must have no name for it.
        Assert.Equal("", Layers.LayerToName(GameLayers.NameToLayer(name)));
    }

    [Fact]
    public void Every_game_layer_has_its_own_number_clear_of_the_engine_s()
    {
        // Reads the public constants by reflection, so a layer added later is checked without
        // touching this test. The cast requires each constant to be an int.
        var numbers = typeof(GameLayers).GetFields().Where(f => f.IsLiteral).Select(f => (int)f.GetRawConstantValue()!).ToArray();
        Assert.Equal(numbers.Length, numbers.Distinct().Count());
        Assert.All(numbers, n => Assert.True(n is > Layers.UI and < Layers.Count && Layers.LayerToName(n).Length == 0, $"layer {n}"));
    }
}
