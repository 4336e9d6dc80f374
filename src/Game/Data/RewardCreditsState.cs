namespace Tapfist.Game.Data;

/// <summary>The state of <see cref="RewardCredits"/> in one runtime: made with the runtime, gone with it.</summary>
internal sealed class RewardCreditsState
{
    public readonly List<RewardCredits.Pending> _pending = new();
    public RewardCreditPump? _pump;
}
