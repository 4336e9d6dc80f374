using Tapfist.Game.Assets;
using Tapfist.Game.Battle;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Tests.Data;
using Tapfist.Game.Tests.Support;
using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// On the shipped bonus level, in its own scenery with the barrels that fence the fight, a player
/// who taps steadily keeps breaking stakes to the end of the clock: a standing stake stays in
/// front of the barrels, where a kick reaches it. A standing stake knocked twice to the right
/// from near its range's end went into the barrels and stood there out of reach for the rest of
/// the clock; seeds 8 (fixed clock) and 20 (jittered) broke the fewest stakes so.
/// </summary>
public class BonusStakeReachTests
{
    public const int BonusRow = 4;
    /// <summary>Longest a steady tapper may go without breaking a stake: a stake takes at most three hits.</summary>
    public const float LongestWait = 8f;
    public const int FewestBroken = 6;

    public static TheoryData<int, bool> Plays()
    {
        var data = SeedsAndClocks.Both();
        data.Add(8, false);
        data.Add(20, true);
        return data;
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_tapping_player_keeps_breaking_stakes_that_stand_in_front_of_the_barrels(int seed, bool jittered)
    {
        var host = PlaySweep.GameBoot.Start(seed, jittered, decodes: ShippedTables.Decodes);
        try
        {
            Assert.True(host.RunUntil(() => PlaySweep.GameBoot.InLobby(host), 900), "the lobby never opened");
            host.StepSeconds(1);
            PlaySweep.GameBoot.StartLevel(BonusRow, BonusRow + 1);
            Assert.True(host.RunUntil(() => GameScene.Live is not null && !LoadingScene.Loading, 900), "the level never loaded");
            var scene = GameScene.Live!;
            Assert.Equal("bonus", scene.PlayType);
            var player = new PlaySweep.ScriptedPlayer(host) { PressNext = false };
            for (int i = 0; i < 60 * 60 && !scene.StartCountDown; i++) player.Step();
            Assert.True(scene.StartCountDown, "the clock never started");
            float fence = scene.Trans_Barrels!.Position.X + MapBuilder.BarrelReach - MapBuilder.BarrelHalfWidth;
            float lastBreak = Time.UnscaledTime, longest = 0f;
            int broken = 0, standing = 0;
            Tapfist.Game.Combat.Staker? seen = null;
            bool walks = false;
            while (!scene.IsGameOver)
            {
                player.Step();
                float now = Time.UnscaledTime;
                if (scene.StakeIndex != broken)
                {
                    broken = scene.StakeIndex;
                    lastBreak = now;
                }
                longest = MathF.Max(longest, now - lastBreak);
                if (scene._Staker is not { } stake || !stake.IsAlive()) continue;
                if (!ReferenceEquals(stake, seen))
                {
                    seen = stake;
                    walks = stake.CanMove;
                    if (!walks) standing++;
                }
                // A walking stake knocked past its range walks back in; a standing one stays where it was knocked.
                if (!walks)
                    Assert.True(stake.Transform.Position.X + MapElements.StakeHalfWidth < fence,
                        $"standing stake {broken} at x {stake.Transform.Position.X:0.00}, in the barrels from {fence:0.00}");
            }
            Assert.True(standing > 0, "no standing stake came up");
            Assert.True(longest < LongestWait, $"{longest:0.0} s without a broken stake; {broken} broken");
            Assert.True(host.RunUntil(() => scene.ccKillStakerNumber_Text is { } t && t.SceneObject.ActiveInHierarchy, 200), "the stakes broken never showed");
            Assert.Equal(broken.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.ccKillStakerNumber_Text!.Content);
            Assert.True(broken >= FewestBroken, $"only {broken} stakes broken, longest {longest:0.0}");
        }
        finally
        {
            PlaySweep.GameBoot.End(host);
        }
    }
}
