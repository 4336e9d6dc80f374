namespace Tapfist.combat;

/// <summary>Hits, damage, knock-back and death.</summary>
public partial class Fighter
{
    // The kick ray of a dive kick, cast every frame in Attack.
    public void RepeatCheckHit() { }
}
