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
/// and the one going towards the other goes no faster than the other goes away; one carried along
/// a path (a roll's slow end, the kill skill's push) keeps to it and the other gives way; the
/// barrels are never shoved into.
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

    /// <summary>The player's step parts the two, once a frame in battle, after both have moved.</summary>
    private void PartFromOpponent(IBattleStage scene)
    {
        var other = scene._Enemy;
        if (other is null || other == this) return;
        float va = RunSpeed(), vb = other.RunSpeed();
        if (!Standing(this) || !Standing(other)) return;
        var (at, them) = (Transform.Position, other.Transform.Position);
        float dx = at.X - them.X;
        if (MathF.Abs(dx) >= ClearOfOpponent || MathF.Abs(at.Y - them.Y) >= StandingHeight) return;
        if (MathF.Abs(va - vb) >= PassingSpeed) return;
        // The side this fighter is on; dead on centre, the one moving goes back where it came from,
        // and two standing still take the sides they face each other from.
        float side = dx != 0f ? MathF.Sign(dx)
            : va != vb ? MathF.Sign(vb - va)
            : CurrentDirection == EnumDirection.Right ? -1f : 1f;
        // Along -side is towards the other for this fighter, along side for the other. A carried
        // fighter keeps to its path: the other gives way to it.
        if (-side * va > side * vb) { if (!IsCarried) SetRunSpeed(vb); }
        else if (side * vb > -side * va && !other.IsCarried) other.SetRunSpeed(va);
        float shove = MathF.Min(ClearOfOpponent - side * dx, PartingSpeed * Time.DeltaTime);
        float roomMine = RoomTowards(side), roomTheirs = other.RoomTowards(-side);
        // Half each, and what one has no room for the other takes.
        float own = MathF.Min(shove * 0.5f, roomMine);
        float theirsShove = MathF.Min(shove - own, roomTheirs);
        own = MathF.Min(shove - theirsShove, roomMine);
        if (own > 0f) Transform.Position = at with { X = at.X + side * own };
        if (theirsShove > 0f) other.Transform.Position = them with { X = them.X - side * theirsShove };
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
    private float RoomTowards(float sign)
    {
        if (IsCarried) return 0f;
        float x = Transform.Position.X;
        float room = sign > 0f
            ? CheckWallPosRoll(EnumDirection.Right) - WallClearance - x
            : x - (CheckWallPosRoll(EnumDirection.Left) + WallClearance);
        return MathF.Max(0f, room);
    }
}
