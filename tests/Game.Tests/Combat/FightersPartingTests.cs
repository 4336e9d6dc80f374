using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Combat;

/// <summary>
/// Two fighters found inside each other part, whatever brought them there: a slide through the
/// other as both slide the same way, a slide that dies inside the other, a bounce off the barrels
/// back through a standing fighter, a jump or a roll that comes down on the other, the two inside
/// each other against the barrels. Each case from the meeting of level 2's first fight (the enemy
/// held to it, the player untouched), over three seeds and both clocks: they stand inside each
/// other no longer than a moment, end apart, and neither goes through the barrels or ends in them.
/// </summary>
public class FightersPartingTests
{
    /// <summary>What the player sees as two bodies, centre to centre along the run and in height.</summary>
    private const float BodyWidth = 1f;
    private const float BodyHeight = 1.5f;
    /// <summary>A pass through the other, a shove apart: what a player takes for a moment.</summary>
    private const float Moment = 0.3f;
    /// <summary>Nearer than the parting keeps them, and a little: the two bodies met.</summary>
    private const float Touch = 0.02f;
    /// <summary>A body's half width: its centre nearer the barrels' face than this, at rest, stands in them.</summary>
    private const float HalfBody = 0.5f;

    public static readonly string[] Cases =
    [
        "both slide one way, the faster through the other",
        "a slide dies inside the other",
        "a bounce off the barrels through a standing fighter",
        "a bounce off the barrels into a fighter close by",
        "a jump comes down on the other",
        "a roll ends on the other",
        "inside each other against the barrels, the enemy nearer",
        "inside each other against the barrels, the player nearer",
    ];

    private static readonly int[] Seeds = [11, 4, 27];

