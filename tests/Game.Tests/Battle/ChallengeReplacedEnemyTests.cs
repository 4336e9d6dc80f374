using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// A challenge taken while the player's kill skill is still at work on the enemy it replaces: that
/// enemy falls behind the white flash, and the level goes on to the appointed opponent's fight
/// instead of counting the challenge as won without it.
/// </summary>
public class ChallengeReplacedEnemyTests
{
    public static TheoryData<int, bool> Seeds() => SeedsAndClocks.For([35, 1, 2, 3]);

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_taken_challenge_is_decided_by_the_appointed_opponent(int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        var scene = game.StartLevel(mapKey: 7, number: 8);
        var player = new ScriptedPlayer(game.Host) { AcceptChallenge = true, PressNext = false };
        int opponentFrames = 0;
        player.PlayUntil(() =>
        {
            if (scene.IsGameOver) return true;
            if (scene.ChallengeOpponentIn && scene._Enemy is { } them && !them.IsDeath() && them.SceneObject.ActiveInHierarchy) opponentFrames++;
            return false;
        }, 4 * 60 * 60);
        Assert.True(scene.IsGameOver, "the level did not end");
        Assert.Equal(1, player.ChallengeAnswers);
        Assert.True(scene.StartChallenge);
        // The level ended by the challenge fight: its opponent came in and stood to be fought.
        Assert.True(scene.ChallengeOpponentIn, "the challenge was decided before its opponent came in");
        Assert.True(opponentFrames > 60, $"the opponent stood {opponentFrames} frames");
    }
}
