using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Combat;

/// <summary>
/// Two fighters found inside each other part, whatever brought them there: a slide through the
/// other as both slide the same way, a slide that dies inside the other, a bounce off the barrels
/// back through a standing fighter, a jump or a roll that comes down on the other, the two inside
/// each other against the barrels, a fast slide into the other with the barrels close behind it, the
/// kill skill's pose with the two inside each other or one sliding into the other, the kill skill's
/// slow push through an enemy it did not catch. Each case from the meeting of level 2's first fight (the enemy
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
        "a fast slide into the other with the barrels close behind it",
        "the kill skill's pose starts as a roll ends on the other",
        "the player slides on into the other in the kill skill's pose",
        "the kill skill's push goes slowly through the other",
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
        Set(host, scene, what, left, right, Hold);
        var watch = Watch(host, scene, left, right, Hold, 3.5);
        Assert.True(watch.Nearest < Fighter.ClearOfOpponent + Touch, $"{what}: the two came no nearer than {watch.Nearest:0.00}: the case was not met");
        if (what.Contains("bounce")) Assert.True(watch.EnemyBack > 8f, $"{what}: no bounce off the barrels ({watch.EnemyBack:0.0} units/s back)");
        if (what.Contains("kill skill")) Assert.True(watch.Posed, $"{what}: the pose never showed");
        // The other gives way ahead of a push that keeps on coming: the two never come inside each other.
        if (what.Contains("push")) Assert.True(watch.Nearest >= BodyWidth, $"{what}: the push came within {watch.Nearest:0.00} of the other");
        Assert.True(watch.LongestInside <= Moment, $"{what}: inside each other for {watch.LongestInside:0.00} s from {watch.Where}");
        Assert.True(watch.Through is null, $"{what}: through the barrels: {watch.Through}");
        float apart = MathF.Abs(player.Transform.Position.X - enemy.Transform.Position.X);
        Assert.True(apart >= BodyWidth, $"{what}: ended {apart:0.00} apart");
        foreach (var f in new[] { player, enemy })
            Assert.InRange(f.Transform.Position.X, left + HalfBody, right - HalfBody);
    }

    /// <summary>Brings the case about: places and velocities, and the move that makes it.</summary>
    private static void Set(Tapfist.Engine.Hosting.HeadlessHost host, GameScene scene, string what, float left, float right, Action hold)
    {
        var (player, enemy) = (scene._Fighter!, scene._Enemy!);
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
            case 8:
                // The enemy slides towards the barrels, too near them for the player to come out beyond it.
                Put(enemy, right - 2f, 4.7f);
                Put(player, right - 4.5f, 16f);
                break;
            case 9:
                Put(player, middle - 3f, 0f);
                Put(enemy, middle + 3.3f, 0f);
                host.StepSeconds(0.3);
                enemy.Roll();
                Assert.True(host.RunUntil(() => MathF.Abs(player.Transform.Position.X - enemy.Transform.Position.X) < Fighter.ClearOfOpponent, 60),
                    $"the roll did not come to the player: {enemy.Transform.Position.X - player.Transform.Position.X:0.00} apart");
                KillSkill(scene);
                break;
            case 10:
                Put(enemy, middle, 0f);
                Put(player, middle - 2.5f, 6f);
                KillSkill(scene);
                break;
            case 11:
                // Just beyond the skill's reach, so its dash catches nothing and its push goes on into the enemy.
                float reach = player.Template!.SkillKill!.EffectMoveDis;
                Put(player, left + 2f, 0f);
                Put(enemy, left + 2f + reach + 0.8f, 0f);
                host.StepSeconds(0.3);
                KillSkill(scene);
                break;
            default:
                throw new ArgumentException(what);
        }
    }

    /// <summary>The kill skill's button, its energy full: the pose starts at once.</summary>
    private static void KillSkill(GameScene scene)
    {
        var player = scene._Fighter!;
        player.EnergyNumber = player.Template!.SkillKill!.SkillEnergy;
        scene.OnClickReleaseSkill2();
        Assert.True(scene.PauseGame, $"the kill skill did not start: the player {player.CurrentStatus}");
    }

    private static void Put(Fighter f, float x, float vx)
    {
        DiveKickReachTests.Place(f, x);
        var body = f._Rigidbody!;
        body.Velocity = body.Velocity with { X = vx };
    }

    private sealed record Watched(float Nearest, float LongestInside, string Where, string? Through, float EnemyBack, bool Posed);

    /// <summary>
    /// The nearest the two came and the longest stand inside each other over the next seconds, the
    /// first time a body's centre went past the barrels' face (a bounce's touch goes a little into
    /// them, never that far), and the enemy's fastest slide back from the right.
    /// </summary>
    private static Watched Watch(Tapfist.Engine.Hosting.HeadlessHost host, GameScene scene, float left, float right, Action hold, double seconds)
    {
        float run = 0f, longest = 0f, nearest = float.MaxValue, back = 0f;
        bool posed = scene.PauseGame;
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
            posed |= scene.PauseGame;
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
        return new Watched(nearest, longest, where, through, back, posed);
    }
}