    public static TheoryData<string, int, bool> Plays()
    {
        var data = new TheoryData<string, int, bool>();
        foreach (string c in Cases)
            foreach (int seed in Seeds)
                foreach (bool jittered in new[] { false, true })
                    data.Add(c, seed, jittered);
        return data;
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void Two_fighters_inside_each_other_part_within_a_moment_and_never_into_the_barrels(string what, int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        var scene = DiveKickReachTests.MeetLevelTwosFirstEnemy(game);
        var host = game.Host;
        var player = scene._Fighter!;
        var enemy = scene._Enemy!;
        void Hold() => enemy.PunishmentTime = 10f;
        Hold();
        // The barrels' faces on either side of the fight.
        float right = player.CheckWallPosRoll(EnumDirection.Right), left = player.CheckWallPosRoll(EnumDirection.Left);
        Assert.True(float.IsFinite(right) && float.IsFinite(left), $"no barrels in reach: {left} .. {right}");
        Set(host, what, player, enemy, left, right, Hold);
        var watch = Watch(host, scene, left, right, Hold, 3.0);
        Assert.True(watch.Nearest < Fighter.ClearOfOpponent + Touch, $"{what}: the two came no nearer than {watch.Nearest:0.00}: the case was not met");
        if (what.Contains("bounce")) Assert.True(watch.EnemyBack > 8f, $"{what}: no bounce off the barrels ({watch.EnemyBack:0.0} units/s back)");
        Assert.True(watch.LongestInside <= Moment, $"{what}: inside each other for {watch.LongestInside:0.00} s from {watch.Where}");
        Assert.True(watch.Through is null, $"{what}: through the barrels: {watch.Through}");
        float apart = MathF.Abs(player.Transform.Position.X - enemy.Transform.Position.X);
        Assert.True(apart >= BodyWidth, $"{what}: ended {apart:0.00} apart");
        foreach (var f in new[] { player, enemy })
            Assert.InRange(f.Transform.Position.X, left + HalfBody, right - HalfBody);
    }

    /// <summary>Brings the case about: places and velocities, and the move that makes it.</summary>
    private static void Set(Tapfist.Engine.Hosting.HeadlessHost host, string what, Fighter player, Fighter enemy, float left, float right, Action hold)
    {
        float middle = (left + right) / 2f;
        switch (Array.IndexOf(Cases, what))
        {
            case 0:
                Put(player, middle - 1f, -2.3f);
                Put(enemy, middle + 1f, -6.3f);
                break;
            case 1:
                Put(player, middle, 0f);
                Put(enemy, middle + 2.4f, -6f);
                break;
            case 2:
                Put(player, right - 3.2f, 0f);
                Put(enemy, right - 2f, 12f);
                break;
            case 3:
                Put(player, right - 2.6f, 0f);
                Put(enemy, right - 1.2f, 10f);
                break;
            case 4:
                Put(player, middle - 3f, 0f);
                Put(enemy, middle + 3f, 0f);
                host.StepSeconds(0.3);
                host.Input.Tap(ScriptedPlayer.Middle);
                Assert.True(host.RunUntil(() => player._Rigidbody!.Velocity.Y > 0f, 60), "no jump");
                // The enemy keeps under the jumper until it comes down.
                Assert.True(host.RunUntil(() =>
                {
                    hold();
                    DiveKickReachTests.Place(enemy, player.Transform.Position.X + 0.2f);
                    return player.CurrentStatus is EnumFightStatus.HitGround or EnumFightStatus.Stand;
                }, 5 * 60), $"the jump never came down: {player.CurrentStatus}");
                break;
            case 5:
                float length = FightUnit.CommonFloat(FightUnit.RollMoveDisKey, 6f);
                Put(player, middle - length / 2f, 0f);
                Put(enemy, middle + length / 2f + 0.3f, 0f);
                host.StepSeconds(0.3);
                enemy.Roll();
                break;
            case 6:
                Put(enemy, right - 0.7f, 0f);
                Put(player, right - 1f, 0f);
                break;
            case 7:
                Put(player, right - 0.7f, 0f);
                Put(enemy, right - 1f, 0f);
                break;
            default:
                throw new ArgumentException(what);
        }
    }

    private static void Put(Fighter f, float x, float vx)
    {
        DiveKickReachTests.Place(f, x);
        var body = f._Rigidbody!;
        body.Velocity = body.Velocity with { X = vx };
    }

    private sealed record Watched(float Nearest, float LongestInside, string Where, string? Through, float EnemyBack);

    /// <summary>
    /// The nearest the two came and the longest stand inside each other over the next seconds, the
    /// first time a body's centre went past the barrels' face (a bounce's touch goes a little into
    /// them, never that far), and the enemy's fastest slide back from the right.
    /// </summary>
    private static Watched Watch(Tapfist.Engine.Hosting.HeadlessHost host, GameScene scene, float left, float right, Action hold, double seconds)
    {
        float run = 0f, longest = 0f, nearest = float.MaxValue, back = 0f;
        string where = "", start = "";
        string? through = null;
        double until = Engine.Timing.Time.TimeSinceStartPrecise + seconds;
        host.RunUntil(() =>
        {
            hold();
            var (me, them) = (scene._Fighter!, scene._Enemy!);
            var (a, b) = (me.Transform.Position, them.Transform.Position);
            nearest = MathF.Min(nearest, MathF.Abs(a.X - b.X));
            back = MathF.Max(back, -them._Rigidbody!.Velocity.X);
            if (MathF.Abs(a.X - b.X) < BodyWidth && MathF.Abs(a.Y - b.Y) < BodyHeight)
            {
                if (run == 0f) start = $"player {a} {me.CurrentStatus}, enemy {b} {them.CurrentStatus}";
                run += Engine.Timing.Time.UnscaledDeltaTime;
                if (run > longest) (longest, where) = (run, start);
            }
            else run = 0f;
            foreach (var (who, at) in new[] { ("player", a), ("enemy", b) })
                if (through is null && (at.X > right || at.X < left))
                    through = $"{who} at {at.X:0.00}, the barrels at {left:0.00} and {right:0.00}";
            return Engine.Timing.Time.TimeSinceStartPrecise >= until;
        }, 60 * 60);
        return new Watched(nearest, longest, where, through, back);
    }
}
