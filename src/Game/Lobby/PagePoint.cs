using Tapfist.Engine.Core;

namespace Tapfist.Game.Lobby;

/// <summary>One page dot under the fighter grid; its mark shows on the page being shown.</summary>
public sealed class PagePoint : Behaviour
{
    public SceneObject? Obj_Select;

    public void IsShowPagePoint(bool b)
    {
        if (Obj_Select.IsAlive()) Obj_Select.SetActive(b);
    }
}
