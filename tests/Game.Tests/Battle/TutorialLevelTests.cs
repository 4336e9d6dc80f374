using System.Numerics;
using Tapfist.battle;
using Tapfist.core.SceneFlow;
using Tapfist.core.Utils;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;
using Tapfist.Game.Tests.Data;
using Tapfist.lobby;

namespace Tapfist.Game.Tests.Battle;

/// <summary>The shipped game from its start: the first level, with its real fighters, map and hints, played by taps.</summary>
public class TutorialLevelTests
{
    [Fact]
    public void A_new_player_who_keeps_tapping_and_swipes_at_the_roll_hint_clears_level_one()
    {
        var lines = new List<(LogType Type, string Text)>();
        var oldSink = Log.Sink;
        Log.Sink = (type, line) => lines.Add((type, line));
        using var host = new HeadlessHost(resources: ShippedTables.Provider());
        try
        {
            TapfistGame.Install(host.Runtime);
            TapfistGame.Start(host.Runtime);
            Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == StoreScene.SceneName && !LoadingScene.Loading, 900));
            host.StepSeconds(1);
            StoreScene.Instance!.OnClickStart();
            Assert.True(host.RunUntil(() => GameScene.Live is not null && !LoadingScene.Loading, 900));
            var scene = GameScene.Live!;

            bool Shown(string name) => QoUtils.FindGameObjectByNameInAllChildren(scene.SceneObject, name)?.ActiveInHierarchy == true;
            // Three taps a second, like an eager player; the roll lesson wants its swipe to the right.
            for (int i = 0; i < 360 && !Shown("ButtonNext"); i++)
            {
                if (Shown("ImageArrow6")) host.Input.Swipe(new Vector2(200f, 500f), new Vector2(500f, 500f));
                else host.Input.Tap(new Vector2(360f, 500f));
                host.StepFrames(20);
            }

            Assert.True(Shown("ButtonNext"), $"level 1 not won; enemy {scene.EnemyIndex} of {scene.EnemyCount}");
            Assert.DoesNotContain(lines, l => l.Type >= LogType.Error);
        }
        finally
        {
            Log.Sink = oldSink;
            Tapfist.Engine.Timing.Time.TimeScale = 1f;
            TapfistGame.ResetStatics();
        }
    }
}
