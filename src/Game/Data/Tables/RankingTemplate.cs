namespace Tapfist.Game.Data.Tables;

/// <summary>One computer player of the lobby's ranking.</summary>
public sealed class RankingTemplate : Table<RankingTemplate>
{
    public string NameCN = "";
    public string NameEN = "";
    public int Score;
    public string UIShowIcon = "";
}
