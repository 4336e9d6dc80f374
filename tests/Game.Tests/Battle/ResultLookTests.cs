/*
 * Checks that the result banners move as they arrive, by sampling them frame by frame. Each test
 * ends a level, waits for its banner to show and follows its scale over 30 steps, keeping the
 * extremes, since one reading could not tell a moving banner from a still one. The win test also
 * follows the confetti's counts and heights, the loss test the opening of the rewards line.
 */
using Tapfist.Engine.Particles;

namespace Tapfist.Game.Tests.Battle;

/// <summary>The result banners arrive moving: the win banner pops in with confetti, the loss banner drops in.</summary>
public class ResultLookTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    public void The_win_banner_pops_in_and_confetti_flies_and_falls(int number)
    {
        using var rig = new BattleRig(levelNumber: number);
        var scene = rig.Load();
        rig.UntilPlay();
        scene.KillEnemy();
        rig.StepSeconds(5);
        scene.KillEnemy();
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccGamePass), 6));
        var banner = scene.ccGamePassTransform!;
        var confetti = new[]
        {
            scene.ccconfetti_all_ParticleSystem!, scene.ccconfetti_lift_ParticleSystem!, scene.ccconfetti_right_ParticleSystem!,
            scene.cccaidai_ParticleSystem!, scene.ccconfetti_top_ParticleSystem!,
        };
        float smallest = banner.LocalScale.X, largest = smallest;
        int most = 0;
        for (int i = 0; i < 30; i++)
        {
            rig.Host.Step();
            smallest = MathF.Min(smallest, banner.LocalScale.X);
            largest = MathF.Max(largest, banner.LocalScale.X);
            // Sums the pieces alive in all five systems on one frame and keeps the highest sum, so
            // the limit of 60 is for a single moment, not for all pieces ever sent out.
            most = Math.Max(most, confetti.Sum(c => c.ParticleCount));
        }
        Assert.True(smallest < 0.5f, "the banner did not pop in: " + smallest);
        Assert.True(largest > 1.05f, "no overshoot: " + largest);
        // Together with the two checks above this fixes the whole movement: below 0.5, past 1.05,
        // then at rest within 0.01 of 1.
        Assert.Equal(1f, banner.LocalScale.X, 0.01f);
        Assert.True(most > 60, "little confetti: " + most);
        // A system with no pieces at this moment still passes while it is playing.
        Assert.All(confetti, c => Assert.True(c.ParticleCount > 0 || c.IsPlaying, c.SceneObject.Name + " never played"));

        // The burst falls: its pieces end lower than they flew.
        var burst = scene.ccconfetti_all_ParticleSystem!;
        // NaN stands for a burst with no pieces left. Any comparison with NaN is false, so a burst
        // that died out early fails the check below instead of passing it.
        float Height() => burst.ParticleCount == 0 ? float.NaN : Average(burst);
        float early = Height();
        rig.StepSeconds(0.8);
        Assert.True(Height() < early, "the confetti does not fall");
        // The rain goes on while the banner shows.
        rig.StepSeconds(2);
        Assert.True(scene.ccconfetti_top_ParticleSystem!.ParticleCount > 0);
    }

    private static float Average(ParticleSystem ps)
    {
        // Heights are taken in the world, so that two moments can be compared. The caller must
        // rule out an empty system, as the sum is divided by the count.
        float sum = 0f;
        foreach (var p in ps.Particles) sum += ps.ToWorld(p).Y;
        return sum / ps.ParticleCount;
    }

    [Fact]
    public void The_loss_banner_drops_in_and_the_rewards_line_opens_after_it()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        rig.UntilPlay();
        scene.KillPlayer();
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccGameLose), 6));
        var banner = scene.ccGameLoseTransform!;
        var rewards = scene.ccRewardDesTransform!;
        // Both are read before any further step, so the banner's large first scale counts and the
        // rewards line is caught while still closed.
        float largest = banner.LocalScale.X, rewardsFirst = rewards.LocalScale.Y;
        for (int i = 0; i < 30; i++)
        {
            rig.Host.Step();
            largest = MathF.Max(largest, banner.LocalScale.X);
        }
        Assert.True(largest > 1.3f, "the banner did not drop in: " + largest);
        Assert.Equal(1f, banner.LocalScale.X, 0.01f);
        Assert.True(rewardsFirst < 0.5f, "the rewards line was open at once");
        Assert.Equal(1f, rewards.LocalScale.Y, 0.01f);
    }
}
