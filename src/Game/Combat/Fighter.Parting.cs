using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Combat;

/// <summary>
/// The contact of the two fighters with each other. Their bodies stand in different depth planes and
/// never push each other, so a dive passes over or through a roll, a roll from close carries the
/// roller past the other and a fast slide (a bounce off the barrels) carries one through the other:
/// each a moment, and both turn to face each other again. What must not happen is that they stay
/// inside each other: a kick that comes down on the spot where the other stands, a roll that ends
/// there, a slide that dies inside the other, two bodies sliding the same way one through the other.
/// Whatever brought them there, two standing fighters found inside each other and not passing are
/// shoved apart to the sides they are on (so a pass that got beyond the middle goes on through),
/// and the one going towards the other goes no faster than the other goes away (never on into the
/// barrels); one carried along a path (a roll's slow end, the kill skill's push) keeps to it and
/// the other gives way a step ahead of it; the barrels are never shoved into. A fast pass goes
/// through only where there is room to come out beyond the other before the barrels, and a pass
/// that turns back inside the other is parted rather than let through again.
/// </summary>
public partial class Fighter
{
    /// <summary>Centre to centre, two fighters' bodies (0.5 in radius) just clear of each other along the run.</summary>
    public const float ClearOfOpponent = 1.05f;
    /// <summary>Closer than this in height, a fighter stands where the other stands rather than above it.</summary>
    public const float StandingHeight = 1.5f;
    /// <summary>
    /// Faster than this along the run, one against the other, two bodies inside each other are passing
    /// through: the two body widths take them at most a quarter of a second, and they are left to it.
    /// </summary>
    public const float PassingSpeed = 8f;
    /// <summary>How fast two bodies found inside each other are shoved apart, one from the other: at most a tenth of a second from dead centre.</summary>
    public const float PartingSpeed = 12f;
    /// <summary>Centre to the barrels' face kept by a shove: the body's half width and a little, as their touch would bounce the fighter back.</summary>
    public const float WallClearance = 0.6f;

    // Where each fighter stood at the last parting check and the step since, for the speed of one
    // carried along a path (its body's velocity says nothing of it).
    [NotCloned] private float _partedX, _partedStep;
    // The way the two go through each other (the sign of their speed one against the other) while a
    // pass is under way, 0 when none is.
    [NotCloned] private float _passing;

    /// <summary>
    /// The player's step parts the two, once a frame in battle, after both have moved, and through
    /// the kill skill's pose: that holds the fight, not the player's body, which may slide on into
    /// the other.
    /// </summary>
    private void PartFromOpponent(IBattleStage scene)
    {
        var other = scene._Enemy;
        if (other is null || other == this)
        {
            _passing = 0f;
            return;
        }
        float va = RunSpeed(), vb = other.RunSpeed();
        var (at, them) = (Transform.Position, other.Transform.Position);
        float dx = at.X - them.X;
        // The side this fighter is on; dead on centre, the one moving goes back where it came from,
        // and two standing still take the sides they face each other from.
        float side = dx != 0f ? MathF.Sign(dx)
            : va != vb ? MathF.Sign(vb - va)
            : CurrentDirection == EnumDirection.Right ? -1f : 1f;
        // Each one's speed towards the other.
        float mine = -side * va, theirs = side * vb;
        // A path moves its fighter after this step: one carried towards the other comes a step
        // nearer before the frame is shown, and the other keeps that step ahead of it.
        float dt = Time.DeltaTime;
        float lead = ((IsCarried ? MathF.Max(0f, mine) : 0f) + (other.IsCarried ? MathF.Max(0f, theirs) : 0f)) * dt;
        if (!Standing(this) || !Standing(other) || MathF.Abs(dx) >= ClearOfOpponent + lead || MathF.Abs(at.Y - them.Y) >= StandingHeight)
        {
            _passing = 0f;
            return;
        }
        // A pass goes on the way it began, as long as there is room to come out beyond the other
        // before the barrels; one that turned back inside the other (a bounce off the barrels
        // beyond it) is not let through a second time.
        float pass = MathF.Sign(va - vb);
        if (MathF.Abs(va - vb) >= PassingSpeed && (_passing == 0f || _passing == pass) && RoomToPass(other, pass, va, vb))
        {
            _passing = pass;
            return;
        }
        // Closing, the one going towards the other faster is held to the other's pace; a carried
        // fighter keeps to its path and the other gives way to it. Two going apart are left to it.
        if (mine + theirs > 0f)
        {
            if (mine > theirs) { if (!IsCarried) HoldTo(vb); }
            else if (theirs > mine && !other.IsCarried) other.HoldTo(va);
        }
        float shove = MathF.Min(ClearOfOpponent + lead - side * dx, PartingSpeed * dt + lead);
        float roomMine = RoomTowards(side), roomTheirs = other.RoomTowards(-side);
        // Half each, and what one has no room for the other takes.
        float own = MathF.Min(shove * 0.5f, roomMine);
        float theirsShove = MathF.Min(shove - own, roomTheirs);
        own = MathF.Min(shove - theirsShove, roomMine);
        if (own > 0f) Transform.Position = at with { X = at.X + side * own };
        if (theirsShove > 0f) other.Transform.Position = them with { X = them.X - side * theirsShove };
    }

