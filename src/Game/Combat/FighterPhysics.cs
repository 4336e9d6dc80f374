namespace Tapfist.Game.Combat;

/// <summary>
/// The fighters' physical constants. The combat code adds plain forces
/// with no tables behind them (jump (0, 11000, 0), dive kick (+-19000, -11000, 0), walk push
/// (7000, 0, 0)), so gravity and the fighters' mass decide how everything feels. With the fixed
/// step dt = 0.02 s a force F held for one step changes the velocity by F * dt / m.
/// <para>Why these two numbers. A fight begins with the fighters 8 units apart, and the move the
/// first level teaches is a jump with a dive kick from its top. The kick sets out at rest with the
/// jump's own speed downwards and 19/11 of it forwards, so it reaches 1.43 times the height it
/// starts from, whatever mass and gravity are (with v0 the take-off speed, height h = v0^2 / 2g,
/// fall time (sqrt 2 - 1) v0 / g). The kick ray adds about 1.5 units and the enemy's body a third
/// of one, so the top of the jump must lie above 4.3 units for the kick to land; mass alone sets
/// v0 (220 / m) and gravity then sets height and hang time. We want about 5.5 units up and a jump
/// that is over in well under two seconds, so it still feels brisk:</para>
/// <list type="bullet">
/// <item>Mass 17: v0 = 12.9 units/s. Gravity 15: the apex of our integrator (v -= g dt, then
/// y += v dt, every step) is dt * (n v0 - g dt n (n + 1) / 2) with n = floor(v0 / (g dt)) = 43,
/// about 5.45 units, reached 0.86 s after take-off; the whole jump lasts about 1.75 s. Level 1's
/// kick hint comes 0.8 s after the tap (0.68 s after take-off), at 5.3 units.</item>
/// <item>Dive kick from the apex: 22.4 units/s forward and 12.9 down; it lands after 0.35 s,
/// some 7.8 units ahead, so from the meeting distance the ray meets the enemy on the way down.</item>
/// <item>The walk-phase push adds 8.2 units/s; knock-backs (5000 x 1.2 to 1.6) 7 to 9.4 units/s,
/// which the ground's friction (0.6, a deceleration of 9 units/s^2) stops within three to five
/// units; the barrels' bounce (12 to 16 units/s) within eight to fourteen, short of the far side.</item>
/// <item>No linear drag on fighters: the combat code sets velocities outright where it wants a
/// stop, and drag would break the discrete formula above.</item>
/// <item>Fighters are kept apart in depth, not by contacts: the player's colliders sit at z = +1.5
/// and the enemies' at -1.5, so any fighter radius below <see cref="MaxFighterRadius"/> never
/// overlaps the opponent.</item>
/// </list>
/// </summary>
public static class FighterPhysics
{
    /// <summary>Mass the combat code gives a fighter's body.</summary>
    public const float FighterMass = 17f;

    /// <summary>Fighter collider depth offsets are +-1.5; radii must stay below this to keep them apart.</summary>
    public const float MaxFighterRadius = 1.4f;
}
