using System.Collections.Concurrent;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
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
    /// <summary>Closer than this centre to centre along the run and at about one height, the bodies (0.5 in radius) run into each other.</summary>
    private const float BodyWidth = 1f;
    private const float BodyHeight = 1.5f;
    /// <summary>
    /// Higher than this off the ground a body is in the air: two bodies both in the air pass through
    /// each other (a kicker knocked back and the fighter it knocked into the barrels bouncing back
    /// past it) and neither stands there.
    /// </summary>
    private const float InTheAir = 0.5f;
    /// <summary>A dive kick passing through, a roll under a jump: what a player takes for a moment.</summary>
    private const float Moment = 0.3f;

    private sealed record Overlap(float Seconds, EnumFightStatus Player, EnumFightStatus Opponent, string Where);

    private sealed record Fight(int Frames, float NearestPlates, float NearestBars, string NearestWhere, List<Overlap> Overlaps,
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
        float nearestPlates = float.MaxValue, nearestBars = float.MaxValue, run = 0f;
        string nearestWhere = "";
        Overlap? current = null;
        var overlaps = new List<Overlap>();
        int headShotFrames = 0;
        var headShotsOnPlates = new List<string>();
        void EndRun()
        {
            if (current is not null) overlaps.Add(current with { Seconds = run });
            current = null;
            run = 0f;
        }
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
                EndRun();
                return false;
            }
            frames++;
            var (a, b) = (me.Transform.Position, them.Transform.Position);
            string where = $"player {a} {me.CurrentStatus}, opponent {b} {them.CurrentStatus}";
            float plates = MathF.Abs(me.Obj_Name!.Transform.Position.X - them.Obj_Name!.Transform.Position.X);
            if (plates < nearestPlates) (nearestPlates, nearestWhere) = (plates, where);
            nearestBars = MathF.Min(nearestBars, MathF.Abs(me._BloodBar!.Transform.Position.X - them._BloodBar!.Transform.Position.X));
            if (MathF.Abs(a.X - b.X) < BodyWidth && MathF.Abs(a.Y - b.Y) < BodyHeight && (a.Y < InTheAir || b.Y < InTheAir))
            {
                current ??= new Overlap(0f, me.CurrentStatus, them.CurrentStatus, where);
                run += Engine.Timing.Time.UnscaledDeltaTime;
            }
            else EndRun();
            return false;
        }, 4 * 60 * 60);
        EndRun();
        Assert.Equal(1, player.ChallengeAnswers);
        return new Fight(frames, nearestPlates, nearestBars, nearestWhere, overlaps, headShotFrames, headShotsOnPlates);
    }

    /// <summary>
    /// Sixteen seeds and the shared ones, and 24 and 40, on which a fighter knocked into the barrels
    /// slid back through the other as both slid and stopped inside it.
    /// </summary>
    public static TheoryData<int, bool> Seeds() => SeedsAndClocks.For([.. Enumerable.Range(1, 16), 24, 27, 40]);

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
        var longs = fight.Overlaps.Where(o => o.Seconds > Moment).ToList();
        Assert.True(longs.Count == 0, string.Join("; ", longs.Select(o => $"inside each other for {o.Seconds:0.00} s from {o.Where}")));
    }
}
