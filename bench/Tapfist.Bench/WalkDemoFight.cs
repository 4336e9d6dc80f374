using Tapfist.Game.Battle;
using Tapfist.Game.Demo;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Game;

namespace Tapfist.Bench;

/// <summary>The walk demo on a headless host with the shipped resources, run until the player has met the first enemy.</summary>
public static class WalkDemoFight
{
    public static HeadlessHost Start()
    {
        var host = new HeadlessHost(frameSeconds: 0.02, resources: new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "resources")));
        TapfistGame.Install(host.Runtime);
        host.Runtime.Scenes.LoadAsync(CombatWalkDemo.Name);
        host.RunUntil(() => GameScene.Live?.IsBattle == true, 1000);
        return host;
    }

    public static void Stop(HeadlessHost host)
    {
        host.Dispose();
    }
}
