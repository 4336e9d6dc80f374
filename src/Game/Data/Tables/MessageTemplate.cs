namespace Tapfist.Game.Data.Tables;

/// <summary>One notification; its text is the first entry's text.</summary>
public sealed class MessageTemplate : Table<MessageTemplate>
{
    public StringTemplate? text;
    public List<StringTemplate?> textList = new();
}
