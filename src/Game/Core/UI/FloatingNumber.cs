using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// A shown copy of a floating-number label. After its lifetime of game time (it waits while the
/// game is paused) it hides and waits for the next number of the same label: a copy made and
/// destroyed for every hit was kilobytes of garbage each time.
/// </summary>
public sealed class FloatingNumber : Behaviour
{
    public float LifeTime;
    /// <summary>Set once the copy is on the level's clean-up list, so reuse does not add it again.</summary>
    public bool InCleanUp;
    internal FloatingNumberPool? Pool;

    protected override void OnUpdate()
    {
        LifeTime -= Time.DeltaTime;
        if (LifeTime < 0f) Hide();
    }

    /// <summary>Hides the copy and hands it back to its pool.</summary>
    public void Hide()
    {
        if (!SceneObject.ActiveSelf) return;
        SceneObject.SetActive(false);
        Pool?.Return(this);
    }
}
