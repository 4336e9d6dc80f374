namespace Tapfist.Game.Data.Tables;

/// <summary>One text in the loaded language (a few keys hold a resource path or sprite name instead).</summary>
public sealed class StringTemplate : Table<StringTemplate>
{
    public string text = "";
}
