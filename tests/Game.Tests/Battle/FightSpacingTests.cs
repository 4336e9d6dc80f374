using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// Whole levels beyond level 8, their normal fights and their challenges taken, played by a tapping
/// player who uses its skills: the fighters stand inside each other no longer than a moment in any
/// fight, the kill skill's pose included (the fight holds still under its banner, the player's body
/// does not).
/// </summary>
public class FightSpacingTests
{
    /// <summary>
    /// Normal fights early on, and the challenges of four stages of the game with every fight before
    /// them; seed 5 met a roll that ended on the player as the kill skill's pose began (levels 14
    /// and 44), seed 1 on level 32 a dive kick's slide through the enemy into the barrels and back.
    /// </summary>
    public static TheoryData<int, int, bool> Plays()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (int level in new[] { 4, 14, 26, 32, 38, 44 })
            foreach (int seed in new[] { 1, 2, 5 })
                foreach (bool jittered in new[] { false, true })
                    data.Add(level, seed, jittered);
        return data;
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void The_fighters_stand_inside_each_other_no_longer_than_a_moment(int level, int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        var scene = game.StartLevel(mapKey: level - 1, number: level);
        var player = new ScriptedPlayer(game.Host) { AcceptChallenge = true, PressNext = false };
        var stands = new StandsInside();
        float fought = 0f;
        player.PlayUntil(() =>
        {
            if (scene.IsGameOver) return true;
            var (me, them) = (scene._Fighter, scene._Enemy);
            bool fight = scene.IsBattle && me is { Blood: > 0 } && them is { Blood: > 0 }
                && !me.IsDeath() && !them.IsDeath() && them.SceneObject.ActiveInHierarchy;
            if (!fight)
            {
                stands.End();
                return false;
            }
            fought += Engine.Timing.Time.UnscaledDeltaTime;
            stands.Frame(me, them, "enemy");
            return false;
        }, 6 * 60 * 60);
        stands.End();
        Assert.True(fought > 10f, $"level {level}: only {fought:0.0} s of fighting");
        Assert.False(stands.AnyLong, $"level {level}: {stands.Long()}");
    }
}
