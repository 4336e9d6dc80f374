using Tapfist.Game.Combat;
using Tapfist.Game.Data;

namespace Tapfist.Game.Battle;

public partial class GameScene
{
    /// <summary>The first hint's full-screen overlay takes the tap: the hint goes and the player jumps.</summary>
    public void OnClickArrow1()
    {
        Show(ccImageArrow1, false);
        if (_Fighter is { } player) player.CurrentStatus = EnumFightStatus.Jump;
    }
}
