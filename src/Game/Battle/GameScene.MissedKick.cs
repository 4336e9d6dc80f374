using System.Collections;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Timing;
using Tapfist.Engine.UI.Events;

namespace Tapfist.Game.Battle;

/// <summary>
/// Level 1's guided first kick can land short of the enemy. By then the lesson's hints are gone,
/// so a player left standing would not know what to do: the jump hint comes back with words that
/// say the kick missed and how to kick.
/// </summary>
public partial class GameScene
{
    public const string MissedKickText = "@2121";
    public const float GuidedKickWatchSeconds = 4f;

    // Runs after the kick hint's own release handler: a kick started there is watched to its landing.
    private void WatchKickFromHint(PointerEventData data)
    {
        var player = _Fighter;
        var enemy = _Enemy;
        if (!player.IsAlive() || !enemy.IsAlive() || player!.CurrentStatus != EnumFightStatus.Attack) return;
        StartRoutine(WatchGuidedKick(player, enemy!, enemy!.Blood));
    }

    private IEnumerator WatchGuidedKick(Fighter player, Fighter enemy, int blood)
    {
        float until = Time.TimeSinceStart + GuidedKickWatchSeconds;
        yield return new WaitUntil(() => !player.IsAlive() || Time.TimeSinceStart > until
            || (player.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.Idle or EnumFightStatus.HitGround && player.Transform.LocalPosition.Y < 0.2f));
        if (IsGameOver || EnemyIndex != 0 || !player.IsAlive() || !ReferenceEquals(enemy, _Enemy) || !enemy.IsAlive() || enemy.Blood < blood) yield break;
        SetText(ccTextArrow1_Text, Txt(MissedKickText));
        Show(ccImageArrow1, true);
        GuideOnceSymbol = true;
    }
}
