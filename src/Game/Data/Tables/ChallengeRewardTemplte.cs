namespace Tapfist.Game.Data.Tables;

/// <summary>One challenge-reward step; the key is the step number 1, 2, ...</summary>
public sealed class ChallengeRewardTemplte : Table<ChallengeRewardTemplte>
{
    public int Score;
    public int Reward;
}
