namespace Tapfist.combat;

/// <summary>Touch input, the jump and the dive kick.</summary>
public partial class Fighter
{
    // One frame of the swipe and tap recogniser.
    public void CheckFingerMove() { }

    // Starts a jump: friction off, the take-off prepared for the jump clip's event.
    public void Jump() { }

    // Launches the dive kick with the kick force, mirrored to the facing.
    public void Attack() { }
}
