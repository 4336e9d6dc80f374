using System.Collections.Concurrent;
using Tapfist.Game.Combat;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// The challenge fight of level 8, taken and fought by a tapping player: the two fighters' name
/// plates and bars never cover each other, and the fighters themselves stand inside each other no
/// longer than a moment; over the whole level no head shot covers a plate.
/// </summary>
public class ChallengeFightSpacingTests
{
    private const float PlateWidth = 2.2f;
    private const float BarWidth = 1.9f;

    private sealed record Fight(int Frames, float NearestPlates, float NearestBars, string NearestWhere, StandsInside Stands,
        int HeadShotFrames, List<string> HeadShotsOnPlates);

    // Both tests look at the same fights: each seed and clock is played once.
    private static readonly ConcurrentDictionary<(int, bool), Lazy<Fight>> Fights = new();

    private static Fight Play(int seed, bool jittered) =>
        Fights.GetOrAdd((seed, jittered), key => new Lazy<Fight>(() => PlayChallenge(key.Item1, key.Item2))).Value;

    private static Fight PlayChallenge(int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        var scene = game.StartLevel(mapKey: 7, number: 8);
        Assert.Equal("challenge", scene._MapTemplate!.LevelType);
        var player = new ScriptedPlayer(game.Host) { AcceptChallenge = true, PressNext = false };
        int frames = 0;
        float nearestPlates = float.MaxValue, nearestBars = float.MaxValue;
        string nearestWhere = "";
        var stands = new StandsInside();
        int headShotFrames = 0;
        var headShotsOnPlates = new List<string>();
        player.PlayUntil(() =>
        {
            if (scene.IsGameOver) return true;
            var (me, them) = (scene._Fighter, scene._Enemy);
            // The head shots of the whole level, the challenge's and those before it.
            foreach (var text in HeadShotTests.HeadShotsShown(scene))
            {
                headShotFrames++;
                foreach (var f in new[] { me, them })
                    if (HeadShotTests.Covered(text, f) is { } covered) headShotsOnPlates.Add(covered);
            }
            if (!scene.StartChallenge || me is null || them is null || !Shows(me) || !Shows(them))
            {
                stands.End();
                return false;
            }
            frames++;
            var (a, b) = (me.Transform.Position, them.Transform.Position);
            string where = $"player {a} {me.CurrentStatus}, opponent {b} {them.CurrentStatus}";
            float plates = MathF.Abs(me.Obj_Name!.Transform.Position.X - them.Obj_Name!.Transform.Position.X);
            if (plates < nearestPlates) (nearestPlates, nearestWhere) = (plates, where);
            nearestBars = MathF.Min(nearestBars, MathF.Abs(me._BloodBar!.Transform.Position.X - them._BloodBar!.Transform.Position.X));
            stands.Frame(me, them);
            return false;
        }, 4 * 60 * 60);
        stands.End();
        Assert.Equal(1, player.ChallengeAnswers);
        return new Fight(frames, nearestPlates, nearestBars, nearestWhere, stands, headShotFrames, headShotsOnPlates);
    }

    /// <summary>
    /// Sixteen seeds and the shared ones, and 24 and 40, on which a fighter knocked into the barrels
    /// slid back through the other as both slid and stopped inside it, and 32, on which a head shot
    /// popped beside the player's plates, its "!" end toward them, and its letters reached the bar.
    /// </summary>
    public static TheoryData<int, bool> Seeds() => SeedsAndClocks.For([.. Enumerable.Range(1, 16), 24, 27, 32, 40]);

    private static bool Shows(Fighter f) => !f.IsDeath() && f.SceneObject.ActiveInHierarchy && f.Obj_Name is { } plate && plate.ActiveInHierarchy
        && f._BloodBar is { } bar && bar.SceneObject.ActiveInHierarchy;

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_fighters_plates_and_bars_never_cover_each_other(int seed, bool jittered)
    {
        var fight = Play(seed, jittered);
        Assert.True(fight.Frames > 5 * 60, $"the challenge fight lasted only {fight.Frames} frames");
        Assert.True(fight.NearestPlates >= PlateWidth, $"the plates came within {fight.NearestPlates} of each other: {fight.NearestWhere}");
        Assert.True(fight.NearestBars >= BarWidth, $"the bars came within {fight.NearestBars} of each other");
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_head_shot_text_never_covers_a_plate_or_a_bar(int seed, bool jittered)
    {
        var fight = Play(seed, jittered);
        Assert.True(fight.HeadShotFrames > 60, $"head shots showed only {fight.HeadShotFrames} frames: the case was hardly met");
        Assert.True(fight.HeadShotsOnPlates.Count == 0, $"{fight.HeadShotsOnPlates.Count} frames, first: {fight.HeadShotsOnPlates.FirstOrDefault()}");
    }

    /// <summary>
    /// A dive kick that meets the opponent in its roll passes through it, a kicker that struck comes
    /// down onto the opponent it knocked back, a roll ends where the other came down, a fighter
    /// bounced off the barrels slides or flies back through the other: each may pass through the
    /// other for a moment (in the air for as long as the two fly), and none leaves them standing
    /// inside each other.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_fighters_stand_inside_each_other_no_longer_than_a_moment(int seed, bool jittered)
    {
        var fight = Play(seed, jittered);
        Assert.True(fight.Frames > 5 * 60, $"the challenge fight lasted only {fight.Frames} frames");
        Assert.False(fight.Stands.AnyLong, fight.Stands.Long());
    }
}