    /// <summary>
    /// Whether the faster of the two, going through the other along <paramref name="pass"/> (this
    /// fighter's way against the other), can come out a body clear beyond it before the barrels.
    /// </summary>
    private bool RoomToPass(Fighter other, float pass, float va, float vb)
    {
        var (passer, stayer, way) = pass * va >= -pass * vb ? (this, other, pass) : (other, this, -pass);
        return passer.IsCarried || RoomFrom(stayer.Transform.Position.X, way) >= ClearOfOpponent;
    }

    /// <summary>How fast the fighter goes along the run: its body's velocity, or its path's last step when carried.</summary>
    private float RunSpeed()
    {
        float x = Transform.Position.X;
        float v = IsCarried && _partedStep > 0f ? (x - _partedX) / _partedStep : _Rigidbody?.Velocity.X ?? 0f;
        // The path moves it after this step, over this frame's time.
        (_partedX, _partedStep) = (x, Time.DeltaTime);
        return v;
    }

    /// <summary>Holds the fighter to the other's pace, but never on into barrels it has no room before.</summary>
    private void HoldTo(float vx)
    {
        if (vx != 0f && RoomTowards(MathF.Sign(vx)) <= 0f) vx = 0f;
        SetRunSpeed(vx);
    }

    private void SetRunSpeed(float vx)
    {
        if (_Rigidbody is { } body) body.Velocity = body.Velocity with { X = vx };
    }

    /// <summary>
    /// On its feet: alive, not in the air (a jump's crouch before the take-off and a kick that missed
    /// and came down are on the ground), not caught by the kill skill (its blows and push hold the two
    /// together; a kill skill that caught nothing is a dash and a pose like any other).
    /// </summary>
    private static bool Standing(Fighter f) =>
        f.IsAlive() && f.Blood > 0 && !f.IsDeath() && !f.IsObstacle && !f.IsHitByKillSkill
        && (f.CurrentStatus is EnumFightStatus.Idle or EnumFightStatus.Stand or EnumFightStatus.HitGround
            or EnumFightStatus.Jump or EnumFightStatus.Skill_Normal or EnumFightStatus.Skill_Kill or EnumFightStatus.Roll or EnumFightStatus.RollUp
            || f.CurrentStatus == EnumFightStatus.Attack && f.IsAttackDown);

    /// <summary>How far this fighter may be shoved along <paramref name="sign"/> before it comes to the barrels; none while carried.</summary>
    private float RoomTowards(float sign) => IsCarried ? 0f : MathF.Max(0f, RoomFrom(Transform.Position.X, sign));

    /// <summary>From <paramref name="x"/> along <paramref name="sign"/> to the barrels' clearance (negative inside it).</summary>
    private float RoomFrom(float x, float sign) => sign > 0f
        ? CheckWallPosRoll(EnumDirection.Right) - WallClearance - x
        : x - (CheckWallPosRoll(EnumDirection.Left) + WallClearance);
}
