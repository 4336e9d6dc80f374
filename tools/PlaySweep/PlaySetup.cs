namespace Tapfist.PlaySweep;

/// <summary>One play of the sweep: a map row (its level number is the row's key + 1), a seed, a player and a clock.</summary>
public readonly record struct PlaySetup(int MapKey, int Seed, PlayerKind Player, bool Jittered)
{
    public int Level => MapKey + 1;
    public string Clock => Jittered ? "jittered" : "fixed";

    /// <summary>The command line that plays this again.</summary>
    public string Replay => $"--level {Level} --seed {Seed} --player {Player.ToString().ToLowerInvariant()} --clock {Clock}";

    public override string ToString() => $"level {Level}, seed {Seed}, {Player.ToString().ToLowerInvariant()} player, {Clock} clock";
}
