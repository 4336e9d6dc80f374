/*
 * Installs the game on a headless host with the shipped resources and checks that each numbered
 * skybox material has its colour properties and a top colour unlike the other's.
 */
using Tapfist.Game.Data;
using Tapfist.Engine.Hosting;
using Tapfist.Game.Tests.Data;

namespace Tapfist.Game.Tests.Assets;

public class SkyMaterialTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_scenery_gets_the_painted_sky_of_its_map(int number)
    {
        using var host = new HeadlessHost(resources: ShippedTables.Provider());
        TapfistGame.Install(host.Runtime);
        var sky = GameManager.MaterialSource($"Entities/Skybox/Skybox{number}");
        Assert.NotNull(sky);
        Assert.True(sky!.HasProperty("_TopColor") && sky.HasProperty("_HorizonColor"));
        // 3 - number picks the other sky: 1 gives 2, and 2 gives 1.
        Assert.NotEqual(sky.GetColor("_TopColor"), GameManager.MaterialSource($"Entities/Skybox/Skybox{3 - number}")!.GetColor("_TopColor"));
    }
}
