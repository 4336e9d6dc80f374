using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Data.Player;

public sealed partial class PlayerData
{
    public int GetCrystalNumber() => Balance("CrystalNumber", "OriginCrystal");
    public int GetGoldNumber() => Balance("GoldNumber", "OriginGold");
    public bool IsCrystalEnough(int n) => GetCrystalNumber() >= n;
    public bool IsGoldEnough(int n) => GetGoldNumber() >= n;

    public void AddCrystal(int n) => Add("CrystalNumber", "OriginCrystal", n);
    public void AddGold(int n) => Add("GoldNumber", "OriginGold", n);

    /// <summary>Spends crystals; false (and nothing spent) when the amount is negative or above the balance.</summary>
    public bool CostCrystal(int n) => Cost("CrystalNumber", "OriginCrystal", n, "花费水晶");

    /// <summary>Spends gold; false (and nothing spent) when the amount is negative or above the balance.</summary>
    public bool CostGold(int n) => Cost("GoldNumber", "OriginGold", n, "花费金币");

    private static int Balance(string key, string originKey)
    {
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, CommonTemplate.GetInt(originKey));
        return Clamped(key, Prefs.GetInt(key, 0), 0, int.MaxValue);
    }

    /// <summary>
    /// Raised after every change of the gold or crystal balance, and after a refused spend too (the
    /// counters then show the balance again). The save layer only tells; the game manager refreshes
    /// the running scene's counters.
    /// </summary>
    public event Action? BalancesChanged;

    private void Add(string key, string originKey, int n)
    {
        if (n < 0) return;
        int balance = Balance(key, originKey);
        // Saturate rather than wrap: a huge reward must never turn a balance negative.
        Prefs.SetInt(key, (int)Math.Min(int.MaxValue, (long)balance + n));
        Commit();
        BalancesChanged?.Invoke();
    }

    private bool Cost(string key, string originKey, int n, string logText)
    {
        DebugTool.Instance.Log(logText + n);
        if (n < 0) return false;
        int balance = Balance(key, originKey);
        bool spent = balance >= n;
        if (spent)
        {
            Prefs.SetInt(key, balance - n);
            Commit();
        }
        BalancesChanged?.Invoke();
        return spent;
    }
}
