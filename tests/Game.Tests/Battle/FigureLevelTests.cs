/*
 * Starts a named figure level on a headless host, passes over the warm-up frames, then steps
 * through the measured ones and counts those with a fight and those with a lesson on screen. The
 * scene found after the warm-up must stay live and unfinished throughout. Log lines are collected
 * from before the host exists, so an error during start-up fails the test as well.
 */
using Tapfist.Bench.Figures;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Platform;
using Tapfist.Game.Battle;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Tests.Data;

namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// The bench's rendered-battle figure starts the shipped game straight into a level's battle on the
/// save <see cref="FigureLevel"/> writes; here headless, through the frames the figure measures.
/// </summary>
public class FigureLevelTests
{
    private const int WarmupFrames = 300;
    /// <summary>
    /// More than half must be fight frames, so at least 301 of the 600.
    /// </summary>
    private const int MeasuredFrames = 600;

    /// <summary>The normal level's measured frames are a fight without a lesson; the tutorial's show its lessons.</summary>
    [Theory]
    [InlineData("game", 5, 6, false)]
    [InlineData("game", 23, 6, false)]
    [InlineData("tutorial", 5, 1, true)]
    [InlineData("tutorial", 23, 1, true)]
    public void The_figure_save_opens_its_levels_battle_and_the_measured_frames_are_a_fight(string name, int seed, int number, bool lessons)
    {
        var level = FigureLevel.Named(name) ?? throw new ArgumentException(name);
        var lines = new List<(LogType Type, string Text)>();
        var oldSink = Log.Sink;
        // The sink is static, so the finally block puts the old one back even when an assertion
        // throws; otherwise later tests would log into this list.
        Log.Sink = (type, line) => lines.Add((type, line));
        try
        {
            using var host = new HeadlessHost(seed: seed, resources: ShippedTables.Provider(), sharedDecodes: ShippedTables.Decodes);
            level.Start(host.Runtime);
            host.StepFrames(WarmupFrames);
            var scene = GameScene.Live;
            Assert.NotNull(scene);
            Assert.False(LoadingScene.Loading);
            Assert.Equal(number, PlayerData.Instance.GetLevelNum());
            Assert.Equal(GameScene.Format("@2001", number), scene.ccTextLevel_Text!.Content);
            Assert.Equal(GameScene.LevelNormal, scene.PlayType);

            int lessonFrames = 0, fightFrames = 0;
            for (int i = 0; i < MeasuredFrames; i++)
            {
                host.Step();
                // A reloaded level would put another scene here, and the counts would then mix two
                // battles.
                Assert.Same(scene, GameScene.Live);
                Assert.False(scene.IsGameOver, $"the level ended at measured frame {i}");
                if (Lesson(scene)) lessonFrames++;
                // Frames between enemies, or with the current one gone, do not count as fighting.
                if (scene.IsBattle && scene._Enemy.IsAlive()) fightFrames++;
            }
            Assert.True(scene.IsGameStart);
            Assert.True(fightFrames > MeasuredFrames / 2, $"a fight in {fightFrames} of {MeasuredFrames} frames");
            // The tutorial needs a lesson in at least 301 frames, while a single lesson frame
            // fails the normal level.
            if (lessons) Assert.True(lessonFrames > MeasuredFrames / 2, $"a lesson in {lessonFrames} of {MeasuredFrames} frames");
            else Assert.Equal(0, lessonFrames);
            // Relies on the order of LogType: Error and the values above it count. Keeping the
            // texts lets a failure show what was logged.
            var errors = lines.Where(l => l.Type >= LogType.Error).Select(l => l.Text).ToList();
            Assert.Empty(errors);
        }
        finally { Log.Sink = oldSink; }
    }

    /// <summary>
    /// A lesson counts as shown when one of these pointers exists, is alive and is active along
    /// with its parents; the null test has to come first.
    /// </summary>
    private static bool Lesson(GameScene scene) =>
        new[] { scene.ccImageArrow1, scene.ccImageArrow2, scene.ccImageArrow4, scene.ccImageArrow5, scene.ccImageArrow6, scene.ccStorageSkillImageArrow_1 }
            .Any(o => o is not null && o.IsAlive() && o.ActiveInHierarchy);
}
