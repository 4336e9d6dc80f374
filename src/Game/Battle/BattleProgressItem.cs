using Tapfist.Engine.Core;

namespace Tapfist.Game.Battle;

/// <summary>One pip of the level's progress bar; its pass mark shows once that enemy is beaten.</summary>
public sealed class BattleProgressItem : Behaviour
{
    public SceneObject? Obj_Pass;

    public void SetStatus(bool v)
    {
        if (Obj_Pass.IsAlive()) Obj_Pass.SetActive(v);
    }
}
