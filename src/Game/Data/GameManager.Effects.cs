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

    /// <summary>The knock-out banner grows for this long, then shrinks away and hides.</summary>
    public const float KoGrowSeconds = 1.2f;

    public const float KoOutSeconds = 0.3f;

    /// <summary>The ready-go banner shows this long; its caption shrinks away <see cref="ReadyGoStopSeconds"/> in.</summary>
    public const float ReadyGoSeconds = 2.6f;

    public const float ReadyGoStopSeconds = 2.4f;

    /// <summary>Resource path of the knock-out banner.</summary>
    public static string KoBannerPath => EffectPath("@3002");

    /// <summary>Resource path of the ready-go banner.</summary>
    public static string ReadyGoPath => EffectPath("@3011");

    /// <summary>
    /// Makes the level's banners while it sets up and hides them under their places, so the
    /// start call and every knock-out show a copy instead of building one mid-level.
    /// </summary>
    public void WarmUpBanners()
    {
        if (Bound("UIRoot") is { } ui && ReadyGoPath.Length > 0) PooledEffect.Prewarm(ReadyGoPath, ui, 1, PrepareBanner);
        if (Bound("InBattle") is { } battle && KoBannerPath.Length > 0) PooledEffect.Prewarm(KoBannerPath, battle, 1, PrepareBanner);
    }

    // The callbacks a banner's showing needs are made once per copy, so a shown-again copy makes none.
    private static void PrepareBanner(SceneObject banner)
    {
        var fx = banner.GetComponent<PooledEffect>()!;
        banner.GetComponent<Animator>()?.BindAhead();
        fx.Callback(KoOut);
        fx.Callback(BannerStop);
    }

    private static readonly Func<PooledEffect, Action> KoOut = static fx => () =>
    {
        if (!fx.IsAlive()) return;
        fx.LifeTime = KoOutSeconds;
        Trigger(fx.SceneObject, "stop");
    };

    private static readonly Func<PooledEffect, Action> BannerStop = static fx => () =>
    {
        if (fx.IsAlive() && fx.SceneObject.ActiveSelf) Trigger(fx.SceneObject, "stop");
    };

    public void PlayerKoEffect()
    {
        var ko = PooledEffect.Spawn(KoBannerPath, Bound("InBattle"), PooledEffect.UntilReleased);
        if (ko is null) return;
        Trigger(ko, "start");
        ko.Transform.KillTweens();
        ko.Transform.TweenScale(1.5f, KoGrowSeconds).OnComplete(ko.GetComponent<PooledEffect>()!.Callback(KoOut));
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
        var banner = PooledEffect.Spawn(ReadyGoPath, Bound("UIRoot"), ReadyGoSeconds);
        PlaySoundEffect("2012");
        if (banner is not null) DelayDoAction(ReadyGoStopSeconds, banner.GetComponent<PooledEffect>()!.Callback(BannerStop), "delaydo");
        DelayDoAction(1.4f, StartFight, "delaydo");
    }

    // Made once: the start of play reaches whatever battle runs then, so one delegate serves every level.
    private static readonly Action StartFight = static () => BattleStage.Current?.OnClickStart();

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
