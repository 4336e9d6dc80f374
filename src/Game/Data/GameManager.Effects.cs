using System.Collections;
using System.Numerics;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Core.Utils;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Data;

public sealed partial class GameManager
{
    private static Transform? Bound(string name) => BattleStage.Current?.FindBound(name)?.Transform;

    private static string EffectPath(string key) => StringTemplate.Tem(key)?.text ?? "";

    private static void Trigger(SceneObject obj, string trigger) => obj.GetComponentInChildren<Animator>()?.SetTrigger(trigger);

    public void PlayerKoEffect()
    {
        var ko = QoUtils.Instantiate(EffectPath("@3002"), Bound("InBattle"));
        if (ko is null) return;
        Trigger(ko, "start");
        ko.Transform.KillTweens();
        ko.Transform.TweenScale(1.5f, 1.2f).OnComplete(() =>
        {
            if (!ko.IsAlive()) return;
            AutoDestory.Give(ko, 0.3f);
            Trigger(ko, "stop");
        });
    }

    /// <summary>How long the head-shot text shows: its 0.2 s grow and a second more.</summary>
    public const float HeadShotSeconds = 1.2f;

    /// <summary>Resource path of the head-shot text.</summary>
    public static string HeadShotPath => EffectPath("@3003");

    public void PlayerHeadShootEffect(Vector3 point)
    {
        // Head shots come often; the text then waits hidden for the next one instead of being made anew.
        var head = PooledEffect.Spawn(HeadShotPath, Bound("Scene3d"), HeadShotSeconds);
        if (head is null) return;
        head.Transform.Position = point;
        head.Transform.KillTweens();
        head.Transform.TweenScale(1f, 0.2f);
    }

    public void PlayReadyGo()
    {
        var banner = QoUtils.Instantiate(EffectPath("@3011"), Bound("UIRoot"));
        if (banner is not null) AutoDestory.Give(banner, 2.6f);
        PlaySoundEffect("2012");
        DelayDoAction(2.4f, () =>
        {
            if (banner.IsAlive()) Trigger(banner, "stop");
        }, "delaydo");
        DelayDoAction(1.4f, () => BattleStage.Current?.OnClickStart(), "delaydo");
    }

    public void ShowUpGradeEffect()
    {
        PlaySoundEffect("1012");
        var fx = QoUtils.Instantiate("Effect/resurgence", LobbyStage.Current?.ccFighterPointTransform);
        if (fx is not null) AutoDestory.Give(fx, 1.5f);
    }

    /// <summary>The pop-in squash of a window; start it as a routine on a scene object.</summary>
    public IEnumerator WaitPopWindowEffect(SceneObject window)
    {
        var t = window.Transform;
        t.TweenScale(new Vector3(1.1f, 0.8f, 1f), 0.05f);
        yield return new WaitSeconds(0.05f);
        if (!t.IsAlive()) yield break;
        t.TweenScale(new Vector3(0.8f, 1.1f, 1f), 0.1f);
        yield return new WaitSeconds(0.1f);
        if (!t.IsAlive()) yield break;
        t.TweenScale(new Vector3(1.07f, 0.85f, 1f), 0.1f);
        yield return new WaitSeconds(0.1f);
        if (!t.IsAlive()) yield break;
        t.TweenScale(Vector3.One, 0.1f);
    }
}
