using Tapfist.Game.Data.Player;
using Tapfist.Engine;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Data;

/// <summary>
/// Currency a reward burst gives once its coins have flown. Each credit lands when its flight
/// ends, or earlier at the next scene change or when the game quits, so a reward the player
/// earned is never dropped by moving on quickly (scene changes cancel ordinary delayed actions).
/// </summary>
public static class RewardCredits
{
    internal struct Pending
    {
        public EnumItemID Kind;
        public int Amount;
        public string Rate;
        public float Remaining;
    }

    private static RewardCreditsState S => EngineRuntime.Require().Service<RewardCreditsState>();

    public static int PendingCount => S._pending.Count;

    public static void Schedule(EnumItemID kind, int amount, string rate, float delay)
    {
        if (!S._pump.IsAlive())
        {
            var holder = new SceneObject("RewardCredits");
            SceneObject.DontDestroyOnLoad(holder);
            S._pump = holder.AddComponent<RewardCreditPump>();
        }
        S._pending.Add(new Pending { Kind = kind, Amount = amount, Rate = rate, Remaining = delay });
    }

    /// <summary>Credits everything still in flight, in the order it was earned.</summary>
    public static void CreditAll()
    {
        while (S._pending.Count > 0)
        {
            var p = S._pending[0];
            S._pending.RemoveAt(0);
            Credit(p);
        }
    }

    internal static void Tick(float deltaTime)
    {
        for (int i = 0; i < S._pending.Count; i++)
        {
            var p = S._pending[i];
            p.Remaining -= deltaTime;
            if (p.Remaining > 0f)
            {
                S._pending[i] = p;
                continue;
            }
            S._pending.RemoveAt(i--);
            Credit(p);
        }
    }

    private static void Credit(Pending p)
    {
        var data = PlayerData.Instance;
        if (p.Kind == EnumItemID.Gold) data.AddGold(p.Amount);
        else data.AddCrystal(p.Amount);
        GameManager.Instance.TrackEventGetRes(p.Kind, EnumTrackEventGetRes.ad, p.Amount, p.Rate);
    }
}
