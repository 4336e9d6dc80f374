/*
 * Plays the flying-coin and flying-crystal reward animations and schedules the matching credit.
 * FlyGold and FlyCrystal create a fixed number of items, scatter them around the parent and hand
 * each to UIMoveTo, which flies it to the destination and destroys it. The credit runs on its own
 * timer through RewardCredits, apart from the animation.
 */
using System.Globalization;
using System.Numerics;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Data;

public sealed partial class GameManager
{
    public const string GoldItemTemplate = "UI/Prefabs/AdsGoldItem";
    public const string CrystalItemTemplate = "UI/Prefabs/AdsCrystalItem";
    public const int GoldCoins = 20;
    public const int CrystalCoins = 10;

    /// <summary>When the coins have arrived and the reward is credited.</summary>
    public const float RewardCreditDelay = 1.2f;

    public void FlyGold(Transform? parent, Transform? desTrans, int goldNum, int rate)
    {
        for (int i = 0; i < GoldCoins; i++)
        {
            var coin = QoUtils.Instantiate(GoldItemTemplate, parent);
            // A template that cannot be made ends the loop, not the method, so the reward below is
            // still scheduled.
            if (coin is null) break;
            coin.SetActive(true);
            var t = coin.Transform;
            t.LocalScale = Vector3.One;
            t.LocalPosition = Vector3.Zero;
            var spread = new Vector3(GameRandom.Range(-150f, 150f), GameRandom.Range(-150f, 150f), 0f);
            UiMotion.LocalMoveTo(t, spread, GameRandom.Range(0.3f, 0.4f)).SetEase(Ease.InOutExpo);
            Tweens.Delay(0.1f, () => UIMoveTo(coin, desTrans)).SetTarget(coin);
        }
        // The full amount is credited once, however many coins fly: a reward of 500 still shows at
        // most 20.
        RewardCredits.Schedule(EnumItemID.Gold, goldNum, rate.ToString(CultureInfo.InvariantCulture), RewardCreditDelay);
    }

    public void FlyCrystal(Transform? parent, Transform? desTrans, int crystalNum, int rate)
    {
        for (int i = 0; i < CrystalCoins; i++)
        {
            var gem = QoUtils.Instantiate(CrystalItemTemplate, parent);
            if (gem is null) break;
            gem.SetActive(true);
            var t = gem.Transform;
            t.LocalScale = Vector3.One * 0.01f;
            t.LocalPosition = Vector3.Zero;
            // One duration drives the growth, the scatter and the wait before the flight, so a
            // crystal sets off as its scatter ends.
            float d = GameRandom.Range(0.3f, 0.6f);
            t.TweenScale(1f, d);
            var spread = new Vector3(GameRandom.Range(-150f, 150f), GameRandom.Range(-150f, 150f), 0f);
            UiMotion.LocalMoveTo(t, spread, d).SetEase(Ease.OutBack);
            Tweens.Delay(d, () => UIMoveTo(gem, desTrans)).SetTarget(gem);
        }
        RewardCredits.Schedule(EnumItemID.Crystal, crystalNum, rate.ToString(CultureInfo.InvariantCulture), RewardCreditDelay);
    }

    /// <summary>Flies an item to the destination's world position and removes it there.</summary>
    public void UIMoveTo(SceneObject t, Transform? to)
    {
        // The call comes after a delay, in which the item may have been destroyed.
        if (!t.IsAlive()) return;
        float time = GameRandom.Range(0.7f, 0.8f);
        float delay = GameRandom.Range(0f, 0.5f);
        // With no destination left, the item is removed at once instead of staying on screen.
        if (!to.IsAlive())
        {
            EngineObject.Destroy(t);
            return;
        }
        // Random delays and durations stagger the arrivals: an item lands 0.7 to 1.3 seconds after
        // this call.
        UiMotion.MoveTo(t.Transform, to.Position, time).SetDelay(delay).SetEase(Ease.InOutCubic).OnComplete(() => EngineObject.Destroy(t));
    }
}
