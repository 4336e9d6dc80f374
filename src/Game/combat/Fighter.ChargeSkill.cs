namespace Tapfist.combat;

/// <summary>The charge skill's build-up and release.</summary>
public partial class Fighter
{
    // One frame of charge build-up: hold time, stages and the glow.
    public void StoreStorageSkill() { }

    // One frame of the charge release: the stage animations and the skill body.
    public void ReleaseStorageSkill() { }
}
