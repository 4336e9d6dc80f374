using System.Globalization;
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Combat;

/// <summary>
/// The enemy's behaviour weights, turned into probabilities once at set-up. The decisions read
/// fixed keys (the four kinds, the five moves), so every map gets all of them; a list that sums
/// to nothing would leave the enemy without any choice, so it falls back to even chances.
/// </summary>
public partial class FightUnit
{
    public const string SelectCountError = "数据配置错误，该项数目应该为4";
    public const int SelectKeys = 4;
    public const int MoveKeys = 5;

    public void InitEnemyAIData(int index)
    {
        DebugTool.Instance.Log("index" + index.ToString(CultureInfo.InvariantCulture));
        var map = PlayerData.Instance.GetMapTemplate();
        _AiTemplate = map is not null && index >= 0 && index < map.AIsList.Count ? map.AIsList[index] : null;
        if (IsChallengeOpponent(index) && ChallengeProfile() is { } replaced) _AiTemplate = replaced;
        var ai = _AiTemplate;
        if (ai is null)
        {
            Log.Error($"combat: enemy {index} of the level has no behaviour row; it acts on even chances");
            ai = new AITemplate { key = "", AtkRandom = 50 };
        }
        PauseTime = ai.PauseTime / 1000f;
        IsActionByPlayer = ai.IsResponse;
        string row = "AITemplate \"" + ai.key + "\" ";
        SetSelectPercentDic(ai.AutonomousRandom, SelfStatePercentDic, row + nameof(AITemplate.AutonomousRandom));
        SetSelectPercentDic(ai.PlayerMobileRandom, PlayerFlexiblePercentDic, row + nameof(AITemplate.PlayerMobileRandom));
        SetSelectPercentDic(ai.PlayerAtkRandom, PlayerAttackPercentDic, row + nameof(AITemplate.PlayerAtkRandom));
        SetActionPercentDic(ai.MobileRandom, FlexiblePercentDic, row + nameof(AITemplate.MobileRandom));
        SetActionPercentDic(ai.AvoidingRandom, AvoidPercentDic, row + nameof(AITemplate.AvoidingRandom));
        AttackPercentDic[EnumAIAction.Action_Attack] = ai.AtkRandom / 100f;
        AttackPercentDic[EnumAIAction.Action_Skill] = 1f - ai.AtkRandom / 100f;
    }

    public void SetSelectPercentDic(string str, Dictionary<EnumAISelect, float> dic) => SetSelectPercentDic(str, dic, "");

    public void SetActionPercentDic(string str, Dictionary<EnumAIAction, float> dic) => SetActionPercentDic(str, dic, "");

    /// <param name="source">The row and column the weights come from, for the report of a bad list.</param>
    public void SetSelectPercentDic(string str, Dictionary<EnumAISelect, float> dic, string source)
    {
        int parts = CombatText.Count(str);
        if (parts != SelectKeys)
        {
            DebugTool.Instance.LogError(SelectCountError);
            Log.Error($"combat: {Source(source)}\"{str}\" holds {parts} weights, not {SelectKeys}; the missing ones count as 0");
        }
        var weights = Weights(str, SelectKeys, source);
        for (int k = 1; k <= weights.Length; k++) dic[(EnumAISelect)k] = weights[k - 1];
    }

    public void SetActionPercentDic(string str, Dictionary<EnumAIAction, float> dic, string source)
    {
        var weights = Weights(str, MoveKeys, source);
        for (int k = 1; k <= weights.Length; k++) dic[(EnumAIAction)k] = weights[k - 1];
    }

    // Scratch for one draw at a time, per thread: each runtime steps on one thread at a time.
    [ThreadStatic] private static float[]? _weightScratch;

    /// <summary>Probabilities for keys 1..max(parts, <paramref name="keys"/>); even over the fixed keys when the weights sum to 0 or less.</summary>
    private static ReadOnlySpan<float> Weights(string str, int keys, string source)
    {
        int parts = CombatText.Count(str);
        int n = Math.Max(parts, keys);
        // Enemies choose every few moments; callers copy the weights out at once, so one buffer serves all.
        if (_weightScratch is null || _weightScratch.Length < n) _weightScratch = new float[Math.Max(n, 8)];
        var w = _weightScratch.AsSpan(0, n);
        w.Clear();
        long sum = 0;
        for (int i = 0; i < parts; i++)
        {
            int v = CombatText.Int(str, i);
            w[i] = v;
            sum += v;
        }
        if (sum <= 0)
        {
            Log.Error($"combat: {Source(source)}\"{str}\" weights sum to {sum.ToString(CultureInfo.InvariantCulture)}; the enemy chooses on even chances");
            w.Clear();
            for (int i = 0; i < keys; i++) w[i] = 1f / keys;
            return w;
        }
        for (int i = 0; i < w.Length; i++) w[i] /= sum;
        return w;
    }

    private static string Source(string source) => source.Length == 0 ? "behaviour weights " : source + " ";
}
